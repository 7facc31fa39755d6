namespace Lapwarden.Game.Loop.Enemies;

/// <summary>What a wave is made of: the spawner's tuned fields, the world's templates by name and the event marker.</summary>
public sealed class EnemyWaveSettings
{
    public IReadOnlyList<string> enemyTemplates = [];
    public string? bossTemplate;
    public string? eventMarkerTemplate;
    public int maxEnemiesPerLoop = 10;
    public int bossLoopInterval = 5;
    /// <summary>The lap the world's final boss takes at the fire; no second boss joins him on the road. 0 for none.</summary>
    public int finalBossLoop;
    public float advancedEnemyChance = 0.2f;
    public float advancedEnemyIncreaseRate = 0.05f;
    public IReadOnlyCollection<int> spawnPointsWithFlippedDirection = [];
    public EnemyStatTuning stats = new();
    public int handicapLevel;
    public int worldNumber = 1;
    public int areaNumber = 1;
}
