using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Game.UI;
using Lapwarden.Game.Core;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Loop.Hud;

/// <summary>
/// The run's heads-up display: lap counter, the hero's attack, defence and health, the run's coins, floating texts
/// over the world and the card notice.
/// </summary>
public sealed class Loop_UIManager : Component
{
    private static Loop_UIManager? instance;
    public static Loop_UIManager? Instance { get => Singleton.Live(instance); private set => instance = value; }

    public UiText? loopCounterText, attackStatText, defenseStatText, CoinText, CoinTextButton;
    public UiImage? healthBarFill;
    public UiText? healthText, healthPercentageText;
    public Color lowHealthColor = new(0.9f, 0.1f, 0.1f, 1);
    public Color normalHealthColor = new(0.8f, 0.2f, 0.2f, 1);
    public float lowHealthThreshold = 0.3f;
    public float healthBarAnimationSpeed = 3;
    public float currentHealthFillAmount = 1, currentHealthPercentage = 100;
    public int displayedCurrentHealth, displayedMaxHealth = 100;
    public bool isAnimatingHealthBar;
    public Template? floatingTextTemplate;
    public SceneObject? notificationPanel;
    public UiText? notificationText;

    private static readonly Color PulseColor = new(0, 1, 0, 1);
    private const float PulseScale = 1.3f;
    private const float NoticeSeconds = 3;

    private int lastAttack, lastDefense;
    private float targetHealthFill = 1;
    private Loop_Hero? hero;
    private Action<int, int, int>? onStats;
    private Action<int, int>? onHealth;
    private Action? onLoop;
    private readonly List<TextPulse> pulses = new();
    private Sequence? noticeHide;

    /// <summary>Lap counter "Loop {0}/{1}": the lap number over the playable laps.</summary>
    /// <summary>
    /// The lap over the run's playable laps. Once the last lap has closed the count stays on it: there is no lap
    /// beyond the last to show while the win screen opens.
    /// </summary>
    public static string FormatLoopCounter(int currentLoop, int maxLoops) =>
        Strings.Format("run.loop", Math.Min(currentLoop, Math.Max(0, maxLoops - 1)), maxLoops - 1);

    protected override void OnCreate()
    {
        if (Singleton.In(World, Instance) is { } other && other != this)
        {
            World.Destroy(SceneObject);
            return;
        }
        Instance = this;
    }

    protected override void OnStart()
    {
        if (Instance != this) return;
        hero = World.FindObjectOfType<Loop_Hero>();
        if (hero != null)
        {
            lastAttack = hero.currentAttack;
            lastDefense = hero.currentDefense;
        }
        SetText(CoinText, "0");
        SetText(healthPercentageText, "100%");

        onStats = UpdateStats;
        onHealth = UpdateHealth;
        onLoop = UpdateLoopCounter;
        Loop_Hero.OnStatsChanged.Subscribe(onStats, this);
        Loop_Hero.OnHealthChanged.Subscribe(onHealth, this);
        Loop_GameManager.OnLoopCompleted.Subscribe(onLoop, this);
        Strings.Changed.Subscribe(onLoop, this);

        UpdateLoopCounter();
        hero?.RequestStatsUpdate();
        notificationPanel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // Static events outlive the scene: leave none of them pointing at a HUD that is gone.
        if (onStats != null) Loop_Hero.OnStatsChanged.Unsubscribe(onStats);
        if (onHealth != null) Loop_Hero.OnHealthChanged.Unsubscribe(onHealth);
        if (onLoop != null) Loop_GameManager.OnLoopCompleted.Unsubscribe(onLoop);
        if (onLoop != null) Strings.Changed.Unsubscribe(onLoop);
        onStats = null;
        onHealth = null;
        onLoop = null;
        if (Instance == this) Instance = null;
    }

    public void UpdateLoopCounter()
    {
        if (loopCounterText == null) return;
        var manager = LoopRunLookup.GameManager(World);
        if (manager == null) return;
        loopCounterText.Text = FormatLoopCounter(manager.GetCurrentLoop(), manager.GetMaxLoops());
    }

    public void UpdateStats(int attack, int defense, int health)
    {
        WriteStat(attackStatText, attack, attack > lastAttack);
        WriteStat(defenseStatText, defense, defense > lastDefense);
        lastAttack = attack;
        lastDefense = defense;
    }

    private void WriteStat(UiText? text, int value, bool rose)
    {
        if (text == null) return;
        text.Text = NumberTexts.Of(value);
        if (rose) Pulse(text);
    }

    /// <summary>
    /// A green swell on a stat that rose; one at a time per text so rapid gains do not stack the scale. Played from the
    /// clock: stats rise on every building the hero passes.
    /// </summary>
    private void Pulse(UiText text)
    {
        foreach (var p in pulses)
            if (p.Text == text) return;
        pulses.Add(new TextPulse(text, text.Transform.LocalScale, text.Color));
    }

    private const float PulseSeconds = 0.5f;

    // Swells to 1.3 and turns green over 0.2 s, then shrinks back over 0.2 s while the colour returns over 0.3 s.
    private void StepPulses(float dt)
    {
        for (int i = pulses.Count - 1; i >= 0; i--)
        {
            var p = pulses[i];
            if (p.Text.IsDestroyed) { pulses.RemoveAt(i); continue; }
            p.Time += dt;
            var t = p.Text.Transform;
            var up = p.BaseScale * PulseScale;
            t.LocalScale = p.Time < 0.2f
                ? Vector3.Lerp(p.BaseScale, up, Easing.Evaluate(Ease.OutQuad, p.Time / 0.2f))
                : Vector3.Lerp(up, p.BaseScale, Easing.Evaluate(Ease.InOutQuad, Math.Min(1, (p.Time - 0.2f) / 0.2f)));
            p.Text.Color = p.Time < 0.2f
                ? Color.Lerp(p.BaseColor, PulseColor, Easing.Evaluate(Ease.OutQuad, p.Time / 0.2f))
                : Color.Lerp(PulseColor, p.BaseColor, Easing.Evaluate(Ease.OutQuad, Math.Min(1, (p.Time - 0.2f) / 0.3f)));
            if (p.Time >= PulseSeconds) pulses.RemoveAt(i);
            else pulses[i] = p;
        }
    }

    /// <summary>
    /// Health in the text: the number at once, and beside it the percentage of that same number; the bar catches up
    /// with it.
    /// </summary>
    public void UpdateHealth(int current, int max)
    {
        displayedCurrentHealth = current;
        displayedMaxHealth = max;
        SetText(healthText, $"{current}/{max}");
        currentHealthPercentage = HealthPercent(current, max);
        ShowPercentage();
        targetHealthFill = current <= 0 || max <= 0 ? 0 : Math.Clamp(MathF.Max((float)current / max, LeastLivingFill), 0, 1);
        if (!isAnimatingHealthBar)
        {
            currentHealthFillAmount = healthBarFill?.FillAmount ?? currentHealthFillAmount;
            isAnimatingHealthBar = true;
        }
    }

    /// <summary>The least of the bar a living hero keeps, so a last point or two of health still shows on it.</summary>
    public const float LeastLivingFill = 0.02f;

    /// <summary>
    /// Health as a whole percentage that reads like the number beside it: 0 % only with no health left and 100 %
    /// only at full health, so a hero on his last point never reads empty and a wounded one never reads full.
    /// </summary>
    public static int HealthPercent(int current, int max)
    {
        if (max <= 0 || current <= 0) return 0;
        if (current >= max) return 100;
        return Math.Clamp(MathUtil.RoundToInt(100f * current / max), 1, 99);
    }

    protected override void OnUpdate()
    {
        if (pulses.Count > 0) StepPulses(World.Time.DeltaTime);
        if (!isAnimatingHealthBar) return;
        var k = Math.Clamp(World.Time.DeltaTime * healthBarAnimationSpeed, 0, 1);
        currentHealthFillAmount += (targetHealthFill - currentHealthFillAmount) * k;
        if (MathF.Abs(currentHealthFillAmount - targetHealthFill) < 0.005f)
        {
            currentHealthFillAmount = targetHealthFill;
            isAnimatingHealthBar = false;
        }
        ShowHealthBar();
    }

    private void ShowHealthBar()
    {
        if (healthBarFill == null) return;
        healthBarFill.FillAmount = currentHealthFillAmount;
        healthBarFill.Color = currentHealthFillAmount <= lowHealthThreshold ? lowHealthColor : normalHealthColor;
    }

    private void ShowPercentage()
    {
        var shown = MathUtil.RoundToInt(currentHealthPercentage);
        if (shown == shownHealthPercentage && healthPercentageText?.Text == shownHealthText) return;
        shownHealthPercentage = shown;
        shownHealthText = NumberTexts.Percent(shown);
        SetText(healthPercentageText, shownHealthText);
    }

    private int shownHealthPercentage = int.MinValue;
    private string? shownHealthText;

    /// <summary>A rising text at a world point, drawn on the HUD; a long one stays three seconds.</summary>
    public void ShowFloatingText(Vector3 position, string text, Color color, bool longDuration = false)
    {
        if (floatingTextTemplate == null) return;
        var canvas = GetComponentInParent<Canvas>();
        var camera = World.MainCamera;
        if (canvas == null || camera == null) return;
        var screen = camera.WorldToScreen(position, World.ScreenSize);
        if (!canvas.ScreenToCanvasPoint(new Vector2(screen.X, screen.Y), out var point)) return;

        var floating = TakeFloatingText();
        if (floating == null) return;
        var obj = floating.SceneObject;
        obj.Transform.LocalRotation = Quaternion.Identity;
        // Drawn over the rest of the HUD, as a text made just now would be.
        obj.Transform.SetAsLastSibling();
        if (obj.GetComponent<UiRect>() is { } rect)
        {
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.AnchoredPosition = point;
        }
        var label = floating.text ?? obj.GetComponentInChildren<UiText>();
        if (label != null)
        {
            label.Text = text;
            label.Color = color;
        }
        obj.SetActive(true);
        floating.Show(longDuration ? 3 : FloatingTextSeconds);
    }

    private const float FloatingTextSeconds = 1;

    /// <summary>Floating texts that have faded, switched off and waiting for the next number.</summary>
    private readonly Stack<Loop_FloatingText> idleFloatingTexts = new();

    /// <summary>Makes <paramref name="count"/> floating texts ahead of play, so the first hits of a run build nothing.</summary>
    public void PrepareFloatingTexts(int count)
    {
        for (int i = 0; i < count; i++)
            if (MakeFloatingText() is { } made) KeepFloatingText(made);
    }

    internal void KeepFloatingText(Loop_FloatingText floating)
    {
        if (floating.IsDestroyed) return;
        floating.SceneObject.SetActive(false);
        idleFloatingTexts.Push(floating);
    }

    private Loop_FloatingText? TakeFloatingText()
    {
        while (idleFloatingTexts.TryPop(out var idle))
            if (!idle.IsDestroyed && idle.Transform.Parent == Transform) return idle;
        return MakeFloatingText();
    }

    private Loop_FloatingText? MakeFloatingText()
    {
        if (floatingTextTemplate == null) return null;
        var obj = World.Instantiate(floatingTextTemplate, parent: Transform);
        var floating = obj.GetComponent<Loop_FloatingText>() ?? obj.AddComponent<Loop_FloatingText>();
        floating.Keeper = this;
        return floating;
    }

    /// <summary>The notice of a card won in an event: name, then its description, shown for three seconds.</summary>
    public void ShowCardAcquiredNotification(string name, string description)
    {
        if (notificationPanel == null || notificationText == null) return;
        notificationText.Text = Strings.Get("run.notice") + Strings.Localize(name) + "\n" + Strings.Localize(description);
        notificationPanel.SetActive(true);
        noticeHide?.Kill();
        noticeHide = World.Tweens.DelayedCall(NoticeSeconds, () => notificationPanel.SetActive(false), this);
    }

    private static void SetText(UiText? text, string value)
    {
        if (text != null) text.Text = value;
    }
}
