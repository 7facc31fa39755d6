using System.Collections;
using System.Globalization;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Audio;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Routines;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Loop.Enemies;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Towers;
using Lapwarden.Game.UI;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Loop.Boss;

/// <summary>
/// The timing minigame before a boss fight: a sword marker swings along the power bar until the player taps the
/// attack button. The closer to the bar's centre the marker stands, the larger the power multiplier (between
/// <see cref="minPowerMultiplier"/> and <see cref="maxPowerMultiplier"/>) that scales every strike of the fight.
/// Towers hold their fire from the opening until the boss fight is over.
/// </summary>
public sealed partial class Loop_BossBattle : Component
{
    public const string AttackLog = "¡Ataque con poder x{0:F2}! {1}";

    public SceneObject? canvas;
    public SceneObject? imageSwordIndicator;
    public SceneObject? FullBar;
    public UiButton? Attack;
    public UiText? multiplier;

    public float swordSpeed = 50f;
    public float minPowerMultiplier = 0.5f;
    public float maxPowerMultiplier = 2f;
    public float perfectZoneWidth = 0.2f;
    public float canvasDisplayTime = 2f;

    public ParticleEmitter? swordParticleSystem;
    public AudioSource? swordSwingSound, powerHitSound;

    public float fillBarWidth;
    public float swordDirection = 1f;
    public bool isActive;
    public Loop_Enemy? currentBossEnemy;
    public Loop_Hero? hero;
    public Action<float>? onBattleEnd;
    public Sequence? swordAnimSequence, multiplierAnimSequence;

    private UiRect? markerRect, barRect;
    private float shownMultiplier = float.NaN;

    protected override void OnCreate()
    {
        if (multiplier == null && canvas != null) multiplier = CreateMultiplierText(canvas);
    }

    protected override void OnStart()
    {
        canvas?.SetActive(false);
        Attack?.OnClick.AddListener(OnAttackButtonClicked);
        markerRect = imageSwordIndicator?.GetComponent<UiRect>();
        barRect = FullBar?.GetComponent<UiRect>();
        fillBarWidth = barRect?.Width ?? 0f;
    }

    protected override void OnDestroy()
    {
        swordAnimSequence?.Kill();
        multiplierAnimSequence?.Kill();
        KillPanelTweens();
    }

    /// <summary>Opens the minigame for the hero's fight with <paramref name="bossEnemy"/>; the multiplier goes to the callback.</summary>
    public void StartBossBattle(Loop_Hero hero, Loop_Enemy bossEnemy, Action<float> onBattleEndCallback)
    {
        Loop_GameManager.Instance?.PlayOpenEvent();
        Loop_Tower.BossBattleInProgress = true;
        this.hero = hero;
        currentBossEnemy = bossEnemy;
        onBattleEnd = onBattleEndCallback;
        // A battle opened before the first frame still knows its bar.
        if (fillBarWidth <= 0f) fillBarWidth = BarRect?.Width ?? 0f;

        ShowPanel();
        AnimateMarkerIn();
        AnimateTextAndButtonIn();
        isActive = true;
        PlayCue(swordSwingSound);
    }

    protected override void OnUpdate()
    {
        if (!isActive || MarkerRect is not { } marker || BarRect == null) return;
        MoveMarker(marker, World.Time.DeltaTime);
        var m = CalculatePowerMultiplier();
        if (multiplier == null) return;
        // Inside the perfect zone and at the ends the value holds still, so the text is only rewritten when it moves.
        if (m != shownMultiplier)
        {
            shownMultiplier = m;
            multiplier.Text = NumberTexts.Times(m);
            multiplier.Color = GetMessageColor(m);
        }
        // The text's pop-in owns its scale until it has finished.
        if (multiplierAnimSequence is { IsActive: true }) return;
        multiplier.Transform.LocalScale = new Vector3(LiveTextScale(m), LiveTextScale(m), 1f);
    }

    private void MoveMarker(UiRect marker, float deltaTime)
    {
        var half = fillBarWidth / 2f;
        var x = marker.AnchoredPosition.X + swordSpeed * swordDirection * deltaTime;
        if (x >= half)
        {
            x = half;
            swordDirection = -1f;
        }
        else if (x <= -half)
        {
            x = -half;
            swordDirection = 1f;
        }
        marker.AnchoredPosition = marker.AnchoredPosition with { X = x };
    }

    private float LiveTextScale(float m)
    {
        var range = maxPowerMultiplier - minPowerMultiplier;
        if (range == 0f) return 1f;
        return 1f + 0.2f * Math.Clamp((m - minPowerMultiplier) / range, 0f, 1f);
    }

    /// <summary>The tap: the multiplier is taken where the marker stands, shown, and handed on once the panel has closed.</summary>
    public void OnAttackButtonClicked()
    {
        if (!isActive || hero == null || currentBossEnemy == null) return;
        Loop_GameManager.Instance?.PlayClickSound();
        isActive = false;
        PlayCue(powerHitSound);

        var m = CalculatePowerMultiplier();
        World.Log.Info(string.Format(AttackLog, m, GetResultMessage(m)));
        AnimateTextHit(m);
        AnimateMarkerHit();
        swordParticleSystem?.Play();
        StartRoutine(CloseAfterDisplay(m));
    }

    /// <summary>
    /// The multiplier for the marker's place: the maximum inside the perfect zone around the centre, falling evenly to
    /// the minimum at either end of the bar.
    /// </summary>
    public float CalculatePowerMultiplier()
    {
        var half = (fillBarWidth > 0f ? fillBarWidth : BarRect?.Width ?? 0f) / 2f;
        var markerX = MarkerRect?.AnchoredPosition.X ?? 0f;
        // A bar without width has no ends, so the marker can only be at its centre.
        var x = half > 0f ? MathF.Abs(markerX / half) : 0f;
        var h = perfectZoneWidth / 2f;
        if (x <= h) return maxPowerMultiplier;
        var t = h >= 1f ? 0f : Math.Clamp((x - h) / (1f - h), 0f, 1f);
        return maxPowerMultiplier + t * (minPowerMultiplier - maxPowerMultiplier);
    }

    public Color GetMessageColor(float multiplier) => Grade(multiplier).Color;

    /// <summary>The grade's word as the log keeps it, spelling and all; the panel shows its own, translated wording.</summary>
    public string GetResultMessage(float multiplier) => Grade(multiplier).Word;

    /// <summary>What the player reads on the panel after the tap: the multiplier and its grade, in the chosen language.</summary>
    public string ShownResult(float multiplier) =>
        Strings.Format("boss.attack", multiplier.ToString("F2", CultureInfo.InvariantCulture), Strings.Get(Grade(multiplier).Key));

    private (string Word, string Key, Color Color) Grade(float m)
    {
        var max = maxPowerMultiplier;
        if (m >= max) return ("PERFECT!", "boss.grade.perfect", new Color(1f, 0.8f, 0.2f, 1f));
        if (m >= 0.85f * max) return ("Excelent!", "boss.grade.excellent", new Color(0.2f, 1f, 0.2f, 1f));
        if (m >= 0.7f * max) return ("Very good!", "boss.grade.verygood", new Color(0.2f, 0.8f, 1f, 1f));
        if (m >= 0.5f * max) return ("Good!", "boss.grade.good", new Color(1f, 1f, 1f, 1f));
        return ("Weak", "boss.grade.weak", new Color(1f, 0.5f, 0.5f, 1f));
    }

    // The closing wait runs on real time so that the panel closes even while the game is paused.
    private IEnumerator CloseAfterDisplay(float m)
    {
        yield return Wait.RealSeconds(canvasDisplayTime);
        if (canvas == null)
        {
            EndBattle(m);
            yield break;
        }
        HidePanel(() =>
        {
            canvas.SetActive(false);
            EndBattle(m);
        });
    }

    private void EndBattle(float m)
    {
        var callback = onBattleEnd;
        onBattleEnd = null;
        hero = null;
        currentBossEnemy = null;
        callback?.Invoke(m);
    }

    private void PlayCue(AudioSource? source)
    {
        if (source == null || World.Store.GetInt(LoopKeys.FX, 0) == 0) return;
        source.Play();
    }

    private UiRect? MarkerRect => markerRect ??= imageSwordIndicator?.GetComponent<UiRect>();
    private UiRect? BarRect => barRect ??= FullBar?.GetComponent<UiRect>();
}
