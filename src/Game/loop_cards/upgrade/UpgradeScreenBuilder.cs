/*
 * Builds the upgrade screen's object tree in code and hands back its controller, close button and
 * coin counter. Build makes the canvas, veil and panel, then calls BuildRow once per upgrade; each
 * call returns the row's changeable views, which are copied into the fields of
 * Loop_HeroStatsUpgradeUI. From then on that component writes the texts and handles the purchases.
 * Nothing here listens to the close button or updates the coin counter.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.UI;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.LoopCards.Upgrade;

/// <summary>The hero upgrade screen: a panel of five rows, one per upgrade, over a dark veil; hidden until opened.</summary>
public static class UpgradeScreenBuilder
{
    /// <summary>
    /// Rows repeat every 144 units, so the fifth spans 776 to 906 of the panel's 930; a sixth, or a
    /// taller row, needs a taller panel.
    /// </summary>
    public const float RowHeight = 130, RowGap = 14, FirstRowY = 200;

    public sealed record Screen(Loop_HeroStatsUpgradeUI Ui, UiButton Close, UiText Coins);

    private sealed record Row(UiText Level, UiText Current, UiText Next, UiText Cost, UiButton Button, UiImage ButtonImage);

    public static Screen Build(World world)
    {
        // Order 20 has to stay above CardsPickerMenuBuilder.CanvasOrder (15), which counts on this
        // screen covering the unlock menu.
        var root = UiKit.ScreenCanvas(world, "UpgradeCanvas", 20);
        var veil = UiKit.ModalVeil(root);
        var panel = UiKit.ModalPanel(root, "UpgradePanel", UiKit.Center, new Vector2(1440, 930)).SceneObject;
        UiKit.Label(panel, "Title", "upgrades.title", 66, UiKit.Top, new Vector2(800, 100), new Vector2(0, 40), color: Palette.Gold);
        var coins = UiKit.Counter(panel, "UpgradeCoins", Icons.Coin, "0", UiKit.TopLeft, new Vector2(40, 48));
        var close = UiKit.Button(panel, "CloseButton", "", UiKit.TopRight, new Vector2(90, 90), new Vector2(-30, 44),
            Palette.HealthRed, null, 10);
        UiKit.Icon(close.SceneObject, "Close", Icons.Close, UiKit.Center, new Vector2(56, 56));

        var health = BuildRow(panel, 0, "Health", "upgrades.health", Icons.Heart);
        var attack = BuildRow(panel, 1, "Attack", "upgrades.attack", Icons.Sword);
        var defense = BuildRow(panel, 2, "Defense", "upgrades.defense", Icons.Shield);
        var special = BuildRow(panel, 3, "Special Skill", "upgrades.special", Icons.Lightning);
        var tower = BuildRow(panel, 4, "Tower Skill", "upgrades.tower", Icons.Tower);
        // RefreshAllStats never writes the tower row's next-value text, so this component supplies
        // it by key.
        tower.Next.SceneObject.AddComponent<LocalizedText>(l => l.Key = "upgrades.tower.next");

        root.AddComponent<ScreenIntro>(s => { s.veil = veil; s.panel = panel; });
        // Wire runs only once and skips null buttons, so the buttons must be assigned before its
        // first run.
        var ui = root.AddComponent<Loop_HeroStatsUpgradeUI>(u =>
        {
            // The whole canvas, not just the inner panel, so ToggleUpgradePanel hides the veil
            // too.
            u.upgradePanel = root;
            // Light enough to read on the darkened face of a button that cannot be pressed.
            u.unaffordableColor = Color.FromHex("#FF9C9C");
            u.affordableColor = Color.FromHex("#7CF08A");
            (u.healthLevelText, u.healthCurrentValueText, u.healthNextValueText, u.healthUpgradeCostText, u.healthUpgradeButton, u.healthUpgradeButtonImage) =
                (health.Level, health.Current, health.Next, health.Cost, health.Button, health.ButtonImage);
            (u.attackLevelText, u.attackCurrentValueText, u.attackNextValueText, u.attackUpgradeCostText, u.attackUpgradeButton, u.attackUpgradeButtonImage) =
                (attack.Level, attack.Current, attack.Next, attack.Cost, attack.Button, attack.ButtonImage);
            (u.defenseLevelText, u.defenseCurrentValueText, u.defenseNextValueText, u.defenseUpgradeCostText, u.defenseUpgradeButton, u.defenseUpgradeButtonImage) =
                (defense.Level, defense.Current, defense.Next, defense.Cost, defense.Button, defense.ButtonImage);
            (u.specialLevelText, u.specialCurrentValueText, u.specialNextValueText, u.specialUpgradeCostText, u.specialUpgradeButton, u.specialUpgradeButtonImage) =
                (special.Level, special.Current, special.Next, special.Cost, special.Button, special.ButtonImage);
            (u.towerLevelText, u.towerCurrentValueText, u.towerNextValueText, u.towerUpgradeCostText, u.towerUpgradeButton, u.towerUpgradeButtonImage) =
                (tower.Level, tower.Current, tower.Next, tower.Cost, tower.Button, tower.ButtonImage);
        });
        // A child of the root, so the finger is hidden along with the screen.
        var finger = world.CreateObject("UpgradeTutorial", root.Transform);
        ui.loop_Tuto = finger.AddComponent<Loop_TutorialDeck>();
        // ToggleUpgradePanel flips ActiveSelf, so starting switched off makes the first toggle
        // open the screen.
        root.SetActive(false);
        return new Screen(ui, close, coins);
    }

    private static Row BuildRow(SceneObject panel, int index, string name, string key, Sprite icon)
    {
        var y = FirstRowY + index * (RowHeight + RowGap);
        var row = UiKit.Panel(panel, name.Replace(" ", "") + "Row", UiKit.Top, new Vector2(1360, RowHeight), new Vector2(0, y),
            Palette.PanelDark.WithAlpha(0.85f), 22).SceneObject;
        // Left-middle anchor: x offsets count from the row's left edge. The gain column ends at
        // 800 + 300 = 1100, and the button starts at 1360 - 20 - 210 = 1130.
        var mid = new Vector2(0, 0.5f);
        UiKit.Icon(row, "Icon", icon, mid, new Vector2(92, 92), new Vector2(30, 0));
        UiKit.Label(row, "Name", key, 40, mid, new Vector2(270, 80), new Vector2(140, 0), TextAlign.Left);
        // Placeholder text, replaced when RefreshAllStats runs.
        var level = UiKit.Label(row, "Level", "Level 1", 36, mid, new Vector2(170, 80), new Vector2(420, 0), TextAlign.Left, Palette.Gold);
        var current = UiKit.Label(row, "Value", "0", 44, mid, new Vector2(190, 80), new Vector2(600, 0));
        // Clear of the price button beside it: the longest rise (the special skill's) takes two lines rather than touch it.
        var next = UiKit.Label(row, "Next", "+0", 28, mid, new Vector2(300, 80), new Vector2(800, 0), color: Palette.HealGreen, bold: false);
        var button = UiKit.Button(row, "UpgradeButton", "", new Vector2(1, 0.5f), new Vector2(210, 100), new Vector2(-20, 0),
            Palette.PanelLight, null, 10);
        // ShowCoin finds this icon by the name "Coin" under the price text's parent, so keep both
        // directly on the button.
        UiKit.Icon(button.SceneObject, "Coin", Icons.Coin, mid, new Vector2(62, 62), new Vector2(22, 0));
        // ShowCoin remembers this position; for a free upgrade it moves x from 84 to (210 - 120) /
        // 2 = 45, centring the word.
        var cost = UiKit.Label(button.SceneObject, "Cost", "8", 44, mid, new Vector2(120, 80), new Vector2(84, -2));
        return new Row(level, current, next, cost, button, button.SceneObject.GetComponent<UiImage>()!);
    }
}
