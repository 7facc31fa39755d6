using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Audio;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Tutorial;
using Lapwarden.Game.LoopCards.Unlock;
using Lapwarden.Game.LoopCards.Upgrade;
using Lapwarden.Game.Menus;
using Lapwarden.Game.Menus.Animation;
using Lapwarden.Game.Menus.Navbar;
using Lapwarden.Game.Menus.Settings;
using Lapwarden.Game.UI;
using Lapwarden.Game.UI.Keys;

namespace Lapwarden.Game.Scenes;

/// <summary>
/// The camp, the game's front door: the knight by his fire in a clearing and, between the top bar with the balances
/// and the navigation bar, the main menu: the world card with its picture, title and zone, the player level, the
/// chest slots, Upgrades, Battle and a large Play button. The bar's other screens are built beside it.
/// </summary>
public static class CampSceneBuilder
{
    public const float MusicVolume = 0.3f;
    public const float WorldCardScale = 0.86f;

    public static void Build(World world)
    {
        // The campaign manager is made on the first visit and lives on; later visits find it.
        Loop_GeneralManager.Ensure(world, HeroBaseStats.Apply);
        SoundBankWarmUp.Prepare(typeof(CampSounds));

        world.Render.SkyTop = Palette.SkyTop;
        world.Render.SkyBottom = Palette.SkyBottom;
        SceneKit.Camera(world, new Vector3(-0.4f, 0.8f, 0), 28, 9.5f, 38);
        // Deep enough that its far edge lies beyond the top of a 4:3 window, under the top bar at every shape.
        SceneKit.Ground(world, new Vector2(40, 80), patches: 30);
        var fire = SceneKit.Campfire(world, "Campfire", new Vector3(0.9f, 0, 0), 1.1f);
        var knightUi = world.CreateObject("KnightUI");
        knightUi.Transform.Position = new Vector3(-1.1f, 0, 0.2f);
        KnightRig.Build(world, knightUi.Transform, 1.9f);
        Scenery(world);

        var keys = world.CreateObject("Keyboard").AddComponent<KeyboardRouter>();
        var bars = NavBarBuilder.Build(world, keys);
        var canvas = UiKit.ScreenCanvas(world, "CampCanvas");
        var main = UiKit.Fill(canvas, "MainMenu");
        var (title, zone, graveyard, forest) = WorldCard(main);

        var play = UiKit.Button(main, "PlayButton", "camp.play", UiKit.Bottom, new Vector2(520, 150), new Vector2(0, -NavLayout.ContentBottom),
            Palette.ButtonPrimary, Icons.Play, 72);
        play.Transform.ScaleTo(1.04f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        var upgrades = UiKit.Button(main, "UpgradesButton", "camp.upgrades", UiKit.BottomLeft, new Vector2(440, 136),
            new Vector2(40, -NavLayout.ContentBottom - 7), Palette.ButtonOrange, Icons.Shield, 54);
        var battle = BattleButtonBuilder.Build(world, main, new Vector2(-40, -NavLayout.ContentBottom - 7));
        // The main menu's pieces pop in one after another each time the player comes back to it.
        UiPresets.PopIn(upgrades.SceneObject, 0.12f);
        UiPresets.PopIn(battle.SceneObject, 0.16f);

        // Beside Upgrades, which it sends the player to.
        var refusal = UiKit.Label(main, "PlayRefusal", "", 36, UiKit.BottomLeft, new Vector2(620, 130),
            new Vector2(30, -NavLayout.ContentBottom - 160), color: Palette.Gold);
        refusal.SceneObject.SetActive(false);
        var upgradeScreen = UpgradeScreenBuilder.Build(world);
        upgrades.OnClick.AddListener(() => OpenUpgrades(upgradeScreen.Ui));
        upgradeScreen.Close.OnClick.AddListener(() => OpenUpgrades(upgradeScreen.Ui));

        var audio = world.CreateObject("CampAudio");
        var sfx = audio.AddComponent<AudioSource>();
        var music = audio.AddComponent<AudioSource>(m =>
        {
            m.Clip = CampSounds.Music;
            m.Loop = true;
            m.PlayOnStart = true;
            m.Volume = 0;
        });
        var tutorial = world.CreateObject("CampTutorial").AddComponent<Loop_Tutorial>();
        // The card unlock menu; while it is open the camp's own bars step aside.
        var unlock = CardsPickerMenuBuilder.BuildForCamp(world);
        if (unlock != null)
        {
            unlock.Menu.nav = bars.NavBar;
            unlock.Menu.top = bars.TopBar;
        }

        var camp = world.CreateObject("Camp");
        var buttons = camp.AddComponent<CampButtons>(c =>
        {
            c.PlayButton = play;
            c.RefusalText = refusal;
            c.UpgradesButton = upgrades;
            c.CoinTexts.Add(bars.Soft);
            c.CoinTexts.Add(upgradeScreen.Coins);
            c.HardText = bars.Hard;
        });
        camp.AddComponent<CampView>(v =>
        {
            v.HighestLoopText = zone;
            v.TittleText = title;
            v.ImageGraveyard = graveyard;
            v.ImageForest = forest;
            v.SfxSource = sfx;
            v.MusicSource = music;
            v.MusicVolume = MusicVolume;
            v.Tutorial = tutorial;
            v.CardPicker = unlock?.Root;
            v.CardPickerCardCount = unlock?.CardCount ?? 0;
        });
        CampTutorialBuilder.Build(world, tutorial, upgrades, play, upgradeScreen);
        var menu = CampMetaBuilder.Build(world, main);
        menu.Screen = main;
        menu.highestLoopText = zone;
        menu.Play = buttons.Play;
        camp.AddComponent<CampStageLayout>(l =>
        {
            l.Knight = knightUi.Transform;
            l.Fire = fire.Transform;
            l.Left = main.Transform.Find("WorldCard")?.SceneObject.GetComponent<UiRect>();
            l.LeftScale = WorldCardScale;
            foreach (var name in new[] { "PlayerLevel", "ChestSlots" })
                if (main.Transform.Find(name)?.SceneObject.GetComponent<UiRect>() is { } r) l.Right.Add(r);
            foreach (var b in new[] { upgrades, play, battle }) l.Floor.Add(b.SceneObject.GetComponent<UiRect>()!);
        });
        CampRewardFlightBuilder.Build(world, bars.Soft, bars.Hard);
        CampScreensBuilder.Build(world, bars);
        CampKeysBuilder.Build(world, canvas, play, upgradeScreen, unlock);
        Menus.Recovery.SaveRecoveryNoticeBuilder.Build(world);
    }

    private static void OpenUpgrades(Loop_HeroStatsUpgradeUI ui)
    {
        Loop_GeneralManager.Instance?.PlayClickSound();
        ui.ToggleUpgradePanel();
    }

    /// <summary>The card at the top left: the world's picture, its title and the zone reached.</summary>
    private static (UiText Title, UiText Zone, SceneObject Graveyard, SceneObject Forest) WorldCard(SceneObject canvas)
    {
        var card = UiKit.Panel(canvas, "WorldCard", UiKit.TopLeft, new Vector2(620, 500), new Vector2(40, NavLayout.ContentTop)).SceneObject;
        var frame = UiKit.Panel(card, "PictureFrame", UiKit.Top, new Vector2(572, 322), new Vector2(0, 24), Palette.Outline, 18).SceneObject;
        var graveyard = UiKit.Icon(frame, "imageGraveyard", WorldPictures.Graveyard, UiKit.Center, new Vector2(560, 315)).SceneObject;
        var forest = UiKit.Icon(frame, "imageForest", WorldPictures.Forest, UiKit.Center, new Vector2(560, 315)).SceneObject;
        forest.SetActive(false);
        var title = UiKit.Label(card, "WorldTitle", "1. Graveyard", 58, UiKit.Top, new Vector2(580, 80), new Vector2(0, 352), color: Palette.Gold);
        var zone = UiKit.Label(card, "ZoneLabel", "Zone  1 / 7", 42, UiKit.Top, new Vector2(580, 60), new Vector2(0, 428), bold: false);
        // Scaled about its top-left corner, so it keeps clear of the top bar and of the buttons under it.
        card.GetComponent<UiRect>()!.Pivot = Vector2.Zero;
        card.Transform.LocalScale = new Vector3(WorldCardScale, WorldCardScale, 1);
        UiPresets.PopIn(card, 0, 0.6f, WorldCardScale);
        return (title, zone, graveyard, forest);
    }

    private static void Scenery(World world)
    {
        (Sprite sprite, Vector3 at, float h)[] props =
        [
            (Art.Scenery.PineTree, new(-5.5f, 0, 4.5f), 3.4f), (Art.Scenery.PineTree, new(4.8f, 0, 5.5f), 3.8f),
            (Art.Scenery.RoundTree, new(-3.2f, 0, 6.5f), 3f), (Art.Scenery.RoundTree, new(6.5f, 0, 2.5f), 2.8f),
            (Art.Scenery.Bush, new(-3.5f, 0, 1.2f), 0.9f), (Art.Scenery.Rock, new(3.2f, 0, 0.8f), 0.7f),
            (Art.Scenery.Flowers, new(2.2f, 0, -1.4f), 0.5f), (Art.Scenery.Mushroom, new(-2.6f, 0, -1.2f), 0.45f),
            (Art.Scenery.Fence, new(-6.5f, 0, 1.5f), 0.9f), (Art.Scenery.PineTree, new(0.5f, 0, 8f), 4f),
        ];
        foreach (var (sprite, at, h) in props) SceneKit.Prop(world, sprite.Name, sprite, at, h);
    }
}
