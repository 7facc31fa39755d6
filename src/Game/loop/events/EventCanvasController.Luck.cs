/*
 * Runs the gamble from the click on the luck button to the result panel and its close button.
 * OnTryLuckClicked draws the outcome and plays the spin, ResultAfterPause waits half a second, and
 * ShowLuckResult applies the effect and builds the reveal as one sequence. ShowEventCanvas must
 * have opened the panel first, as it resets the choiceMade and closing flags checked here. Tracked
 * tweens carry the panel's id and the pause is a routine of this component, so StopAnimations can
 * end both when the panel closes.
 */
using System.Collections;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Routines;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Loop.Events;

/// <summary>The gamble: the spinning luck symbol, then the result panel with its line, symbols and effect.</summary>
public sealed partial class EventCanvasController
{
    public static readonly Color BadTint = new(0.8f, 0.2f, 0.2f, 1);

    /// <summary>An even chance of a good or a bad result, shown after the luck symbol's spin.</summary>
    public void OnTryLuckClicked()
    {
        // A second click during the spin would draw again and apply a second effect, so the first
        // one locks the choice until the panel is next opened.
        if (choiceMade || closing || !IsOpen) return;
        choiceMade = true;
        var run = LoopRunLookup.GameManager(World);
        run?.PlayClickSound();
        // The outcome is settled before the spin starts and is passed along unchanged; the
        // animation has no say in it.
        var isPositive = World.Random.Range(0f, 1f) >= 0.5f;
        if (tryLuckButton != null) tryLuckButton.Interactable = false;
        if (noLuckButton != null) noLuckButton.Interactable = false;

        // With no symbol to spin, the burst and the win or lose sound are skipped too, and only
        // the pause comes before the result.
        if (luckIcon == null)
        {
            StartRoutine(ResultAfterPause(isPositive));
            return;
        }
        var t = luckIcon.Transform;
        luckIcon.SetActive(true);
        // ShowEventCanvas grows this icon over two seconds, which may still be running; left
        // alive, it would fight the new scaling from zero.
        World.Tweens.KillAllOf(t);
        t.LocalScale = Vector3.Zero;
        t.LocalEulerAngles = Vector3.Zero;
        var sequence = Track(World.Tweens.Sequence(this));
        sequence.Append(t.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack));
        // Two full turns of 0.8 seconds each run beside the 0.3 second growth.
        sequence.Join(World.Tweens.Value(0, 360, 0.8f, a => t.LocalEulerAngles = new Vector3(0, 0, a), t)
            .SetEase(Ease.InOutQuad).SetLoops(2));
        // The shake moves the anchored position, which only an icon with a UiRect has; without one
        // the step is left out.
        if (luckIcon.GetComponent<UiRect>() is { } rect)
            sequence.Append(World.Tweens.Shake(() => new Vector3(rect.AnchoredPosition, 0),
                v => rect.AnchoredPosition = new Vector2(v.X, v.Y), 0.4f, new Vector3(15, 15, 0), 20, 90, true, rect));
        if (World.MainCamera is { } camera)
            sequence.Append(camera.Transform.ShakePosition(0.2f, 0.1f, 10, 90));
        // Burst and sound wait for the end of the spin and shakes, so they do not give the outcome
        // away early.
        sequence.AppendCallback(() =>
        {
            PlayResultParticles(isPositive);
            if (isPositive) run?.PlayWinSoundEvent();
            else run?.PlayLoseSoundEvent();
            StartRoutine(ResultAfterPause(isPositive));
        });
    }

    private IEnumerator ResultAfterPause(bool isPositive)
    {
        yield return Wait.RealSeconds(0.5f);
        ShowLuckResult(isPositive);
    }

    // The burst goes off where the marker stands, so it is seen on the board behind the panel.
    private void PlayResultParticles(bool isPositive)
    {
        var particles = isPositive ? positiveParticles : negativeParticles;
        if (particles == null || particles.IsDestroyed) return;
        // If the marker is already gone, the burst plays wherever the emitter last stood.
        if (currentEvent != null && World.IsAlive(currentEvent))
            particles.Transform.Position = currentEvent.Transform.Position + new Vector3(0, 0.8f, 0);
        particles.SceneObject.SetActive(true);
        particles.Play();
    }

    /// <summary>Applies a good or bad effect and plays the result panel in: line, luck symbols, effect symbol, effect text, close button.</summary>
    public void ShowLuckResult(bool isPositive)
    {
        lastResultPositive = isPositive;
        initialPanel?.SetActive(false);
        // Hidden until SlideIn shows it at the end of the sequence, so the panel cannot be closed
        // from this button halfway through the reveal.
        okButton?.SceneObject.SetActive(false);
        // Each call applies an effect, so this must run once per gamble. It comes before the panel
        // check, so the effect counts and is recorded even without a result panel.
        var effect = effectManager == null ? "" : isPositive ? effectManager.ApplyPositiveEffect() : effectManager.ApplyNegativeEffect();
        lastEffectText = effect;
        if (resultPanel == null) return;

        resultPanel.SetActive(true);
        // Closing leaves the panel transparent and at 0.8 of its size, so scale and alpha are both
        // set back before it plays in again.
        resultPanel.Transform.LocalScale = Vector3.Zero;
        var group = Group(resultPanel);
        group.Alpha = 0;

        // The index is clamped in case the list has become shorter since OnStart drew it. With no
        // images the icons keep the sprite they have.
        var luckSprite = luckImages.Count > 0 ? luckImages[Math.Clamp(selectedLuckImageIndex, 0, luckImages.Count - 1)] : null;
        foreach (var icon in resultLuckIcons)
        {
            icon.SceneObject.SetActive(true);
            if (luckSprite != null) icon.Sprite = luckSprite;
            // The same icons serve every event, so a good result has to put white back after an
            // earlier bad one.
            icon.Color = isPositive ? Color.White : BadTint;
            icon.Transform.LocalScale = Vector3.Zero;
        }

        var lines = isPositive ? positiveResultTexts : negativeResultTexts;
        var line = lines.Count > 0 ? lines[World.Random.Range(0, lines.Count)] : "";
        var symbols = isPositive ? positiveEffectIcons : negativeEffectIcons;
        // Decided once, because the zero scale set below and the growth in the sequence must go
        // together: a symbol shrunk but never grown would stay invisible.
        var showSymbol = effectIconImage != null && symbols.Count > 0;
        if (effectIconImage != null)
        {
            effectIconImage.SceneObject.SetActive(showSymbol);
            if (showSymbol)
            {
                // The symbol is drawn at random from the outcome's list, independently of which
                // effect was applied.
                effectIconImage.Sprite = symbols[World.Random.Range(0, symbols.Count)];
                effectIconImage.Color = isPositive ? Color.White : BadTint;
                effectIconImage.Transform.LocalScale = Vector3.Zero;
            }
        }

        var full = Strings.Localize(line) + Strings.Get("event.effect") + EventEffectManager.Shown(effect);
        if (resultText != null) resultText.Text = "";

        var sequence = Track(World.Tweens.Sequence(this));
        sequence.Append(resultPanel.Transform.ScaleTo(1f, 0.4f).SetEase(Ease.OutBack));
        sequence.Join(group.FadeTo(1, 0.3f));
        sequence.Append(Reveal(full, 0, line.Length));
        sequence.AppendInterval(0.5f);
        foreach (var icon in resultLuckIcons)
        {
            sequence.Append(icon.Transform.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack));
            sequence.AppendInterval(0.1f);
        }
        // The cheering animations belong to a good result only, and start after the last luck
        // symbol has grown.
        if (isPositive) sequence.AppendCallback(ShowLuckyAnimations);
        if (showSymbol) sequence.Append(effectIconImage!.Transform.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack));
        sequence.AppendInterval(0.2f);
        sequence.Append(Reveal(full, line.Length, full.Length));
        sequence.AppendInterval(0.3f);
        // Duration is read after everything else has been appended, so the button starts to rise
        // once the text is complete and the last 0.3 seconds have passed.
        if (okButton != null) SlideIn(sequence, okButton, sequence.Duration, 30, 0.3f);
    }

    // Letters from..to of the result text come into view at an even pace, one typing step per letter.
    private Tween Reveal(string full, int from, int to) =>
        World.Tweens.Value(from, to, textTypingSpeed * (to - from), v =>
        {
            // The value counts letters from the start of the whole text, so a later reveal keeps
            // what an earlier one showed. At 0.03 seconds a letter, 40 letters take 1.2 seconds,
            // and a value of 12.4 shows 12. The clamp keeps the slice inside the text.
            if (resultText != null) resultText.Text = full[..Math.Clamp((int)MathF.Round(v), 0, full.Length)];
        }, this);

    private void ShowLuckyAnimations()
    {
        foreach (var o in luckyAnimations)
        {
            o.SetActive(true);
            // The punch swings around the scale it starts from, so a size left over from an
            // interrupted one is cleared first. ShowEventCanvas hides these objects again for the
            // next event.
            o.Transform.LocalScale = Vector3.One;
            Track(o.Transform.PunchScale(new Vector3(0.4f), 0.6f));
        }
    }
}
