using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Arena.Battle;
using Lapwarden.Game.Arena.Castles;
using Lapwarden.Game.Arena.Mana;
using Lapwarden.Game.Arena.Matchmaking;
using Lapwarden.Game.Arena.Opponent;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Arena.Match;

/// <summary>
/// The match's HUD and referee: a three-minute clock, each side's total castle health and the balance bar between
/// them, faster mana for both sides in the last 61 seconds, a countdown over the last seconds, and the end of the
/// match as soon as one side's castles are down, or at time-out for the side with more left (a tie goes to the player).
/// </summary>
public sealed class UIManager : Component, ICastleHealthListener
{
    private static UIManager? instance;

    public const float MatchSeconds = 180, SpeedUpAt = 61, CountdownAt = 6, FillSeconds = 0.2f;

    public UiImage? blueBar;
    public float totalHealth = 1;
    public UiText? timerText;
    public UiText? porcentajeVictoria;
    public float currentHealth;
    public UiText? playerText, EnemyText;
    public SceneObject? Energyx2Image, Energyx2Text;
    public UiRect? SecondsRemainingPanel, Energyx2Panel;
    public float animationDuration = 0.5f;
    public float visibleDuration = 0.8f;
    public float offscreenX;
    public bool finished;
    public int mainCastleHealthBase = 2000;
    public int auxCastleHealthBase = 500;
    public float totalPlayerHealth = -1, totalEnemyHealth = -1;
    public SceneObject? countdown;
    public UiText? countdownText;
    public UiText? playerTotalText, enemyTotalText;

    private Vector2 secondsHome, energyHome;
    private float endTime;
    private bool timerRunning, spedUp, countingDown;
    private float fillFrom, fillTo, fillTime = -1;
    private int shownSeconds = -1;

    // The countdown and the speed-up's panels run from the clock, timed from the moment each began; -1 while idle.
    private float countdownFrom = -1, slidesFrom = -1;
    private int countdownShown = -1;

    /// <summary>Seconds between the first speed-up panel leaving and the second one coming in.</summary>
    public const float PanelGap = 0.25f;

    public const int CountdownFrom = 5;

    float ICastleHealthListener.mainCastleHealth => mainCastleHealthBase;

    float ICastleHealthListener.auxCastleHealth => auxCastleHealthBase;

    public static UIManager? Instance =>
        Singleton.Live(instance) ?? (GameContext.IsAttached ? GameContext.World.FindObjectOfType<UIManager>() : null);

    /// <summary>Seconds left on the clock.</summary>
    public float Remaining => timerRunning ? MathF.Max(0, endTime - World.Time.Time) : 0;

    public bool SpedUp => spedUp;

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref instance, this)) return;
        if (GameManager.Instance is { } manager) manager.castleHealthListener = this;
    }

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    protected override void OnStart()
    {
        var level = Math.Max(1, DataManager.PlayerLevel.Value);
        totalPlayerHealth = totalEnemyHealth = CastleTotal(level, mainCastleHealthBase, auxCastleHealthBase);
        HudTexts.KeepNumbersUpTo((int)MathF.Ceiling(totalPlayerHealth));
        // Past the right edge of the canvas, measured from the panels' centre anchor.
        offscreenX = (SecondsRemainingPanel?.Transform.Parent?.SceneObject.GetComponent<UiRect>()?.Rect.Width ?? World.ScreenSize.X) * 1.1f;
        if (SecondsRemainingPanel != null) secondsHome = Park(SecondsRemainingPanel);
        if (Energyx2Panel != null) energyHome = Park(Energyx2Panel);
        if (!spedUp)
        {
            Energyx2Image?.SetActive(false);
            Energyx2Text?.SetActive(false);
        }
        HudTexts.KeepClockUpTo((int)MathF.Ceiling(MatchSeconds));
        HudTexts.KeepPercents();
        totalHealth += totalHealth / 10 * (level - 1);
        currentHealth = totalHealth * 0.5f;
        if (blueBar != null) blueBar.FillAmount = currentHealth / totalHealth;
        if (porcentajeVictoria != null) porcentajeVictoria.Text = MatchLedger.Percent(0.5f);
        ShowTotals();
        StartTimer(0, MatchSeconds);
        if (playerText != null) ShowName(playerText, ManagePlayerName.EnsureName(World));
        if (EnemyText != null) ShowName(EnemyText, EnemyNickManager.Ensure(World).GetActiveEnemyNick());
    }

    /// <summary>One main and two outer castles, each scaled by the player level as the castles scale themselves.</summary>
    public static int CastleTotal(int level, int main, int aux) =>
        main + (level - 1) * (main / 10) + 2 * (aux + (level - 1) * (aux / 10));

    /// <summary>The player's share of the balance: each side's health raised to 1.3, so a lead shows clearly.</summary>
    public static float BarTarget(float player, float enemy)
    {
        var a = MathF.Pow(MathF.Max(0, player), 1.3f);
        var b = MathF.Pow(MathF.Max(0, enemy), 1.3f);
        return a + b <= 0 ? 0.5f : a / (a + b);
    }

    public static string TimerText(float remaining)
    {
        var minutes = (int)MathF.Floor(remaining / 60);
        var seconds = (int)MathF.Floor(remaining % 60);
        return HudTexts.Clock(minutes, seconds);
    }

    public void StartTimer(float minutes, float seconds)
    {
        endTime = World.Time.Time + seconds + minutes * 60;
        timerRunning = true;
        shownSeconds = -1;
    }

    protected override void OnUpdate()
    {
        StepFill();
        StepSlides();
        StepCountdown();
        if (!timerRunning) return;
        var now = World.Time.Time;
        if (now < endTime)
        {
            var remaining = endTime - now;
            var whole = (int)MathF.Floor(remaining);
            if (whole != shownSeconds && timerText != null)
            {
                shownSeconds = whole;
                timerText.Text = TimerText(remaining);
            }
            if (!spedUp && remaining <= SpeedUpAt) SpeedUp();
            if (!countingDown && remaining <= CountdownAt)
            {
                countingDown = true;
                StartCountdown();
            }
            return;
        }
        if (timerText != null) timerText.Text = "0:00";
        DecideAtTimeOut();
    }

    public void UpdateCastleHealth(bool isEnemyCastle, float damage)
    {
        if (isEnemyCastle) totalEnemyHealth = MathF.Max(0, totalEnemyHealth - damage);
        else totalPlayerHealth = MathF.Max(0, totalPlayerHealth - damage);
        ShowTotals();
        fillFrom = blueBar?.FillAmount ?? 0.5f;
        fillTo = BarTarget(totalPlayerHealth, totalEnemyHealth);
        fillTime = 0;
        if (finished) return;
        if (totalPlayerHealth <= 0) Finish(playerWon: false);
        else if (totalEnemyHealth <= 0) Finish(playerWon: true);
    }

    /// <summary>The bar's value once its running fill has ended.</summary>
    public float BarValue => fillTime < 0 ? blueBar?.FillAmount ?? 0.5f : fillTo;

    public void StopTimerCorourines()
    {
        timerRunning = false;
        countdownFrom = -1;
        if (fillTime >= 0) fillTime = -1;
    }

    private void DecideAtTimeOut()
    {
        StopTimerCorourines();
        if (finished) return;
        Finish(totalPlayerHealth >= totalEnemyHealth);
    }

    /// <summary>
    /// Ends the match now with this result, the way a fallen side or the clock does: the HUD's routines stop, the
    /// match is over for the battle, and the result screen books it. Nothing once the match has its result.
    /// </summary>
    public void Decide(bool playerWon)
    {
        if (finished) return;
        Finish(playerWon);
    }

    private void Finish(bool playerWon)
    {
        finished = true;
        StopTimerCorourines();
        GameManager.Instance?.EndMatch();
        if (playerWon) ExampleUIEvents.OnWinView.Invoke(true);
        else ExampleUIEvents.OnLooseView.Invoke(true);
    }

    private void StepFill()
    {
        if (fillTime < 0 || blueBar == null)
        {
            fillTime = -1;
            return;
        }
        fillTime += World.Time.DeltaTime;
        var t = Math.Clamp(fillTime / FillSeconds, 0, 1);
        blueBar.FillAmount = fillFrom + (fillTo - fillFrom) * t;
        if (t < 1) return;
        blueBar.FillAmount = fillTo;
        if (porcentajeVictoria != null) porcentajeVictoria.Text = MatchLedger.Percent(fillTo);
        fillTime = -1;
    }

    private void ShowTotals()
    {
        if (playerTotalText != null) playerTotalText.Text = HudTexts.Number((int)Math.Ceiling(totalPlayerHealth));
        if (enemyTotalText != null) enemyTotalText.Text = HudTexts.Number((int)Math.Ceiling(totalEnemyHealth));
    }

    private void SpeedUp()
    {
        spedUp = true;
        Energyx2Image?.SetActive(true);
        Energyx2Text?.SetActive(true);
        EnemyAIManager.Instance?.ManaSpeedUpX2();
        ManaManager.Instance?.ManaSpeedUpX2();
        slidesFrom = World.Time.Time;
        StepSlides();
    }

    /// <summary>Seconds one panel takes to slide in, stay and slide out again.</summary>
    private float SlideSeconds => animationDuration * 2 + visibleDuration;

    /// <summary>The seconds-left panel slides in and out, then, a moment after it has gone, the faster-mana panel.</summary>
    private void StepSlides()
    {
        if (slidesFrom < 0) return;
        var t = World.Time.Time - slidesFrom;
        var first = SecondsRemainingPanel == null || Slide(SecondsRemainingPanel, secondsHome, t);
        var secondAt = (SecondsRemainingPanel != null ? SlideSeconds : 0) + PanelGap;
        var second = Energyx2Panel == null || (t >= secondAt && Slide(Energyx2Panel, energyHome, t - secondAt));
        if (first && second) slidesFrom = -1;
    }

    /// <summary>
    /// A panel <paramref name="t"/> seconds into its slide: in from past the right edge with an overshoot, a pause at
    /// home, back out past the edge; hidden, and true, once it is out.
    /// </summary>
    private bool Slide(UiRect panel, Vector2 home, float t)
    {
        var away = new Vector2(offscreenX, home.Y);
        if (t >= SlideSeconds)
        {
            if (!panel.SceneObject.ActiveSelf) return true;
            panel.AnchoredPosition = away;
            panel.SceneObject.SetActive(false);
            return true;
        }
        if (!panel.SceneObject.ActiveSelf) panel.SceneObject.SetActive(true);
        if (t < animationDuration)
            panel.AnchoredPosition = Vector2.Lerp(away, home, Easing.Evaluate(Ease.OutBack, t / animationDuration));
        else if (t < animationDuration + visibleDuration)
            panel.AnchoredPosition = home;
        else
            panel.AnchoredPosition = Vector2.Lerp(home, away, Easing.Evaluate(Ease.InBack, (t - animationDuration - visibleDuration) / animationDuration));
        return false;
    }

    private void StartCountdown()
    {
        countdown?.SetActive(true);
        countdownFrom = World.Time.Time;
        countdownShown = -1;
        StepCountdown();
    }

    /// <summary>"5" at once, then one less each second, down to "0".</summary>
    private void StepCountdown()
    {
        if (countdownFrom < 0) return;
        var n = Math.Max(0, CountdownFrom - (int)MathF.Floor(World.Time.Time - countdownFrom + 1e-4f));
        if (n != countdownShown)
        {
            countdownShown = n;
            if (countdownText != null) countdownText.Text = HudTexts.Number(n);
            if (n > 0) Sound.ArenaSounds.PlayTick(World);
        }
        if (n == 0) countdownFrom = -1;
    }

    /// <summary>
    /// Names are shown as typed, on one line inside their label: markup in a name is never read as markup, and a name
    /// too wide even at the label's smallest size ends in "...".
    /// </summary>
    public static void ShowName(UiText text, string name)
    {
        text.RichText = false;
        text.Wrap = false;
        text.Ellipsis = true;
        text.Text = name;
    }

    private Vector2 Park(UiRect panel)
    {
        var home = panel.AnchoredPosition;
        panel.AnchoredPosition = new Vector2(offscreenX, home.Y);
        panel.SceneObject.SetActive(false);
        return home;
    }
}
