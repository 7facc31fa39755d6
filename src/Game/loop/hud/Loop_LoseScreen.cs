using System.Collections;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Routines;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Loop.Hud;

/// <summary>
/// The defeat screen. The run manager has settled the lost run by the time it opens — handicap down three steps,
/// three quarters of the run's coins (rounded up) credited, the camp told the hero just lost; the screen shows the
/// coins shrinking to what was kept.
/// </summary>
public sealed class Loop_LoseScreen : Component
{
    public UiText? loopText, coinsText;
    /// <summary>Says how many of the run's coins the defeat keeps, and why that is fewer than the HUD counted.</summary>
    public UiText? keptText;
    public float initialDelay = 0.5f;
    public float coinCountDuration = 2;
    public Color loseColor = new(1, 0.3f, 0.3f, 1);
    public int initialCoins, finalCoins;

    private bool opened, leaving;

    protected override void OnEnable()
    {
        if (opened) return;
        opened = true;
        ShowDefeat(out var lapReached);
        StartRoutine(Present(lapReached));
    }

    private void ShowDefeat(out int lapReached)
    {
        if (LoopRunLookup.GameManager(World)?.Ending is not { Won: false } ending)
        {
            World.Log.Warning("Loop_LoseScreen: la partida no ha registrado una derrota; no hay monedas que mostrar");
            lapReached = 0;
            return;
        }
        finalCoins = ending.CoinsCredited;
        initialCoins = ending.RunCoins;
        lapReached = ending.LapReached;
    }

    private IEnumerator Present(int lapReached)
    {
        if (loopText != null) loopText.Text = lapReached.ToString();
        if (keptText != null) keptText.Text = Strings.Format("end.kept", finalCoins, initialCoins);
        if (coinsText != null) coinsText.Text = initialCoins.ToString();
        // Game time throughout, so a paused game holds the screen where it is.
        yield return Wait.Seconds(initialDelay);
        yield return Wait.Seconds(0.5f);
        yield return Wait.Seconds(0.7f);
        if (coinsText == null) yield break;

        var text = coinsText;
        var rect = text.GetComponent<UiRect>();
        var baseColor = text.Color;
        var half = coinCountDuration / 2;
        var count = World.Tweens.Value(initialCoins, finalCoins, coinCountDuration,
            v => text.Text = MathUtil.RoundToInt(v).ToString(), this).SetEase(Ease.OutCubic);
        World.Tweens.Sequence(this)
            .Append(text.ColorTo(loseColor, half))
            .Append(text.ColorTo(baseColor, half));
        if (rect != null)
        {
            World.Tweens.Shake(() => new Vector3(rect.AnchoredPosition, 0), v => rect.AnchoredPosition = new Vector2(v.X, v.Y),
                coinCountDuration, new Vector3(5, 5, 0), 10, 90, true, rect).SetEase(Ease.OutCubic);
        }
        yield return count.WaitForCompletion();
        text.Text = finalCoins.ToString();
        text.Transform.PunchScale(new Vector3(0.3f, 0.3f, 0.3f), 0.5f, 10, 1);
    }

    public void ReturnToCamp()
    {
        if (leaving) return;
        leaving = true;
        LoopRunLookup.PlayClick(World);
        World.Tweens.DelayedCall(0.7f, () => World.Scenes.Load(SceneNames.Camp), this);
    }

    public void RetryLevel() => World.Scenes.ReloadActive();
}
