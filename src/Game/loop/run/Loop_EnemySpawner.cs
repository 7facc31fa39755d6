using Lapwarden.Engine;

namespace Lapwarden.Game.Loop;

/// <summary>Fills each lap with enemies and keeps the stored difficulty handicap.</summary>
public sealed class Loop_EnemySpawner : Component
{
    public static Loop_EnemySpawner? Instance { get; private set; }

    public float handicapPercentPerLevel = 5;
    public int currentHandicapLevel;

    public void SpawnEnemiesForLoop(int loopNumber) { }
    public void AdjustHandicap(bool hasWon) { }
    public void ResetHandicap() { }
    public float CalculateHandicapMultiplier() => 1 + handicapPercentPerLevel * currentHandicapLevel / 100f;
    public void LoadHandicapLevel() { }
}
