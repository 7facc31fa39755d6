using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Loop.Hud;

/// <summary>
/// The victory screen. The run manager has settled the won run by the time it opens — handicap up, the area
/// advanced, every run coin credited, the camp told to offer a new card; the screen shows the area won and counts the
/// coins up.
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
        ShowVictory();
        if (loopText != null) loopText.Text = Strings.Format("end.zone", WonArea);
        CountCoins();
    }

    private void ShowVictory()
    {
        if (LoopRunLookup.GameManager(World)?.Ending is not { Won: true } ending)
        {
            WonArea = LoopRunLookup.GeneralManager(World)?.GetAreaNumber() ?? 1;
            World.Log.Warning("Loop_WinScreen: la partida no ha registrado una victoria; no hay monedas que mostrar");
            return;
        }
        WonArea = ending.Area;
        finalCoins = ending.CoinsCredited;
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
