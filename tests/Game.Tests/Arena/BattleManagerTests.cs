/*
 * Checks the battle's rules for paths, unit spawning, towers, card templates and deploying, on an
 * ArenaWorld built afresh for each test. Calls on the manager, spawner or deployer only start
 * things, so the tests then step the host's simulated time and read the result from the world, the
 * log or the returned object. Times are measured as differences of the world's clock, with a small
 * allowance because events fall on frames.
 */
using System.Numerics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Arena.Battle;
using Lapwarden.Game.Arena.Troops;

namespace Lapwarden.Game.Tests.Arena;

public class BattleManagerTests
{
    /// <summary>
    /// Values below the range become 1 and values above it become 3, so -5 keeps 1 and 7 keeps 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(7, 3)]
    public void Choosing_a_path_keeps_the_index_from_one_to_three(int asked, int kept)
    {
        var w = new ArenaWorld();
        w.Manager.SetActiveAttackList(asked);
        w.Manager.SetActiveDefendList(asked);

        Assert.Equal(kept, w.Manager.activeAttackListIndex);
        Assert.Equal(kept, w.Manager.activeDefendListIndex);
        var attack = new[] { w.Manager.checkPointListAttack1, w.Manager.checkPointListAttack2, w.Manager.checkPointListAttack3 };
        var defend = new[] { w.Manager.checkPointListDefend1, w.Manager.checkPointListDefend2, w.Manager.checkPointListDefend3 };
        // The index counts from one, the array from zero: asking for 7 keeps 3 and must return
        // attack[2], the third list itself and not an equal copy.
        Assert.Same(attack[kept - 1], w.Manager.getAtackCheckPoints());
        Assert.Same(defend[kept - 1], w.Manager.getDefendCheckPoints());
    }

    [Fact]
    public void A_card_of_three_drops_its_units_a_second_apart_around_the_start_of_the_active_path()
    {
        var w = new ArenaWorld();
        var start = w.Manager.getAtackCheckPoints()[0].Position;
        var spawned = new List<(float At, Vector3 Where)>();
        var startedAt = w.Now;
        w.Manager.SpawnUnitAlly(w.World.Templates.Get(TroopTemplates.NameFor("TroopMilitia", false)), 3, 1f);
        // The loop looks before it steps, so a unit made by the call itself is recorded at time 0.
        // A rise in the count marks a new unit, whose position is noted when first seen, before it
        // can walk off. The 200 frames have to cover the two seconds until the third unit.
        for (int i = 0; i < 200; i++)
        {
            var all = w.World.FindObjectsOfType<TroopAI>();
            if (all.Count > spawned.Count) spawned.Add((w.Now - startedAt, all[^1].Transform.Position));
            w.Host.Frames(1);
        }

        var units = w.World.FindObjectsOfType<TroopAI>();
        Assert.Equal(3, units.Count);
        Assert.Equal(3, spawned.Count);
        for (int i = 0; i < 3; i++)
        {
            // Unit i is due i seconds after the call, so the third must appear between 1.95 and
            // 2.05.
            Assert.InRange(spawned[i].At, i - 0.05f, i + 0.05f);
            // Each lands within the spawn square around the path's first point, at its height.
            Assert.InRange(spawned[i].Where.X, start.X - 0.5f, start.X + 0.5f);
            Assert.InRange(spawned[i].Where.Z, start.Z - 0.5f, start.Z + 0.5f);
        }
    }

    [Fact]
    public void A_path_switch_between_two_units_sends_the_second_to_the_new_start()
    {
        var w = new ArenaWorld();
        w.Manager.SpawnUnitEnemy(w.World.Templates.Get(TroopTemplates.NameFor("TroopMilitia", true)), 2, 1f);
        // The switch falls half a second in, between the first unit at 0 and the second at 1; the
        // further second then carries the run past the second drop.
        w.Host.RunSeconds(0.5f);
        w.Manager.SetActiveDefendList(3);
        w.Host.RunSeconds(1f);

        var troops = w.World.FindObjectsOfType<TroopAI>();
        Assert.Equal(2, troops.Count);
        var first = w.Manager.checkPointListDefend1[0].Position;
        var third = w.Manager.checkPointListDefend3[0].Position;
        // The unit already sent keeps the path it was given; only the one dropped after the switch
        // takes the new list.
        Assert.Same(w.Manager.checkPointListDefend1, troops[0].checkPointList);
        Assert.Same(w.Manager.checkPointListDefend3, troops[1].checkPointList);
        // The limit is the half-unit spawn spread with 0.01 added.
        Assert.InRange(MathF.Abs(troops[0].Transform.Position.X - first.X), 0, 0.51f);
        Assert.InRange(MathF.Abs(troops[1].Transform.Position.Z - third.Z), 0, 0.51f);
    }

    [Fact]
    public void A_spawn_of_no_units_makes_nothing()
    {
        var w = new ArenaWorld();
        w.Manager.SpawnUnitAlly(w.World.Templates.Get(TroopTemplates.NameFor("TroopMilitia", false)), 0, 1f);
        w.Manager.SpawnUnitAlly(w.World.Templates.Get(TroopTemplates.NameFor("TroopMilitia", false)), -2, 1f);
        // Time has to pass before the check, since units can be dropped with a delay and a late
        // one would otherwise go unseen.
        w.Host.RunSeconds(2);
        Assert.Empty(w.World.FindObjectsOfType<TroopAI>());
    }

    [Fact]
    public void A_tower_rises_from_under_the_ground_and_is_active_after_about_six_tenths_of_a_second()
    {
        var w = new ArenaWorld();
        var template = w.World.Templates.Get("Arena_TowerArcher");
        var tower = w.Battle.Spawner.CreateTower(template, 30, 0, null)!;
        // The tower starts about 1.2 below its standing height of 3, and the clock is read before
        // any frame has run.
        Assert.InRange(tower.Transform.Position.Y, 1.8f, 1.84f);
        var startedAt = w.Now;
        Assert.True(w.Host.RunUntil(() => tower.isActive, 2));

        Assert.InRange(w.Now - startedAt, 0.55f, 0.65f);
        Assert.Equal(3f, tower.Transform.Position.Y);
        Assert.True(tower.troopAI!.Enabled);
    }

    [Fact]
    public void Two_towers_rising_together_each_stop_their_own_dust()
    {
        var w = new ArenaWorld();
        var template = w.World.Templates.Get("Arena_TowerArcher");
        var first = w.Battle.Spawner.CreateTower(template, 30, 0, null)!;
        // The second tower starts 0.3 seconds later, so it is about halfway up when the first one
        // stands.
        w.Host.RunSeconds(0.3f);
        var second = w.Battle.Spawner.CreateTower(template, 34, 0, null)!;
        // Sorting by x ties the dust to its tower: dust[0] belongs to the one at 30, dust[1] to
        // the one at 34.
        var dust = w.World.FindObjectsOfType<ParticleEmitter>().Where(e => e.SceneObject.Name.StartsWith("Arena_DustCloud")).OrderBy(e => e.Transform.Position.X).ToList();
        Assert.Equal(2, dust.Count);

        Assert.True(w.Host.RunUntil(() => first.isActive, 2));
        // When the first tower stands, only its own dust may stop; the other must keep playing
        // until the second tower is up.
        Assert.False(dust[0].IsPlaying);
        Assert.True(dust[1].IsPlaying);
        Assert.True(w.Host.RunUntil(() => second.isActive, 2));
        Assert.False(dust[1].IsPlaying);
        // Dust that has stopped is not gone at once; it must be back in the pool by the end of
        // this wait.
        w.Host.RunSeconds(2.1f);
        Assert.True(Lapwarden.Game.Arena.Pooling.ArenaPool.IsGone(dust[0].SceneObject));
    }

    [Fact]
    public void The_battle_reports_a_game_started_with_the_play_count()
    {
        var store = new Engine.Storage.MemorySettingsStore();
        // The count has to be stored before the world is built, because the constructor boots the
        // battle and runs its first frame.
        store.SetInt("TotalPlays", 7);
        var w = new ArenaWorld(store: store);
        w.Host.Frames(1);
        Assert.Contains(w.Host.Log.Entries, e => e.Message == "Tracking GameStarted with level : 7");
    }

    [Fact]
    public void Every_template_a_card_names_exists_for_the_player_and_for_the_opponent()
    {
        var w = new ArenaWorld();
        // This walks the real card catalogue, not the fake cards the world was built with, so a
        // card naming a missing template fails here by ID and field.
        foreach (var card in Lapwarden.Game.Meta.Deck.ArenaCardCatalogue.Config._configs)
            foreach (var (field, template) in card!.TemplateNames)
            {
                Assert.True(w.World.Templates.Contains(template), $"{card.ID}.{field}: {template}");
                // Ghost templates need no opponent's variant; other names must also exist with
                // EnemySuffix added.
                if (!template.EndsWith(Lapwarden.Game.Arena.Ghosts.ArenaGhostTemplates.Suffix))
                    Assert.True(w.World.Templates.Contains(template + TroopTemplates.EnemySuffix), $"{card.ID}.{field}: the opponent's {template}");
            }

        // A ghost shows and does nothing: no behaviour, nothing a search could find.
        var ghost = w.World.Instantiate(Lapwarden.Game.Arena.Ghosts.ArenaGhostTemplates.NameFor("SpellWallRock"), ArenaWorld.At(30, 0));
        w.Host.Frames(2);
        Assert.Empty(ghost.GetComponentsInChildren<Engine.Physics.Collider>());
        Assert.Empty(ghost.GetComponentsInChildren<Lapwarden.Game.Arena.Spells.ObstacleElement>());
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Playing_a_card_sends_its_troops_raises_its_tower_or_casts_its_spell_for_the_side()
    {
        var w = new ArenaWorld();
        var point = ArenaWorld.At(30, 4);
        // The real catalogue's militia card deploys three.
        Assert.True(ArenaDeployer.Deploy(w.World, "TroopMilitia", enemy: true, point));
        Assert.True(ArenaDeployer.Deploy(w.World, "TowerBomb", enemy: false, point));
        Assert.True(ArenaDeployer.Deploy(w.World, "SpellMeteor", enemy: true, point + new Vector3(6, 0, 0)));
        // A card that cannot be deployed gives false and a warning naming it, which is checked at
        // the end, rather than an exception.
        Assert.False(ArenaDeployer.Deploy(w.World, "TroopDragon", enemy: false, point));
        // Long enough for the three militia to drop and for the tower, which needs about 0.6
        // seconds, to become active.
        w.Host.RunSeconds(2.5f);

        var troops = w.World.FindObjectsOfType<TroopAI>();
        Assert.Equal(3, troops.Count);
        Assert.All(troops, t => Assert.Equal(ArenaSide.EnemyLayer, t.SceneObject.Layer));
        var tower = Assert.Single(w.World.FindObjectsOfType<Lapwarden.Game.Arena.Towers.Tower>());
        // Only x and z are compared with the point, since the tower's height comes from its rise.
        Assert.Equal((ArenaSide.AllyLayer, point.X, point.Z), (tower.SceneObject.Layer, tower.Transform.Position.X, tower.Transform.Position.Z));
        Assert.True(tower.isActive);
        Assert.Contains(w.Warnings, m => m.Contains("TroopDragon"));
    }
}
