using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.LoopCards.Unlock;

/// <summary>
/// The menu's motion: the covers popping in one after another, the captions under them, and the turn of the tapped
/// card. Every tween runs on real time, so a time scale a paused run left behind can never freeze the camp behind a
/// menu that cannot be closed.
/// </summary>
public sealed partial class CardsPickerMenu
{
    public const float ContinueAppearSeconds = 0.5f;

    private void PrepareEntrance()
    {
        cardPickerPanel?.SetActive(true);
        for (int i = 0; i < 3; i++)
        {
            CollapsePosition(i);
            if (CardRect(i) is { } card)
            {
                card.SceneObject.SetActive(false);
                foreach (var g in new UiGraphic?[] { Picture(i), Background(i), CardName(i) })
                    if (g != null) g.Color = g.Color.WithAlpha(1);
            }
            if (Description(i) is { } description) description.Color = description.Color.WithAlpha(0);
            if (Cover(i) is { } cover)
            {
                cover.Transform.KillTweens();
                cover.SetActive(true);
                cover.Transform.LocalScale = Vector3.Zero;
                cover.Transform.LocalEulerAngles = Vector3.Zero;
            }
        }
        continueButton?.SetActive(false);
    }

    private void PlayEntrance()
    {
        for (int i = 0; i < 3; i++)
        {
            var delay = i * delayBetweenCards;
            if (Cover(i) is { } cover)
            {
                var t = cover.Transform;
                t.ScaleTo(1f, animationDuration).SetEase(appearEase).SetDelay(delay).SetUpdate(true)
                    .OnComplete(() => t.ShakeRotation(0.5f, Tilt(15), 5, 45, true).SetUpdate(true));
                // A and C lean one way, B the other, and each swings back upright.
                var half = animationDuration * 0.5f;
                t.LocalRotateTo(Tilt(i == 1 ? -10f : 10f), half).SetEase(Ease.OutQuad).SetDelay(delay).SetUpdate(true)
                    .OnComplete(() => t.LocalRotateTo(Vector3.Zero, half).SetUpdate(true));
            }
            if (CaptionRect(i) is { } caption)
            {
                var captionDelay = delay + animationDuration * 0.5f;
                caption.Transform.ScaleTo(1f, animationDuration).SetEase(appearEase).SetDelay(captionDelay).SetUpdate(true);
                Caption(i)?.FadeTo(1f, animationDuration).SetEase(Ease.OutQuad).SetDelay(captionDelay).SetUpdate(true)
                    .SetTarget(caption.Transform);
            }
        }
    }

    public void RevealCardA() => Reveal(0);
    public void RevealCardB() => Reveal(1);
    public void RevealCardC() => Reveal(2);

    /// <summary>The tapped cover swells and vanishes, the card grows in its place and settles with a shiver.</summary>
    private void Reveal(int i)
    {
        if (cardRevealed) return;
        cardRevealed = true;
        RevealedPosition = i;
        Campaign?.PlayRevealCardSound();
        // The captions only ask for a tap; once a card is turned they have said their piece.
        for (int c = 0; c < 3; c++)
            if (Caption(c) is { } caption) caption.FadeTo(0f, revealDuration * 0.3f).SetUpdate(true).SetTarget((object?)CaptionRect(c)?.Transform ?? caption);

        var cover = Cover(i);
        var card = CardRect(i);
        var s = World.Tweens.Sequence((object?)card?.Transform ?? cover?.Transform).SetUpdate(true);
        if (cover != null)
        {
            var t = cover.Transform;
            t.KillTweens();
            s.Append(t.ScaleTo(1.5f, revealDuration * 0.3f).SetEase(Ease.OutBack));
            s.Append(t.ScaleTo(0f, revealDuration * 0.2f).SetEase(Ease.InBack));
        }
        s.AppendCallback(() =>
        {
            cover?.SetActive(false);
            if (card == null) return;
            card.SceneObject.SetActive(true);
            card.Transform.LocalScale = Vector3.Zero;
        });
        if (card != null)
        {
            s.Append(card.Transform.ScaleTo(1f, revealDuration * 0.4f).SetEase(Ease.OutBack));
            s.AppendCallback(() =>
            {
                if (Description(i) is not { } description) return;
                description.SceneObject.SetActive(true);
                description.Color = description.Color.WithAlpha(1);
            });
            s.Append(ShakeAnchored(card, revealDuration * 0.2f));
        }
        s.OnComplete(ShowContinue);
    }

    /// <summary>Interface elements move by their anchored position, so the shake jitters that.</summary>
    private Tween ShakeAnchored(UiRect rect, float duration) =>
        World.Tweens.Shake(() => new Vector3(rect.AnchoredPosition, 0), v => rect.AnchoredPosition = new Vector2(v.X, v.Y),
            duration, new Vector3(10, 10, 0), 10, 90, true, rect);

    private void ShowContinue()
    {
        if (continueButton == null) return;
        continueButton.SetActive(true);
        var t = continueButton.Transform;
        t.LocalScale = Vector3.Zero;
        t.ScaleTo(1f, ContinueAppearSeconds).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
