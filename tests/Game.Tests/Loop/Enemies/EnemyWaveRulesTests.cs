/*
 * Checks the arithmetic behind the waves: how many enemies a lap brings, of which kind, where, and
 * with what stats. The methods of EnemyWaveRules take lap, place, tuning and even the random roll
 * as arguments, so each row is a fixed calculation without a scene or a seed. SpawnerTests sees
 * the same numbers arrive on real enemies, so a changed rule usually has to be changed in both
 * places.
 */
using Lapwarden.Game.Loop.Enemies;


namespace Lapwarden.Game.Tests.Loop.Enemies;

/// <summary>
/// It builds no world and no hero, so it does not have to take turns in the Heroes collection.
/// </summary>
public class EnemyWaveRulesTests
{
    /// <summary>
    /// Laps 2 and 3 are one enemy larger in world 1, area 2 than the plain 2 seen in world 2. Lap 5
    /// has a single enemy, the boss, and past lap ten the default is 10.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 2)]
    [InlineData(2, 1, 1, 2)]
    [InlineData(2, 1, 2, 3)]
    [InlineData(2, 2, 2, 2)]
    [InlineData(3, 1, 2, 3)]
    [InlineData(4, 3, 5, 3)]
    [InlineData(5, 1, 1, 1)]
    [InlineData(6, 1, 1, 4)]
    [InlineData(7, 2, 1, 4)]
    [InlineData(8, 1, 1, 5)]
    [InlineData(9, 1, 1, 5)]
    [InlineData(10, 1, 1, 2)]
    [InlineData(11, 1, 1, 10)]
    [InlineData(25, 4, 7, 10)]
    public void Enemies_per_lap_follow_the_table(int lap, int world, int area, int expected) =>
        Assert.Equal(expected, EnemyWaveRules.EnemiesForLoop(lap, world, area));

    /// <summary>
    /// The fourth argument replaces the default of 10 for laps after the tenth.
    /// </summary>
    [Fact]
    public void Laps_beyond_ten_use_the_tuned_maximum() => Assert.Equal(7, EnemyWaveRules.EnemiesForLoop(12, 1, 1, 7));

    /// <summary>
    /// An interval of 0 means no boss laps at all; it has to be caught before the remainder is
    /// taken, since an integer remainder by zero throws.
    /// </summary>
    [Theory]
    [InlineData(5, 5, true)]
    [InlineData(10, 5, true)]
    [InlineData(15, 5, true)]
    [InlineData(1, 5, false)]
    [InlineData(4, 5, false)]
    [InlineData(9, 5, false)]
    [InlineData(6, 3, true)]
    [InlineData(5, 0, false)]
    public void Boss_laps_are_multiples_of_the_interval(int lap, int interval, bool boss) =>
        Assert.Equal(boss, EnemyWaveRules.IsBossLoop(lap, interval));

    /// <summary>
    /// Starts at 0.2 and gains 0.05 per lap: lap 11 gives 0.2 + 10 × 0.05 = 0.7. Lap 30 would give
    /// 1.65 and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0.2f)]
    [InlineData(2, 0.25f)]
    [InlineData(11, 0.7f)]
    [InlineData(30, 1f)]
    public void Advanced_chance_grows_per_lap_and_stops_at_one(int lap, float expected) =>
        Assert.Equal(expected, EnemyWaveRules.AdvancedChance(lap), 4);

    /// <summary>
    /// The cap is the lap halved and rounded down: lap 3 allows entry 1, lap 4 entry 2 and lap 10
    /// entry 5. A pick above the cap is lowered to it, so pick 2 on lap 3 gives 1.
    /// </summary>
    [Theory]
    // lap, chance, kinds, roll, pick → entry
    [InlineData(1, 1f, 3, 0f, 2, 0)]   // lap 1 is always the basic enemy
    [InlineData(3, 1f, 3, 0f, 2, 1)]   // laps 2–3 at most entry 1
    [InlineData(4, 1f, 3, 0f, 2, 2)]
    [InlineData(10, 1f, 6, 0f, 5, 5)]
    [InlineData(10, 1f, 3, 0f, 1, 1)]
    [InlineData(8, 0.5f, 3, 0.5f, 2, 0)] // the roll must be below the chance
    [InlineData(8, 1f, 1, 0f, 0, 0)]   // a single-kind list only has the basic enemy
    [InlineData(4, 1f, 2, 0f, 1, 1)]   // a two-kind list still brings its advanced enemy
    public void Kind_choice_caps_the_pick_by_half_the_lap(int lap, float chance, int kinds, float roll, int pick, int expected) =>
        Assert.Equal(expected, EnemyWaveRules.ChooseKind(lap, chance, kinds, roll, pick));

    /// <summary>
    /// Null means that the lap is not hand-placed. Each number counts among the points still free,
    /// so 8 may appear twice: on eleven points 0, 8, 8 lands on points 0, 9 and 10.
    /// </summary>
    [Fact]
    public void Graveyard_first_laps_are_hand_placed()
    {
        Assert.Equal(new[] { 7, 9 }, EnemyWaveRules.ScriptedPositions(1, 1, 1));
        Assert.Equal(new[] { 0, 8, 8 }, EnemyWaveRules.ScriptedPositions(1, 2, 2));
        Assert.Null(EnemyWaveRules.ScriptedPositions(1, 1, 2));
        Assert.Null(EnemyWaveRules.ScriptedPositions(1, 2, 1));
        Assert.Null(EnemyWaveRules.ScriptedPositions(2, 1, 1));
    }

    /// <summary>
    /// Only areas 1 and 2 of world 1 are left out; world 2 qualifies from its first area.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(1, 2, false)]
    [InlineData(1, 3, true)]
    [InlineData(1, 7, true)]
    [InlineData(2, 1, true)]
    public void Events_start_from_world_one_area_three(int world, int area, bool eligible) =>
        Assert.Equal(eligible, EnemyWaveRules.IsEventEligible(world, area));

    /// <summary>
    /// The end is the lap count less two, but never below the start: three laps would give 1 and
    /// are raised to 2.
    /// </summary>
    [Theory]
    [InlineData(6, 2, 4)]
    [InlineData(5, 2, 3)]
    [InlineData(10, 2, 8)]
    [InlineData(3, 2, 2)]
    public void Event_lap_lies_between_two_and_two_before_the_end(int maxLoops, int first, int last)
    {
        Assert.Equal((first, last), EnemyWaveRules.EventLapRange(maxLoops));
        // A wish outside the range is pulled to its nearer end.
        Assert.Equal(first, EnemyWaveRules.EventLap(maxLoops, -5));
        Assert.Equal(last, EnemyWaveRules.EventLap(maxLoops, 99));
    }

    /// <summary>
    /// The base is 280, 65 and 5, and each handicap step changes it by 5%: −2 gives 0.9 and 10
    /// gives 1.5. Defence is also multiplied by the level number, so world 2, area 1 has 5 × 8 ×
    /// 0.9 = 36, while health and attack stay the same under the default tuning.
    /// </summary>
    [Theory]
    // world, area, lap, boss, handicap → health, attack, defence
    [InlineData(1, 1, 1, false, -2, 252, 58, 4)]
    [InlineData(1, 1, 1, true, -2, 504, 117, 9)]
    [InlineData(1, 1, 3, false, 0, 280, 65, 5)]
    [InlineData(2, 1, 1, false, -2, 252, 58, 36)] // defence grows with the level number (8)
    [InlineData(1, 1, 1, false, 10, 420, 98, 8)]  // 1.5 × 65 = 97.5 → 98, 7.5 → 8: ties to even
    public void Stats_scale_with_place_handicap_and_boss(int world, int area, int lap, bool boss, int handicap,
        int health, int attack, int defense) =>
        Assert.Equal((health, attack, defense), EnemyWaveRules.EnemyStats(world, area, lap, boss, handicap, new EnemyStatTuning()));

    /// <summary>
    /// Area 7 adds 0.075 to the factor even at handicap 0; area 6 adds nothing.
    /// </summary>
    [Fact]
    public void Last_area_adds_half_a_step_to_the_handicap_factor()
    {
        Assert.Equal(1.075f, EnemyWaveRules.HandicapFactor(0, 5f, 7), 5);
        Assert.Equal(1f, EnemyWaveRules.HandicapFactor(0, 5f, 6), 5);
        var (health, _, _) = EnemyWaveRules.EnemyStats(1, 7, 1, false, 0, new EnemyStatTuning());
        Assert.Equal(301, health); // 1.075 × 280
    }

    /// <summary>
    /// With 5% a step, −20 gives 1 − 1 = 0 and −30 gives −0.5. Health and attack are then held at 1
    /// and defence at 0, so an enemy can never start out dead or with negative stats.
    /// </summary>
    [Theory]
    [InlineData(-20)] // factor exactly 0
    [InlineData(-30)] // factor below 0
    public void A_crushing_handicap_still_leaves_enemies_alive_and_harmless_to_themselves(int handicap)
    {
        var (health, attack, defense) = EnemyWaveRules.EnemyStats(1, 1, 1, false, handicap, new EnemyStatTuning());
        Assert.Equal((1, 1, 0), (health, attack, defense));
    }

    /// <summary>
    /// Attack follows the same path as health: 65 × 1.2 × 1.21 = 94.38, so 94. Defence leaves out
    /// the level growth of 1.2, because it already grows with the level number.
    /// </summary>
    [Fact]
    public void Lap_and_level_growth_compound_in_single_precision()
    {
        var tuning = new EnemyStatTuning { LoopStatMultiplier = 1.1f, Potenciador = 1.2f };
        // L = 2: G = 1.2, A = 1.1² = 1.21; 280 × 1.2 × 1.21 = 406.56 → 407; defence 2 × 5 × 1.21 = 12.1 → 12
        Assert.Equal((407, 94, 12), EnemyWaveRules.EnemyStats(1, 2, 3, false, 0, tuning));
    }
}
