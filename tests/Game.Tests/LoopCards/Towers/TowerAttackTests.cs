/*
 * Checks how a Loop_Tower set up from a card picks enemies, times its shots and deals damage, by
 * running a headless world frame by frame. Each test makes its own TowerWorld, places enemies and,
 * as a rule, asks it for a tower that has already finished rising, so the times given to HitsOn
 * count from a completed tower. HitsOn advances the world and returns one entry for each frame in
 * which the enemy's health changed. Damage factors are fixed at 1 there, so expected numbers
 * follow from the card. A few tests instantiate the tower by hand where the helper's order or its
 * finished-tower check does not fit.
 */
using System.Numerics;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.LoopCards.Towers;

namespace Lapwarden.Game.Tests.LoopCards.Towers;

/// <summary>
/// Loop_Tower.BossBattleInProgress is static and one test switches it on, so tests that use towers
/// must not overlap. xUnit runs the tests of one collection one after another.
/// </summary>
[Collection("Loop run")]
public class TowerAttackTests
{
    /// <summary>
    /// 1.5 units from a tower at the origin, against 12 for FarAway, which an archer tower cannot
    /// reach.
    /// </summary>
    private static readonly Vector3 InReach = new(0, 0, 1.5f);
    private static readonly Vector3 FarAway = new(12, 0, 0);

    public static TheoryData<string, string, bool> Kinds => new()
    {
        // template, damage field set to 7, enemy beyond the tower's reach
        { LoopTemplateNames.ArcherTower, "arrow", false },
        { LoopTemplateNames.CannonTower, "cannon", false },
        { LoopTemplateNames.BoomerangTower, "boomerang", false },
        { LoopTemplateNames.BeamTower, "beam", false },
        { LoopTemplateNames.QuakeTower, "earthquake", true },
        { LoopTemplateNames.ThunderTower, "thunder", true },
        { LoopTemplateNames.HawkTower, "hawk", true },
    };

    /// <summary>
    /// A kind without a case changes nothing, so a new row in Kinds needs a case here as well.
    /// </summary>
    private static void SetDamage(Loop_TowerCard c, string kind, int d)
    {
        switch (kind)
        {
            case "arrow": c.arrowDamage = d; break;
            case "cannon": c.cannonDamage = d; break;
            case "boomerang": c.boomeranDamage = d; break;
            case "beam": c.beamDamage = d; break;
            case "earthquake": c.earthquakeDamage = d; break;
            case "thunder": c.thunderStormDamage = d; break;
            case "hawk": c.hawkDamage = d; break;
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_hits_for_the_cards_damage_through_defence(string template, string kind, bool boardWide)
    {
        var w = new TowerWorld();
        var enemy = w.Enemy(boardWide ? FarAway : InReach, defense: 5);
        var tower = w.Tower(template, TowerWorld.Card(c => SetDamage(c, kind, 7)));

        // A tower waits a full cooldown before its first shot; the extra 1.2 s gives that shot
        // time to land.
        var hits = w.HitsOn(enemy, tower.attackCooldown + 1.2f);

        Assert.NotEmpty(hits);
        // The enemy has defence 5 and still loses the full 7, so defence takes nothing off. Only
        // the first hit is compared, as the window may hold more.
        Assert.Equal(7, hits[0]);
        Assert.Equal(boardWide, tower.IsBoardWide);
    }

    [Fact]
    public void Earthquake_hits_every_living_enemy_and_the_tower_multiplier_scales_the_roll()
    {
        var w = new TowerWorld();
        var campaign = Loop_GeneralManager.Ensure(w.World);
        w.Host.Frames(1); // the campaign reads its saved levels on its first frame
        campaign.towerLevel = 3; // 1.035² = 1.071225, so 20 becomes 21.4 → 21
        var near = w.Enemy(InReach);
        var far = w.Enemy(FarAway);
        var tower = w.Tower(LoopTemplateNames.QuakeTower, TowerWorld.Card(c => c.earthquakeDamage = 20));

        // The window has to hold exactly one quake: one leaves 979 health, two would leave 958.
        w.Host.RunSeconds(tower.attackCooldown + 0.2f);

        Assert.Equal(1000 - 21, near.currentHealth);
        Assert.Equal(1000 - 21, far.currentHealth);
    }

    [Fact]
    public void An_out_of_reach_enemy_is_not_shot_by_a_targeting_tower()
    {
        var w = new TowerWorld();
        var enemy = w.Enemy(FarAway);
        var tower = w.Tower(LoopTemplateNames.ArcherTower, TowerWorld.Card(c => c.arrowDamage = 7));

        // Three cooldowns rule out the initial wait as the reason for the silence.
        Assert.Empty(w.HitsOn(enemy, 3 * tower.attackCooldown));
        Assert.Empty(tower.enemiesInRange);
    }

    [Fact]
    public void The_weakest_enemy_in_reach_is_the_target()
    {
        var w = new TowerWorld();
        // Both enemies stand equally far from the tower and the strong one is created first, so
        // neither distance nor creation order can explain the choice of the weak one.
        var strong = w.Enemy(new Vector3(-1, 0, 1), health: 900);
        var weak = w.Enemy(new Vector3(1, 0, 1), health: 400);
        var tower = w.Tower(LoopTemplateNames.ArcherTower, TowerWorld.Card(c => c.arrowDamage = 7));

        w.Host.RunSeconds(tower.attackCooldown + 0.5f);

        Assert.Same(weak, tower.currentTarget);
        Assert.Equal(400 - 7, weak.currentHealth);
        Assert.Equal(900, strong.currentHealth);
    }

    [Fact]
    public void A_tower_fires_once_per_cooldown_and_waits_a_full_one_first()
    {
        var w = new TowerWorld();
        var enemy = w.Enemy(InReach);
        var tower = w.Tower(LoopTemplateNames.ArcherTower, TowerWorld.Card(c => c.arrowDamage = 1), cooldown: 1.5f);

        Assert.Empty(w.HitsOn(enemy, 1.4f));
        // The fill follows the elapsed part of the cooldown: 1.4 of 1.5 s is about 0.93.
        Assert.InRange(tower.shadow!.FillAmount, 0.85f, 1f);
        // This window ends 3.0 s in: the arrow fired at 1.5 s has landed, the one due at 3.0 s has
        // not. The next window ends at 4.5 s and catches only that second arrow.
        Assert.Single(w.HitsOn(enemy, 1.6f));
        Assert.Single(w.HitsOn(enemy, 1.5f));
    }

    public static TheoryData<string> HoldReasons => new() { "boss", "lap ending", "game finished" };

    [Theory]
    [MemberData(nameof(HoldReasons))]
    public void Towers_hold_fire_and_then_wait_a_full_cooldown(string reason)
    {
        var w = new TowerWorld();
        var enemy = w.Enemy(InReach);
        var tower = w.Tower(LoopTemplateNames.ArcherTower, TowerWorld.Card(c => c.arrowDamage = 1), cooldown: 1f);
        // Half the cooldown passes before the hold. A tower that merely resumed its count would
        // fire 0.5 s after the release and fail the 0.9 s check below.
        w.Host.RunSeconds(0.5f);

        Action release;
        switch (reason)
        {
            case "boss":
                // Static, so it outlives this world. The TowerWorld constructor clears it, which
                // keeps a failed assertion before the release from silencing the next test's
                // towers.
                Loop_Tower.BossBattleInProgress = true;
                release = () => Loop_Tower.BossBattleInProgress = false;
                break;
            case "lap ending":
                w.Manager.CompleteLoop();
                release = () => w.Manager.StartNewLoop(w.Manager.currentLoop);
                break;
            default:
                w.Manager.finishedGame = true;
                release = () => w.Manager.finishedGame = false;
                break;
        }
        Assert.Empty(w.HitsOn(enemy, 3f));

        release();
        Assert.Empty(w.HitsOn(enemy, 0.9f));
        // 0.9 + 0.5 s puts the end 1.4 s after the release, past the first full cooldown and short
        // of the second.
        Assert.Single(w.HitsOn(enemy, 0.5f));
        Assert.True(tower.IsActive);
    }

    [Fact]
    public void The_beam_grows_on_one_enemy_and_starts_again_on_the_next()
    {
        var w = new TowerWorld();
        // The lower health makes this one the target, and it stays so: four hits leave it at 918,
        // still under 2000.
        var first = w.Enemy(new Vector3(-0.8f, 0, 1), health: 1000);
        var second = w.Enemy(new Vector3(0.8f, 0, 1), health: 2000);
        var tower = w.Tower(LoopTemplateNames.BeamTower, TowerWorld.Card(c => { c.beamDamage = 10; c.beamIncreaseRatio = 1.5f; }), cooldown: 1f);

        // Each hit is 1.5 times the one before: 10, 15, 22.5 and 33.75, the last two landing as 23
        // and 34. With a 1 s cooldown, 4.6 s holds four hits.
        Assert.Equal([10, 15, 23, 34], w.HitsOn(first, 4.6f));
        Assert.True(tower.beamLineRenderer!.Enabled);

        first.Die();
        // A multiplier carried over from the first enemy would open with about 51 (10 × 1.5⁴)
        // instead of 10.
        Assert.Equal([10, 15], w.HitsOn(second, 2f));
        Assert.True(w.World.Log.Contains("Beam multiplicador reseteado: 1"));
    }

    [Fact]
    public void An_arrow_card_that_also_has_hawk_damage_never_attacks()
    {
        var w = new TowerWorld();
        var enemy = w.Enemy(InReach);
        // With both fields set, the arrow decides AttackKind while the tower still counts as
        // board-wide. The outcome pinned here is no attack at all, even on an enemy within reach.
        var tower = w.Tower(LoopTemplateNames.ArcherTower, TowerWorld.Card(c => { c.arrowDamage = 5; c.hawkDamage = 5; }));

        Assert.Equal(TowerAttack.Arrow, tower.AttackKind);
        Assert.True(tower.IsBoardWide);
        Assert.Empty(w.HitsOn(enemy, 3 * tower.attackCooldown));
    }

    [Fact]
    public void A_building_card_leaves_the_tower_inert()
    {
        var w = new TowerWorld();
        var enemy = w.Enemy(InReach);
        // Made by hand because TowerWorld.Tower asserts that the tower gets constructed, which
        // must not happen here.
        var tower = w.World.Instantiate(LoopTemplateNames.ArcherTower, Vector3.Zero).GetComponent<Loop_Tower>()!;

        tower.Initialize(new Loop_BuildingCard { name = "Forge" }, true);

        Assert.True(w.World.Log.Contains("Se intentó inicializar con una carta que no es de tipo torre"));
        Assert.Empty(w.HitsOn(enemy, 4f));
        Assert.False(tower.isConstructed);
    }

    [Fact]
    public void A_thunder_tower_does_nothing_while_every_enemy_is_dying_but_a_hawk_still_flies()
    {
        var w = new TowerWorld();
        var enemy = w.Enemy(FarAway, health: 5);
        var thunder = w.Tower(LoopTemplateNames.ThunderTower, TowerWorld.Card(c => c.thunderStormDamage = 3), new Vector3(-3, 0, 0));
        var hawk = w.Tower(LoopTemplateNames.HawkTower, TowerWorld.Card(c => c.hawkDamage = 3), new Vector3(3, 0, 0));
        enemy.Die();

        var hawksSeen = false;
        // Looks after every frame because a hawk is short-lived: a second later none is left. The
        // 180 frames, 3 s at 60 a second, have to outlast the hawk tower's cooldown.
        for (int i = 0; i < 180 && !hawksSeen; i++)
        {
            w.Host.Frames(1);
            hawksSeen = w.World.FindObjectsOfType<Loop_Arrow>().Any(a => a.isHawk);
        }

        Assert.True(hawksSeen);
        Assert.Null(w.World.Find("Effect_ThunderStrike(Clone)"));
        w.Host.RunSeconds(1f);
        Assert.Empty(w.World.FindObjectsOfType<Loop_Arrow>());
        Assert.True(thunder.isConstructed && hawk.isConstructed);
    }

    [Fact]
    public void Without_a_tower_point_the_tower_watches_a_box_of_its_own()
    {
        var w = new TowerWorld();
        // The helper leaves placementPoint unset, which is what sends the tower to a collider on
        // its own object.
        var tower = w.Tower(LoopTemplateNames.ArcherTower, TowerWorld.Card(c => c.arrowDamage = 1));

        Assert.NotNull(tower.detectionCollider);
        Assert.Same(tower.SceneObject, tower.detectionCollider!.SceneObject);
        Assert.True(w.World.Log.Contains("No se encontró punto de colocación con BoxCollider"));
    }

    [Fact]
    public void A_tower_point_box_feeds_the_range_through_its_trigger()
    {
        var w = new TowerWorld();
        var point = w.World.CreateObject("TowerPoint");
        point.Transform.Position = new Vector3(0, 0.12f, 0);
        // The 14-unit box reaches 7 units each way, so the enemy at x = 6 stands inside it.
        // IsTrigger starts false so that the tower can be seen switching it on.
        var box = point.AddComponent<Lapwarden.Engine.Physics.BoxCollider>(b => { b.Size = new Vector3(14, 2, 14); b.IsTrigger = false; });
        var enemy = w.Enemy(new Vector3(6, 0, 0));
        var tower = w.World.Instantiate(LoopTemplateNames.ArcherTower, Vector3.Zero).GetComponent<Loop_Tower>()!;
        // The point has to be known before Initialize, and TowerWorld.Tower leaves no gap between
        // creating and initialising.
        tower.placementPoint = point.Transform;
        tower.Initialize(TowerWorld.Card(c => c.arrowDamage = 4), true);
        w.Host.RunUntil(() => tower.isConstructed, 5f);

        Assert.Same(box, tower.detectionCollider);
        Assert.True(box.IsTrigger);
        Assert.NotNull(point.GetComponent<TowerDetectionTrigger>());
        // FirstOrDefault gives 0 when nothing landed, so a miss fails as 4 against 0 and not with
        // an exception.
        Assert.Equal(4, w.HitsOn(enemy, tower.attackCooldown + 1f).FirstOrDefault());
    }

    [Fact]
    public void A_tower_initialised_while_its_object_is_being_built_still_rises()
    {
        var w = new TowerWorld();
        var enemy = w.Enemy(InReach);
        Loop_Tower tower = null!;
        // Initialize is called inside the callback, before the object is finished. RunUntil
        // returns false if the tower has not risen within 3 s.
        w.World.Build(() =>
        {
            tower = w.World.Instantiate(LoopTemplateNames.ArcherTower, Vector3.Zero).GetComponent<Loop_Tower>()!;
            tower.Initialize(TowerWorld.Card(c => c.arrowDamage = 3), true);
            return tower.SceneObject;
        });

        Assert.True(w.Host.RunUntil(() => tower.isConstructed, 3f));
        Assert.Equal(3, w.HitsOn(enemy, tower.attackCooldown + 1f).FirstOrDefault());
    }
}
