using Lapwarden.Engine;

namespace Lapwarden.Game.Loop;

/// <summary>The loop game's campaign: position, the five upgrade levels and the stat formulas. Lives across scenes.</summary>
public sealed class Loop_GeneralManager : Component
{
    public static Loop_GeneralManager? Instance { get; private set; }
    /// <summary>(health, attack, defence, special skill, tower)</summary>
    public static readonly GameEvent<int, int, int, int, int> OnStatsLevelChanged = new();

    public int baseMaxHealth = 100, baseAttack = 10, baseDefense;
    public float baseSpecialSkill = 2, baseTowerMultiplier = 1;
    public int healthLevel = 1, attackLevel = 1, defenseLevel = 1, specialSkillLevel = 1, towerLevel = 1;
    public int worldNumber = 1, areaNumber = 1;

    public int LevelNumber => areaNumber + worldNumber * 7 - 7;
    public int CalculateMaxHealth(int level = -1) => baseMaxHealth;
    public int CalculateAttack(int level = -1) => baseAttack;
    public int CalculateDefense(int level = -1) => baseDefense;
    public float CalculateCritMultiplier(int level = -1) => baseSpecialSkill;
    public float CalculateTowerMultiplier(int level) => baseTowerMultiplier;
    public int CalculateUpgradeCost(int currentLevel) => 6 * currentLevel + 2;
    public void AdvanceArea() { }
    public void AddCoins(int amount) { }
    public void AdjustMusic() { }
    public int GetWorldNumber() => worldNumber;
    public int GetAreaNumber() => areaNumber;
}
