namespace Lapwarden.Game.Loop.Enemies;

/// <summary>The spawner's stat knobs: base stats before scaling and how they grow per level, per lap and per handicap step.</summary>
public readonly record struct EnemyStatTuning(
    int BaseHealth = 280,
    int BaseAttack = 65,
    int BaseDefense = 5,
    float Potenciador = 1f,
    float LoopStatMultiplier = 1f,
    float HandicapPercentPerLevel = 5f)
{
    public EnemyStatTuning() : this(280) { }
}
