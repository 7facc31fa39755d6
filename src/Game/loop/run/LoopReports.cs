using Lapwarden.Engine;

namespace Lapwarden.Game.Loop;

/// <summary>
/// The run's game-progress reports to the publisher. They are only logged until the publisher bridge is connected:
/// setting <see cref="Started"/> and <see cref="Finished"/> hands them on.
/// </summary>
public static class LoopReports
{
    /// <summary>(world, level number)</summary>
    public static Action<World, int>? Started;
    /// <summary>(world, completed, score, level number)</summary>
    public static Action<World, bool, int, int>? Finished;

    public static void GameStarted(World world, int level)
    {
        world.Log.Info("Tracking GameStarted with level : " + level);
        Started?.Invoke(world, level);
    }

    public static void GameFinished(World world, bool completed, int score, int level)
    {
        world.Log.Info("Tracking GameFinished with level : " + level + ", completed : " + completed + ", score : " + score);
        Finished?.Invoke(world, completed, score, level);
    }
}
