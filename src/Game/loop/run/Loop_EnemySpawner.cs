using Lapwarden.Engine;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Loop;

/// <summary>Fills each lap with enemies and keeps the stored difficulty handicap.</summary>
public sealed class Loop_EnemySpawner : Component
{
    public const int MinHandicap = -30, MaxHandicap = 30, DefaultHandicap = -2;

    private static Loop_EnemySpawner? instance;
    public static Loop_EnemySpawner? Instance { get => Singleton.Live(instance); private set => instance = value; }

    public float handicapPercentPerLevel = 5;
    public int currentHandicapLevel = DefaultHandicap;

    protected override void OnCreate()
    {
        if (Instance is { IsDestroyed: false } other && other != this && other.World == World)
        {
            World.Destroy(SceneObject);
            return;
        }
        Instance = this;
    }

    protected override void OnStart() => LoadHandicapLevel();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Places the wave of the lap about to begin. The board has no enemy kinds yet, so the wave is empty.</summary>
    public void SpawnEnemiesForLoop(int loopNumber) =>
        World.Log.Info("Oleada del loop " + loopNumber + ": sin enemigos todavía");

    /// <summary>One step harder after a victory, one easier otherwise; stored at once.</summary>
    public void AdjustHandicap(bool hasWon)
    {
        currentHandicapLevel = Math.Clamp(currentHandicapLevel + (hasWon ? 1 : -1), MinHandicap, MaxHandicap);
        StoreHandicap();
    }

    public void ResetHandicap()
    {
        currentHandicapLevel = 0;
        StoreHandicap();
    }

    public float CalculateHandicapMultiplier() => 1 + handicapPercentPerLevel * currentHandicapLevel / 100f;

    /// <summary>Reads the stored handicap; a value outside the range (a damaged save) is brought back into it.</summary>
    public void LoadHandicapLevel()
    {
        var stored = World.Store.GetInt(LoopKeys.HandicapLevel, DefaultHandicap);
        currentHandicapLevel = Math.Clamp(stored, MinHandicap, MaxHandicap);
        if (currentHandicapLevel != stored)
            World.Log.Warning("HandicapLevel guardado fuera de rango (" + stored + "), se usa " + currentHandicapLevel);
    }

    private void StoreHandicap()
    {
        World.Store.SetInt(LoopKeys.HandicapLevel, currentHandicapLevel);
        World.Store.Save();
    }
}
