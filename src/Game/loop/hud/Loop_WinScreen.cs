using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Loop.Hud;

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
        if (loopText != null) loopText.Text = Strings.Format("end.zone", WonArea);
        CountCoins();
    }

    /// <summary>The run manager does the victory's bookkeeping once; the screen shows the area won and the coins.</summary>
    private void SettleVictory()
    {
        var run = LoopRunLookup.GameManager(World);
        WonArea = LoopRunLookup.GeneralManager(World)?.GetAreaNumber() ?? 1;
        if (run == null)
        {
            World.Log.Warning("Loop_WinScreen: no hay Loop_GameManager; la victoria no se registra");
            return;
        }
        finalCoins = run.RecordVictory();
    }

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
