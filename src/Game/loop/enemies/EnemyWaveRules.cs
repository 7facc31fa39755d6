namespace Lapwarden.Game.Loop.Enemies;

/// <summary>
/// The arithmetic of the waves: how many enemies a lap has, which laps bring the boss, how likely and which advanced
/// kinds are, the two hand-placed laps of the graveyard, the event lap and the enemies' stats. Pure: every random
/// draw is passed in, so the rules can be checked case by case.
/// </summary>
public static class EnemyWaveRules
{
    public const int MaxHandicap = 30;
    public const int MinHandicap = -30;

    private static readonly int[] EnemiesByLap = [2, 2, 3, 3, 1, 4, 4, 5, 5, 2];

    /// <summary>Enemy count of a lap; lap 2 of world 1, area 2 has one more, laps beyond 10 have <paramref name="maxEnemiesPerLoop"/>.</summary>
    public static int EnemiesForLoop(int lap, int worldNumber, int areaNumber, int maxEnemiesPerLoop = 10)
    {
        if (lap == 2 && worldNumber == 1 && areaNumber == 2) return 3;
        if (lap > EnemiesByLap.Length) return maxEnemiesPerLoop;
        return lap >= 1 ? EnemiesByLap[lap - 1] : 0;
    }

    /// <summary>A lap whose number is a multiple of the interval; an interval of zero or less means no boss laps.</summary>
    public static bool IsBossLoop(int lap, int bossLoopInterval = 5) =>
        bossLoopInterval > 0 && lap >= 1 && lap % bossLoopInterval == 0;

    /// <summary>Chance of an advanced kind on a lap: grows by <paramref name="increasePerLap"/> from lap 1 on, within [0, 1].</summary>
    public static float AdvancedChance(int lap, float baseChance = 0.2f, float increasePerLap = 0.05f) =>
        Math.Clamp(baseChance + increasePerLap * (lap - 1), 0f, 1f);

    /// <summary>
    /// Which entry of the world's enemy list a regular enemy is. <paramref name="roll"/> is a uniform value in [0, 1];
    /// <paramref name="pick"/> a uniform integer from 1 to <paramref name="kindCount"/> − 1. Half the lap number caps
    /// the pick, so lap 1 always gets the basic enemy.
    /// </summary>
    public static int ChooseKind(int lap, float advancedChance, int kindCount, float roll, int pick)
    {
        if (kindCount < 2 || !(roll < advancedChance)) return 0;
        return Math.Clamp(Math.Min(pick, lap / 2), 0, kindCount - 1);
    }

    /// <summary>
    /// The hand-placed laps of world 1: positions in the list of free points, each taken out before the next is
    /// read. Null for every other lap.
    /// </summary>
    public static int[]? ScriptedPositions(int worldNumber, int areaNumber, int lap)
    {
        if (worldNumber != 1) return null;
        if (areaNumber == 1 && lap == 1) return [7, 9];
        if (areaNumber == 2 && lap == 2) return [0, 8, 8];
        return null;
    }

    /// <summary>Runs from world 1, area 3 on may hold a random event.</summary>
    public static bool IsEventEligible(int worldNumber, int areaNumber) =>
        worldNumber >= 2 || (worldNumber == 1 && areaNumber >= 3);

    /// <summary>The event lap from a uniform integer draw over [2, maxLoops − 2]; the draw is clamped into that range.</summary>
    public static int EventLap(int maxLoops, int draw)
    {
        var (first, last) = EventLapRange(maxLoops);
        return Math.Clamp(draw, first, last);
    }

    /// <summary>First and last lap that may receive the event marker. A run shorter than four laps can only get lap 2.</summary>
    public static (int First, int Last) EventLapRange(int maxLoops) => (2, Math.Max(2, maxLoops - 2));

    /// <summary>The handicap factor of enemy stats; the last area of a world adds half a step more.</summary>
    public static float HandicapFactor(int handicapLevel, float percentPerLevel, int areaNumber)
    {
        var h = 1f + percentPerLevel * handicapLevel / 100f;
        if (areaNumber == 7) h += percentPerLevel / 100f * 1.5f;
        return h;
    }

    public static int ClampHandicap(int level) => Math.Clamp(level, MinHandicap, MaxHandicap);

    /// <summary>
    /// An enemy's (health, attack, defence) on a lap, in single precision and rounded to even. Health and attack grow
    /// geometrically with the level number, defence linearly. However low the handicap, an enemy keeps at least 1
    /// health and 1 attack and never a negative defence: a factor of zero or below would otherwise spawn enemies that
    /// are dead from the start or that heal the hero when they strike.
    /// </summary>
    public static (int Health, int Attack, int Defense) EnemyStats(int worldNumber, int areaNumber, int lap, bool isBoss,
        int handicapLevel, EnemyStatTuning tuning)
    {
        var level = areaNumber + 7 * worldNumber - 7;
        var a = MathF.Pow(tuning.LoopStatMultiplier, lap - 1);
        var h = HandicapFactor(handicapLevel, tuning.HandicapPercentPerLevel, areaNumber);
        var g = MathF.Pow(tuning.Potenciador, level - 1);
        float b = isBoss ? 2f : 1f;
        var health = h * (b * (a * (g * tuning.BaseHealth)));
        var attack = h * (b * (a * (g * tuning.BaseAttack)));
        var defense = h * (b * (a * (level * tuning.BaseDefense)));
        return (Math.Max(1, RoundToEven(health)), Math.Max(1, RoundToEven(attack)), Math.Max(0, RoundToEven(defense)));
    }

    private static int RoundToEven(float v)
    {
        if (float.IsNaN(v)) return 0;
        return (int)Math.Clamp(MathF.Round(v, MidpointRounding.ToEven), int.MinValue, int.MaxValue);
    }
}
