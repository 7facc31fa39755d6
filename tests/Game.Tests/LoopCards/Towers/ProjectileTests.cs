/*
 * Fires the projectiles of the towers at enemies in a TowerWorld and checks their flight, their
 * damage and their end. Every kind is a Loop_Arrow made from a template: Shoot creates it,
 * Initialize gives it a target and damage, and the setters switch on area damage, boomerang or
 * hawk behaviour before the first frame moves it. Enemies start with 1000 health unless a test
 * says otherwise, so damage is read as the difference. One test asks a tower directly for its
 * choice of second target.
 */
using System.Numerics;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.LoopCards.Towers;

namespace Lapwarden.Game.Tests.LoopCards.Towers;

[Collection("Loop run")]
public class ProjectileTests
{
    /// <summary>
    /// Creates the projectile without launching it; the caller still has to call Initialize and any
    /// mode setters.
    /// </summary>
    private static Loop_Arrow Shoot(TowerWorld w, string template, Vector3 from) =>
        w.World.Instantiate(template, from).GetComponent<Loop_Arrow>()!;

    [Fact]
    public void A_straight_shot_whose_target_dies_vanishes_without_a_hit()
    {
        var w = new TowerWorld();
        var target = w.Enemy(new Vector3(6, 0, 0));
        // The bystander stands on the line of flight, so an arrow that flew on after losing its
        // target could strike it.
        var bystander = w.Enemy(new Vector3(3, 0, 0));
        var arrow = Shoot(w, ProjectileTemplates.Arrow, Vector3.Zero);
        arrow.Initialize(target, 10);
        w.Host.Frames(3);

        // The arrow has flown for three frames by now, so the target is lost in mid-flight and not
        // before launch.
        target.Die();
        w.Host.Frames(2);

        Assert.True(arrow.IsDestroyed);
        Assert.False(arrow.hasHit);
        Assert.Equal(1000, bystander.currentHealth);
        Assert.Null(w.World.Find(ProjectileTemplates.Spark + "(Clone)"));
    }

    [Fact]
    public void A_lob_arcs_along_z_and_hurts_around_the_impact_by_distance()
    {
        var w = new TowerWorld();
        var target = w.Enemy(Vector3.Zero);
        var atEdge = w.Enemy(new Vector3(2, 0, 0));      // exactly the radius away: half
        var reaching = w.Enemy(new Vector3(2.3f, 0, 0)); // centre outside, sphere reaching in: half
        var outside = w.Enemy(new Vector3(3, 0, 0));
        var ball = Shoot(w, ProjectileTemplates.Cannonball, new Vector3(-4, 0, 0));
        ball.SetAreaEffect(true, 2f);
        ball.SetParabolicHeight(1.5f);
        ball.Initialize(target, 11);

        var highestZ = 0f;
        var highestY = 0f;
        // The time limit stops the loop from running for ever if the ball does not land.
        while (!ball.IsDestroyed && w.World.Time.Time < 5f)
        {
            highestZ = MathF.Max(highestZ, ball.Transform.Position.Z);
            highestY = MathF.Max(highestY, MathF.Abs(ball.Transform.Position.Y));
            w.Host.Frames(1);
        }

        // The height is sampled once a frame, so the true peak of 1.5 may fall between two
        // samples.
        Assert.InRange(highestZ, 1.4f, 1.5f);
        Assert.True(highestY < 0.01f); // no rise along y: the board's height axis
        // The target at the centre takes the full 11. Half of that is 5.5 at the edge, which
        // becomes 6 after rounding.
        Assert.Equal(1000 - 11, target.currentHealth);
        Assert.Equal(1000 - 6, atEdge.currentHealth); // 5.5 rounds to the even 6
        Assert.Equal(1000 - 6, reaching.currentHealth);
        Assert.Equal(1000, outside.currentHealth);
        Assert.NotNull(w.World.Find(ProjectileTemplates.Explosion + "(Clone)"));
    }

    public static TheoryData<bool, bool, int, int> BoomerangCases => new()
    {
        // first dies early, a second target, damage taken by the first, by the second
        { false, true, 10, 10 },
        { true, true, 0, 10 },
        { false, false, 10, 0 },
    };

    [Theory]
    [MemberData(nameof(BoomerangCases))]
    public void A_boomerang_hits_its_target_then_flies_on_to_the_second(bool firstDies, bool withSecond, int firstTaken, int secondTaken)
    {
        var w = new TowerWorld();
        var first = w.Enemy(new Vector3(3, 0, 0));
        var second = w.Enemy(new Vector3(-3, 0, 2));
        var rang = Shoot(w, ProjectileTemplates.Boomerang, Vector3.Zero);
        rang.Initialize(first, 10);
        rang.SetBoomerangMode(true, 3f, 0.7f);
        if (withSecond) rang.SetSecondTarget(second);
        w.Host.Frames(2);
        // Health is read before a possible death. Die leaves currentHealth unchanged, so a first
        // target that died early shows 0 damage taken.
        var firstBefore = first.currentHealth;
        if (firstDies) first.Die();

        w.Host.RunSeconds(2.5f);

        Assert.True(rang.IsDestroyed);
        Assert.Equal(firstTaken, firstBefore - first.currentHealth);
        Assert.Equal(secondTaken, 1000 - second.currentHealth);
    }

    [Fact]
    public void The_tower_never_sends_a_boomerang_back_to_its_first_target_nor_the_nearest_when_there_is_a_choice()
    {
        var w = new TowerWorld();
        var first = w.Enemy(Vector3.Zero);
        var nearest = w.Enemy(new Vector3(1, 0, 0));
        var others = new[] { w.Enemy(new Vector3(4, 0, 0)), w.Enemy(new Vector3(-5, 0, 0)) };
        var tower = w.Tower(LoopTemplateNames.BoomerangTower, TowerWorld.Card(c => c.boomeranDamage = 1), new Vector3(0, 0, -2));

        // The choice may differ from call to call, so it is repeated to give a wrong pick the
        // chance to appear.
        for (int i = 0; i < 30; i++)
        {
            var pick = tower.ChooseSecondTarget(first);
            Assert.Contains(pick, others);
        }
        others[0].Die();
        others[1].Die();
        // With both farther enemies dead, the nearest becomes acceptable as the last one left, and
        // the first target is still left out.
        Assert.Same(nearest, tower.ChooseSecondTarget(first));
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(10f)]
    public void A_hawk_rises_for_three_eighths_of_a_second_whatever_its_height_then_dives(float height)
    {
        var w = new TowerWorld();
        var prey = w.Enemy(new Vector3(4, 0, 0));
        var hawk = Shoot(w, ProjectileTemplates.Hawk, Vector3.Zero);
        // The height is set before hawk mode is switched on, so the climb starts with the value
        // under test.
        hawk.hawkAscendHeight = height;
        hawk.Initialize(prey, 9);
        hawk.SetHawkMode(true);
        var start = w.World.Time.Time;

        w.Host.RunUntil(() => hawk.isHawkDiving, 2f);
        // The climb should last 0.375 seconds for a height of 3 as well as 10. The margin covers
        // whole frames, since the change to diving is seen only between them.
        Assert.InRange(w.World.Time.Time - start, 0.36f, 0.40f);
        Assert.True(hawk.Transform.Position.Z > 0.5f); // it rose up the board, along +z

        w.Host.RunUntil(() => hawk.IsDestroyed, 3f);
        Assert.Equal(1000 - 9, prey.currentHealth);
    }

    [Fact]
    public void A_diving_hawk_with_no_living_enemy_left_vanishes()
    {
        var w = new TowerWorld();
        var prey = w.Enemy(new Vector3(4, 0, 0), health: 50);
        var hawk = Shoot(w, ProjectileTemplates.Hawk, Vector3.Zero);
        hawk.Initialize(prey, 9);
        hawk.SetHawkMode(true);
        // The prey dies before any frame has run, so the hawk has no living enemy to turn to when
        // its climb is over.
        prey.Die();

        w.Host.RunUntil(() => hawk.IsDestroyed, 2f);

        Assert.True(hawk.IsDestroyed);
        Assert.Equal(50, prey.currentHealth);
    }

    [Fact]
    public void Every_projectile_is_gone_after_its_lifetime()
    {
        var w = new TowerWorld();
        // The target is 500 units away, so that the lifetime runs out before the arrow can arrive.
        var far = w.Enemy(new Vector3(500, 0, 0));
        var arrow = Shoot(w, ProjectileTemplates.Arrow, Vector3.Zero);
        arrow.Initialize(far, 1);

        w.Host.RunSeconds(arrow.maxLifetime + 0.1f);

        Assert.True(arrow.IsDestroyed);
        Assert.Equal(1000, far.currentHealth);
    }
}
