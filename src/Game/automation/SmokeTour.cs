using Lapwarden.Engine;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Hand;
using Lapwarden.Game.LoopCards.Picker;
using Lapwarden.Game.LoopCards.Upgrade;
using Lapwarden.Game.Menus.Navbar;
using Lapwarden.Game.Menus.Recovery;
using Lapwarden.Game.Scenes;

namespace Lapwarden.Game.Automation;

/// <summary>One screen of a scene the smoke run opens and looks over: how to open it and how to close it again.</summary>
public sealed record SmokeStage(string Name, Action<World> Show, Action<World> Hide);

/// <summary>
/// The screens the smoke run opens in each scene besides the one it starts on, so their texts are looked over with
/// the real font too. None of them writes to the save: no run ends, nothing is bought.
/// </summary>
public static class SmokeTour
{
    /// <summary>A screen of the camp's navigation bar, opened through the bar and left for the main menu.</summary>
    private static SmokeStage Screen(string name, ScrollMenuType type) =>
        new(name, _ => NavBarManager.Instance?.OpenMenu(type), _ => NavBarManager.Instance?.OpenMenu(ScrollMenuType.MainMenu));

    /// <summary>A damaged save kept in a data folder with a long path, as a player's home folder can give it.</summary>
    private const string LongSavePath = "/home/a-player-with-a-long-name/.local/share/lapwarden/save.db.corrupt-20261223T233500Z";

    public static IReadOnlyList<SmokeStage> Stages(string scene) => scene switch
    {
        SceneNames.Camp =>
        [
            new("upgrades", w => w.FindObjectOfType<Loop_HeroStatsUpgradeUI>(includeInactive: true)?.ToggleUpgradePanel(),
                w => w.FindObjectOfType<Loop_HeroStatsUpgradeUI>(includeInactive: true)?.ToggleUpgradePanel()),
            Screen("shop", ScrollMenuType.Shop),
            Screen("deck", ScrollMenuType.Deck),
            Screen("leaderboard", ScrollMenuType.Leaderboard),
            Screen("coming soon", ScrollMenuType.ComingSoon),
            Screen("settings", ScrollMenuType.Settings),
            new("damaged save notice", w => w.FindObjectOfType<SaveRecoveryNotice>(includeInactive: true)?.Show(LongSavePath),
                w => w.FindObjectOfType<SaveRecoveryNotice>(includeInactive: true)?.Hide()),
        ],
        SceneNames.Loop =>
        [
            new("hand", FillHand, _ => { }),
            new("card notice", w =>
            {
                var card = Loop_CardManager.Instance?.allAvailableCards.LastOrDefault();
                if (card != null) Loop_UIManager.Instance?.ShowCardAcquiredNotification(card.cardName, card.description);
            }, _ => { }),
            new("picker", w => Loop_GameManager.Instance?.CardsPicker?.SetActive(true),
                w => Loop_GameManager.Instance?.CardsPicker?.SetActive(false)),
            Screen("shop", ScrollMenuType.Shop),
            Screen("deck", ScrollMenuType.Deck),
            Screen("leaderboard", ScrollMenuType.Leaderboard),
            Screen("coming soon", ScrollMenuType.ComingSoon),
            Screen("settings", ScrollMenuType.Settings),
        ],
        _ => [],
    };

    /// <summary>The three hand slots filled with the longest-named cards of the run's set, as a player's hand may be.</summary>
    private static void FillHand(World world)
    {
        var manager = Loop_CardManager.Instance;
        if (manager == null) return;
        foreach (var card in manager.allAvailableCards.OrderByDescending(c => c.cardName.Length + c.description.Length).Take(3))
            manager.GiveCardToPlayer(card);
    }
}
