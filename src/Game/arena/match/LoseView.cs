using System.Globalization;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Arena.Battle;

namespace Lapwarden.Game.Arena.Match;

/// <summary>The defeat screen: the statistics and the coins a lost match still pays.</summary>
public sealed class LoseView : Component
{
    public SceneObject? root;
    public UiText? rewardText;
    public ResultStatsView? stats;
    public UiButton? continueButton;

    protected override void OnCreate()
    {
        ExampleUIEvents.OnLooseView.Subscribe(Show, this);
        continueButton?.OnClick.AddListener(OnContinueClicked);
    }

    protected override void OnDestroy() => ExampleUIEvents.OnLooseView.Unsubscribe(Show);

    public bool Shown => (root ?? SceneObject).ActiveSelf;

    private void Show(bool on)
    {
        var target = root ?? SceneObject;
        if (!on)
        {
            target.SetActive(false);
            return;
        }
        var ledger = MatchLedger.Instance;
        if (ledger == null) return;
        ledger.Settle(won: false);
        if (ledger.Result is not { Won: false }) return;
        ExampleUIEvents.OnInGameView.Invoke(false);
        target.SetActive(true);
        stats?.Refresh();
        if (rewardText != null) rewardText.Text = "+" + MatchLedger.LossSoft.ToString(CultureInfo.InvariantCulture);
    }

    public void OnContinueClicked() => GameManager.Instance?.LoadMenu();
}
