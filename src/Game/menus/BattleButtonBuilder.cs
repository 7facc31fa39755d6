using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Game.Arena.Match;
using Lapwarden.Game.Arena.Matchmaking;
using Lapwarden.Game.Art;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Menus;

/// <summary>The camp's way into the arena: a Battle button above Upgrades that opens the matchmaking screen.</summary>
public static class BattleButtonBuilder
{
    public static Engine.UI.UiButton Build(World world, SceneObject canvas)
    {
        ArenaStats.EnsureFirstStart(world.Store, world.Clock.UtcNow);
        var battle = UiKit.Button(canvas, "BattleButton", "arena.battle", UiKit.BottomLeft, new Vector2(440, 140), new Vector2(60, -290),
            Palette.HealthRed, Icons.Sword, 56);
        battle.OnClick.AddListener(() => SceneLoader.LoadAfterClick(battle, MatchmakingSceneBuilder.Name));
        return battle;
    }
}
