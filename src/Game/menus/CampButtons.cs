using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Core;
using Lapwarden.Game.Loop;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Menus;

/// <summary>
/// The camp's Play button and coin balance: the button goes to the campaign manager, which outlives the camp, and
/// the balance follows the manager's coin notice.
/// </summary>
public sealed class CampButtons : Component
{
    public UiButton? PlayButton { get; set; }
    /// <summary>Every place the coin balance shows: the camp's counter and the upgrade screen's.</summary>
    public List<UiText> CoinTexts { get; } = [];
    public UiText? HardText { get; set; }

    protected override void OnCreate()
    {
        PlayButton?.OnClick.AddListener(OnPlay);
        Loop_GeneralManager.OnCurrencyChanged.Subscribe(ShowCoins, this);
        DataManager.OnHardChanged.Subscribe(ShowHard, this);
        // Chests and the shop change the balance without the campaign manager.
        DataManager.OnSoftChanged.Subscribe(ShowSoft, this);
    }

    protected override void OnStart()
    {
        ShowCoins(BriskIAPManager.GetSoft());
        ShowHard();
    }

    protected override void OnDestroy()
    {
        Loop_GeneralManager.OnCurrencyChanged.Unsubscribe(ShowCoins);
        DataManager.OnHardChanged.Unsubscribe(ShowHard);
        DataManager.OnSoftChanged.Unsubscribe(ShowSoft);
    }

    private void ShowSoft() => ShowCoins(BriskIAPManager.GetSoft());

    private void OnPlay()
    {
        var manager = Loop_GeneralManager.Instance;
        if (manager == null || manager.World != World) return;
        manager.PlayLoop();
        if (manager.IsPlayPending && PlayButton != null) PlayButton.Interactable = false;
    }

    private void ShowCoins(int coins)
    {
        var text = coins.ToString("#,0", NumberFormats.SpaceGroups);
        foreach (var t in CoinTexts) t.Text = text;
    }

    private void ShowHard()
    {
        if (HardText != null) HardText.Text = BriskIAPManager.GetHard().ToString("#,0", NumberFormats.SpaceGroups);
    }
}
