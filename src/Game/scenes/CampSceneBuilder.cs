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
using Lapwarden.Game.Menus.Settings;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Scenes;

/// <summary>
/// The camp, the game's front door: the knight by his fire in a clearing, the world card with its picture, title and
/// zone, the balances, the settings gear, the Upgrades button and a large Play button.
/// </summary>
public static class CampSceneBuilder
{
    public const float MusicVolume = 0.3f;

    public static void Build(World world)
    {
        // The campaign manager is made on the first visit and lives on; later visits find it.
        Loop_GeneralManager.Ensure(world, HeroBaseStats.Apply);
        SoundBankWarmUp.Prepare(typeof(CampSounds));

        world.Render.SkyTop = Palette.SkyTop;
        world.Render.SkyBottom = Palette.SkyBottom;
        SceneKit.Camera(world, new Vector3(-0.4f, 0.8f, 0), 28, 9.5f, 38);
        SceneKit.Ground(world, new Vector2(40, 30), patches: 14);
        SceneKit.Campfire(world, "Campfire", new Vector3(0.9f, 0, 0), 1.1f);
        var knightUi = world.CreateObject("KnightUI");
        knightUi.Transform.Position = new Vector3(-1.1f, 0, 0.2f);
        KnightRig.Build(world, knightUi.Transform, 1.9f);
        Scenery(world);

        var canvas = UiKit.ScreenCanvas(world, "CampCanvas");
        var (title, zone, graveyard, forest) = WorldCard(canvas);
        var soft = UiKit.Counter(canvas, "SoftCurrency", Icons.Coin, "0", UiKit.TopRight, new Vector2(-510, 50));
        var hard = UiKit.Counter(canvas, "HardCurrency", Icons.Gem, "0", UiKit.TopRight, new Vector2(-180, 50));
        var gear = UiKit.Button(canvas, "SettingsButton", "", UiKit.TopRight, new Vector2(110, 110), new Vector2(-40, 38),
            Palette.PanelLight, null, 10);
        UiKit.Icon(gear.SceneObject, "Gear", Icons.Gear, UiKit.Center, new Vector2(72, 72));

        var play = UiKit.Button(canvas, "PlayButton", "camp.play", UiKit.Bottom, new Vector2(560, 170), new Vector2(0, -110),
            Palette.ButtonPrimary, Icons.Play, 76);
        play.Transform.ScaleTo(1.04f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        var upgrades = UiKit.Button(canvas, "UpgradesButton", "camp.upgrades", UiKit.BottomLeft, new Vector2(440, 140),
            new Vector2(60, -125), Palette.ButtonOrange, Icons.Shield, 54);

        var refusal = UiKit.Label(canvas, "PlayRefusal", "", 38, UiKit.Bottom, new Vector2(900, 110), new Vector2(0, -300),
            color: Palette.Gold);
        refusal.SceneObject.SetActive(false);
        var upgradeScreen = UpgradeScreenBuilder.Build(world);
        upgrades.OnClick.AddListener(() => OpenUpgrades(upgradeScreen.Ui));
        upgradeScreen.Close.OnClick.AddListener(() => OpenUpgrades(upgradeScreen.Ui));

        var settings = SettingsPanelBuilder.Build(world);
        var audioSettings = world.CreateObject("AudioSettings").AddComponent<AudioSettingsManager>();
        SettingsPanelBuilder.Wire(settings, audioSettings);
        var opener = gear.SceneObject.AddComponent<OpenSettings>();
        gear.OnClick.AddListener(opener.OpenSettingsCanvas);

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
        if (unlock != null) unlock.Menu.nav = canvas;

        var camp = world.CreateObject("Camp");
        camp.AddComponent<CampButtons>(c =>
        {
            c.PlayButton = play;
            c.RefusalText = refusal;
            c.UpgradesButton = upgrades;
            c.CoinTexts.Add(soft);
            c.CoinTexts.Add(upgradeScreen.Coins);
            c.HardText = hard;
        });
        camp.AddComponent<CampView>(v =>
        {
            v.HighestLoopText = zone;
            v.TittleText = title;
            v.ImageGraveyard = graveyard;
            v.ImageForest = forest;
            v.SettingsCanvas = settings.Root;
            v.SfxSource = sfx;
            v.MusicSource = music;
            v.MusicVolume = MusicVolume;
            v.Tutorial = tutorial;
            v.CardPicker = unlock?.Root;
            v.CardPickerCardCount = unlock?.CardCount ?? 0;
        });
        CampTutorialBuilder.Build(world, tutorial, upgrades, play, upgradeScreen);
        CampMetaBuilder.Build(world, canvas);
        BattleButtonBuilder.Build(world, canvas);
        CampRewardFlightBuilder.Build(world, soft, hard);
        DeckButtonBuilder.Build(world, canvas);
        CampKeysBuilder.Build(world, canvas, play, upgradeScreen, settings, unlock);
    }

    private static void OpenUpgrades(Loop_HeroStatsUpgradeUI ui)
    {
        Loop_GeneralManager.Instance?.PlayClickSound();
        ui.ToggleUpgradePanel();
    }

    /// <summary>The card at the top left: the world's picture, its title and the zone reached.</summary>
    private static (UiText Title, UiText Zone, SceneObject Graveyard, SceneObject Forest) WorldCard(SceneObject canvas)
    {
        var card = UiKit.Panel(canvas, "WorldCard", UiKit.TopLeft, new Vector2(620, 500), new Vector2(40, 40)).SceneObject;
        var frame = UiKit.Panel(card, "PictureFrame", UiKit.Top, new Vector2(572, 322), new Vector2(0, 24), Palette.Outline, 18).SceneObject;
        var graveyard = UiKit.Icon(frame, "imageGraveyard", WorldPictures.Graveyard, UiKit.Center, new Vector2(560, 315)).SceneObject;
        var forest = UiKit.Icon(frame, "imageForest", WorldPictures.Forest, UiKit.Center, new Vector2(560, 315)).SceneObject;
        forest.SetActive(false);
        var title = UiKit.Label(card, "WorldTitle", "1. Graveyard", 58, UiKit.Top, new Vector2(580, 80), new Vector2(0, 352), color: Palette.Gold);
        var zone = UiKit.Label(card, "ZoneLabel", "Zone  1 / 7", 42, UiKit.Top, new Vector2(580, 60), new Vector2(0, 428), bold: false);
        card.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        card.Transform.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack);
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
