using System.Globalization;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Loop.Run;

/// <summary>The run's game-progress reports, sent straight to the publisher SDK with the campaign's level number.</summary>
public static class LoopReports
{
    public static void GameStarted(int level) =>
        BriskPackagesGlazeBridge.OnGameStarted(level.ToString(CultureInfo.InvariantCulture));

    public static void GameFinished(bool completed, int score, int level) =>
        BriskPackagesGlazeBridge.OnGameFinished(completed, score, level.ToString(CultureInfo.InvariantCulture), null);
}
