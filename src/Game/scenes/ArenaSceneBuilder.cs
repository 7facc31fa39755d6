using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Game.Arena.Battle;
using Lapwarden.Game.Arena.Field;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Menus;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Scenes;

/// <summary>The arena: two sides' castles facing each other across a river, three lanes each, and the battle on it.</summary>
public static class ArenaSceneBuilder
{
    public const string SkirmishName = "ArenaSkirmish";
    public const int SkirmishIndex = 91;

    public static void Build(World world)
    {
        ArenaFieldBuilder.Build(world);
        var battle = ArenaBattleBuilder.Build(world);
        Arena.Match.MatchHudBuilder.Build(world, battle);
        Arena.Sound.ArenaMusic.Add(world, Arena.Sound.ArenaSounds.Music, Arena.Sound.ArenaSounds.FastMusic, Loop.Run.CampSounds.Music);
    }

    /// <summary>The scripted skirmish on the arena, with its own banner and way back, for looking at the battle alone.</summary>
    public static void BuildSkirmish(World world)
    {
        ArenaFieldBuilder.Build(world);
        var battle = ArenaBattleBuilder.Build(world);
        var referee = ArenaBattleBuilder.AddSkirmish(world, battle);

        var canvas = UiKit.ScreenCanvas(world, "ArenaCanvas");
        UiKit.Label(canvas, "Banner", "arena.banner", 64, UiKit.TopLeft, new Vector2(400, 96), new Vector2(330, 40), Engine.Rendering.TextAlign.Left);
        var back = UiKit.Button(canvas, "LeaveButton", "arena.camp", UiKit.TopLeft, new Vector2(260, 96), new Vector2(40, 40),
            Palette.ButtonSecondary, Icons.Home, 40);
        back.OnClick.AddListener(() => SceneLoader.LoadAfterClick(back, SceneNames.Camp));
        Arena.Skirmish.SkirmishBanner.Build(canvas, referee);
    }
}
