/*
 * Names the panel kinds by which UISpawner matches PanelOrder to its templates; drawing order
 * comes from that list, not from the numbers here.
 */
namespace Lapwarden.Game.Menus.Panels;

/// <summary>The interface panels a scene can be built from.</summary>
public enum PanelTypes
{
    ShopPanel = 0,
    DeckPanel = 1,
    MainPanel = 2,
    LeaderboardPanel = 3,
    ComingSoonPanel = 4,
    InGamePanel = 5,
    WinPanel = 6,
    LosePanel = 7,
    SettingPanel = 8,
    CardsInfoPopup = 9,
    NavBar = 10,
    TopBar = 11,
    ChestOpeningPanel = 12,
    IAPChestPopup = 13,
    LevelUpPopup = 14,
    SingleCardRewardPanel = 15,
    IAPWaitView = 16,
    ChestInfoPopup = 17,
}
