/*
 * Lays out the matchmaking screen once, then leaves it to SearchingOponent. Build sets the sky and
 * camera, draws two mirrored cards through Card, and adds the title, the status line and the
 * pulsing hourglass. The labels that depend on the match start empty; SearchingOponent fills them
 * when it starts and loads the arena when its search routine ends.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Tweening;
using Lapwarden.Game.Art;
using Lapwarden.Game.UI;
using Lapwarden.Game.UI.Keys;

namespace Lapwarden.Game.Arena.Matchmaking;

/// <summary>The matchmaking screen: the player's card and the opponent's facing each other, and the search line.</summary>
public static class MatchmakingSceneBuilder
{
    public const string Name = "MatchmakingScene";
    public const int Index = 5;

    public static void Build(World world)
    {
        world.Render.SkyTop = Palette.NightSky;
        world.Render.SkyBottom = Palette.NightSkyLow;
        Scenes.SceneKit.Camera(world, Vector3.Zero, 28, 9.5f, 38);
        var canvas = UiKit.ScreenCanvas(world, "MatchmakingCanvas");
        UiKit.Label(canvas, "Title", "arena.title", 80, UiKit.Top, new Vector2(1000, 110), new Vector2(0, 60), color: Palette.Gold);
        // The player's card object is dropped because only the opponent's is hidden and shown
        // again. Centred at -420 and 420 and 520 wide, the cards end 160 short of the middle,
        // leaving 320 for the 260-wide "VS".
        var (playerName, playerLevel, _) = Card(canvas, "PlayerCard", -420, Palette.HeroBlue, Icons.Shield);
        var (enemyName, enemyLevel, enemyCard) = Card(canvas, "EnemyCard", 420, Palette.HealthRed, Icons.Sword);
        var versus = UiKit.Label(canvas, "Versus", "VS", 120, UiKit.Center, new Vector2(260, 160), new Vector2(0, -40), color: Palette.Gold);
        // Yoyo with -1 loops pulses without end: 0.6 seconds up, 0.6 back.
        versus.Transform.ScaleTo(1.12f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        var status = UiKit.Label(canvas, "Status", "", 56, UiKit.Bottom, new Vector2(1200, 90), new Vector2(0, -170));
        var spinner = UiKit.Icon(canvas, "Searching", Icons.Hourglass, UiKit.Bottom, new Vector2(90, 90), new Vector2(0, -280));
        spinner.Transform.ScaleTo(0.8f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // These references must be set before OnStart reads them. It skips a null one, so a
        // forgotten line here gives no error, only a label that stays blank or a card that is
        // never hidden.
        canvas.AddComponent<SearchingOponent>(s =>
        {
            s.text = status;
            s.playerNameText = playerName;
            s.playerLevelText = playerLevel;
            s.enemyNameText = enemyName;
            s.enemyLevelText = enemyLevel;
            s.enemyCard = enemyCard;
        });
        // The camp's tune carries on through the search, so the camp flows into the match.
        Sound.ArenaMusic.Add(world, Loop.Run.CampSounds.Music, volume: Scenes.CampSceneBuilder.MusicVolume);
        // The search cannot be cut short: it ends in the arena by itself within a few seconds.
        world.CreateObject("Keyboard").AddComponent<KeyboardRouter>();
    }

    private static (Engine.UI.UiText Name, Engine.UI.UiText Level, SceneObject Card) Card(SceneObject canvas, string name, float x, Color colour, Engine.Rendering.Sprite icon)
    {
        var card = UiKit.Panel(canvas, name, UiKit.Center, new Vector2(520, 560), new Vector2(x, -40), Palette.PanelSolid).SceneObject;
        var plate = UiKit.Panel(card, "Plate", UiKit.Top, new Vector2(460, 280), new Vector2(0, 30), colour, 24).SceneObject;
        UiKit.Icon(plate, "Icon", icon, UiKit.Center, new Vector2(210, 210));
        // Offsets run down from the card's top: the plate ends at 30 + 280 = 310, the name spans
        // 340 to 420 and the level 430 to 490, inside the card's 560.
        var n = UiKit.Label(card, "Name", "", 52, UiKit.Top, new Vector2(480, 80), new Vector2(0, 340));
        var l = UiKit.Label(card, "Level", "", 40, UiKit.Top, new Vector2(480, 60), new Vector2(0, 430), color: Palette.Gold, bold: false);
        return (n, l, card);
    }
}
