using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Scenes;

namespace Lapwarden.Game.Loop;

/// <summary>
/// The victory screen. Opening it settles the won run — handicap up, the area advanced, every run coin credited,
/// the camp told to offer a new card — then counts the coins up.
/// </summary>
public sealed class Loop_WinScreen : Component
{
    public UiText? loopText, coinsText;
    public float duracionConteoMonedas = 1;
    public Ease tipoEaseMonedas = Ease.OutQuad;
    public int finalCoins;

    private bool opened, leaving;

    /// <summary>The area that was just won, as the screen shows it.</summary>
    public int WonArea { get; private set; }

    protected override void OnEnable()
    {
        if (opened) return;
        opened = true;
        SettleVictory();
        if (loopText != null) loopText.Text = "Zone " + WonArea;
        CountCoins();
    }

    private void SettleVictory()
    {
        var run = LoopRunLookup.GameManager(World);
        var campaign = LoopRunLookup.GeneralManager(World);
        var spawner = LoopRunLookup.Spawner(World);
        run?.PlayWinSound();
        ReportGameFinished(completed: true, score: 10, campaign?.LevelNumber ?? 1);

        WonArea = campaign?.GetAreaNumber() ?? 1;
        // The last area of a world starts the next world from an even handicap.
        if (WonArea == 7) spawner?.ResetHandicap();
        spawner?.AdjustHandicap(true);
        campaign?.AdvanceArea();

        finalCoins = run?.coinsNumber ?? 0;
        campaign?.AddCoins(finalCoins);
        World.Store.SetInt("ChooseCard", 1);
        World.Store.Save();
    }

    /// <summary>The publisher's game-finished report; logged here until the run's report seam takes it.</summary>
    private void ReportGameFinished(bool completed, int score, int level) =>
        World.Log.Info($"Tracking GameFinished with completed : {completed}, score : {score}, level : {level}");

    private void CountCoins()
    {
        if (coinsText == null) return;
        var text = coinsText;
        text.Text = "0";
        World.Tweens.Value(0, finalCoins, duracionConteoMonedas, v => text.Text = MathUtil.RoundToInt(v).ToString(), this)
            .SetEase(tipoEaseMonedas)
            .OnComplete(() =>
            {
                text.Text = finalCoins.ToString();
                text.Transform.PunchScale(new Vector3(0.2f, 0.2f, 0.2f), 0.3f, 5, 0.5f);
            });
    }

    public void ReturnToCamp()
    {
        if (leaving) return;
        leaving = true;
        LoopRunLookup.PlayClick(World);
        World.Tweens.DelayedCall(0.7f, () => World.Scenes.Load(SceneNames.Camp), this);
    }
}
