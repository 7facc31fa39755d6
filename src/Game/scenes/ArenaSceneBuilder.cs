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
    public static void Build(World world)
    {
        ArenaFieldBuilder.Build(world);
        var battle = ArenaBattleBuilder.Build(world);
        // Until the match is played around it, a scripted skirmish shows the battle.
        var referee = ArenaBattleBuilder.AddSkirmish(world, battle);

        var canvas = UiKit.ScreenCanvas(world, "ArenaCanvas");
        UiKit.Label(canvas, "Banner", "Arena", 64, UiKit.TopLeft, new Vector2(400, 96), new Vector2(330, 40), Engine.Rendering.TextAlign.Left);
        var back = UiKit.Button(canvas, "LeaveButton", "Camp", UiKit.TopLeft, new Vector2(260, 96), new Vector2(40, 40),
            Palette.ButtonSecondary, Icons.Home, 40);
        back.OnClick.AddListener(() => SceneLoader.LoadAfterClick(back, SceneNames.Camp));
        Arena.Skirmish.SkirmishBanner.Build(canvas, referee);
    }
}
