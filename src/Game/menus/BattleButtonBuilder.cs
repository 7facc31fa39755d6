using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Game.Arena.Matchmaking;
using Lapwarden.Game.Art;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Menus;

/// <summary>The camp's way into the arena: a Battle button at the main menu's foot that opens the matchmaking screen.</summary>
public static class BattleButtonBuilder
{
    public static Engine.UI.UiButton Build(World world, SceneObject parent, Vector2 position)
    {
        var battle = UiKit.Button(parent, "BattleButton", "arena.battle", UiKit.BottomRight, new Vector2(440, 136), position,
            Palette.HealthRed, Icons.Sword, 56);
        battle.OnClick.AddListener(() => SceneLoader.LoadAfterClick(battle, MatchmakingSceneBuilder.Name));
        return battle;
    }
}
