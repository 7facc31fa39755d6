/*
 * Runs the skirmish scene without any input until the game manager reports the end, then checks
 * that the result fits the fallen castle. On the way it notes whether both sides had troops at the
 * same moment and whether a tower was active. It then keeps the scene running to show that the
 * castles take no more damage.
 */
using Lapwarden.Game.Arena.Battle;
using Lapwarden.Game.Arena.Skirmish;
using Lapwarden.Game.Arena.Troops;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Arena;

public class SkirmishTests
{
    [Fact]
    public void The_arenas_skirmish_plays_until_a_main_castle_falls_and_then_the_troops_stand_down()
    {
        var host = GameRunner.Start(ArenaSceneBuilder.SkirmishName);
        var manager = GameManager.Instance!;
        var referee = host.World.FindObjectOfType<SkirmishReferee>()!;
        var sawTroops = false;
        var sawTower = false;
        Assert.True(host.RunUntil(() =>
        {
            // The flags keep what was seen in any frame, and are updated before the end is tested
            // so that the last frame counts as well.
            sawTroops |= TroopAI.Live.Any(t => t.SceneObject.Layer == ArenaSide.AllyLayer) && TroopAI.Live.Any(t => t.SceneObject.Layer == ArenaSide.EnemyLayer);
            sawTower |= host.World.FindObjectsOfType<Lapwarden.Game.Arena.Towers.Tower>().Any(t => t.isActive);
            return manager.ended;
        }, 400));

        Assert.True(sawTroops);
        Assert.True(sawTower);
        Assert.NotNull(referee.PlayerWon);
        // PlayerWon can be null, which would pick the player's castle here; the check above rules
        // that out first.
        var loser = referee.PlayerWon == true ? referee.enemyCastle! : referee.allyCastle!;
        Assert.True(loser.Health <= 0);
        Assert.Empty(host.Errors());

        // Once decided, the troops stand down: after the shots already in the air have landed, no castle is hit again.
        host.RunSeconds(3);
        // Three seconds are allowed for shots in flight, and the totals must then hold still for
        // five more.
        var damage = (referee.AllyDamageTaken, referee.EnemyDamageTaken);
        host.RunSeconds(5);
        Assert.Equal(damage, (referee.AllyDamageTaken, referee.EnemyDamageTaken));
    }
}
