using Lapwarden.Engine;
using Lapwarden.Engine.Audio;
using Lapwarden.Game.Core;
using Lapwarden.Game.Loop.Hero;

namespace Lapwarden.Game.Loop.Run;

/// <summary>The loop game's campaign: position, the five upgrade levels and the stat formulas. Lives across scenes.</summary>
public sealed partial class Loop_GeneralManager : Component
{
    private static Loop_GeneralManager? instance;
    public static Loop_GeneralManager? Instance { get => Singleton.Live(instance); private set => instance = value; }
    /// <summary>(health, attack, defence, special skill, tower)</summary>
    public static readonly GameEvent<int, int, int, int, int> OnStatsLevelChanged = new();
    /// <summary>(the player's coin balance)</summary>
    public static readonly GameEvent<int> OnCurrencyChanged = new();

    public int baseMaxHealth = 100, baseAttack = 10, baseDefense;
    public float baseSpecialSkill = 2, baseTowerMultiplier = 1;
    public int healthLevel = 1, attackLevel = 1, defenseLevel = 1, specialSkillLevel = 1, towerLevel = 1;
    public int worldNumber = 1, areaNumber = 1;
    /// <summary>The player's coins: the profile's soft balance itself, so it never needs refreshing.</summary>
    public int coinsNumber => DataManager.Soft;
    public float musicVolume;
    public AudioSource? musicSource;

    public Loop_Hero? Hero { get; private set; }

    public int LevelNumber => areaNumber + worldNumber * 7 - 7;

    /// <summary>
    /// The campaign manager of this world, creating a persistent one when none exists, so a scene started directly
    /// (without passing through the camp) still reads the stored campaign.
    /// </summary>
    public static Loop_GeneralManager Ensure(World world, Action<Loop_GeneralManager>? configure = null)
    {
        if (Singleton.In(world, Instance) is { } existing) return existing;
        var found = world.FindObjectOfType<Loop_GeneralManager>(true);
        if (found != null) return found;
        var obj = world.CreateObject("Loop_GeneralManager");
        return obj.AddComponent<Loop_GeneralManager>(m => configure?.Invoke(m));
    }

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref instance, this)) return;
        World.MarkPersistent(SceneObject);
        World.Store.RolledBack += ReloadAfterRollback;
        Hero = World.FindObjectOfType<Loop_Hero>();
        // Loaded at once as well as on the first frame: the run's managers read the campaign position on their own
        // first frame, which may come before this one's when both wake in the same scene.
        LoadGameData();
    }

    protected override void OnStart()
    {
        LoadGameData();
        UpdateHeroStats();
        OnCurrencyChanged.Invoke(coinsNumber);
        RaiseStatsLevelChanged();
        AdjustMusic();
    }

    protected override void OnDestroy()
    {
        World.Store.RolledBack -= ReloadAfterRollback;
        Singleton.Release(ref instance, this);
    }

    /// <summary>A run's end or a purchase failed half-way and the save was put back: so are the campaign's fields.</summary>
    private void ReloadAfterRollback()
    {
        LoadGameData();
        UpdateHeroStats();
        OnCurrencyChanged.Invoke(coinsNumber);
        RaiseStatsLevelChanged();
    }

    // ---------- formulas ----------

    public int CalculateMaxHealth(int level = -1) =>
        CeilToInt(baseMaxHealth * Power(1.03, level == -1 ? healthLevel : level));

    public int CalculateAttack(int level = -1) =>
        CeilToInt(baseAttack * Power(1.035, level == -1 ? attackLevel : level));

    public int CalculateDefense(int level = -1) =>
        CeilToInt(baseDefense * Power(1.035, level == -1 ? defenseLevel : level));

    public float CalculateCritMultiplier(int level = -1) =>
        (float)Math.Min(float.MaxValue, baseSpecialSkill * Power(1.02, level == -1 ? specialSkillLevel : level));

    /// <summary>Towers always pass their level; −1 is no shorthand here and gives the base value like any level ≤ 1.</summary>
    public float CalculateTowerMultiplier(int level) => (float)Math.Min(float.MaxValue, baseTowerMultiplier * Power(1.035, level));

    /// <summary>6 × level + 2, held at the largest price a balance can reach.</summary>
    public int CalculateUpgradeCost(int currentLevel) => (int)Math.Clamp(6L * currentLevel + 2, int.MinValue, int.MaxValue);

    /// <summary>
    /// factor^(level − 1) in closed form; 1 for a level of 1 or less. Computed in double precision, so the result
    /// matches repeated single-precision multiplication at every level play reaches and never loops over a level.
    /// </summary>
    private static double Power(double factor, int level) => level <= 1 ? 1 : Math.Pow((float)factor, level - 1.0);

    private static int CeilToInt(double value) =>
        double.IsNaN(value) ? 0 : (int)Math.Clamp(Math.Ceiling(value), int.MinValue, int.MaxValue);

    // ---------- campaign position and the save ----------

    public void AdvanceArea()
    {
        areaNumber++;
        if (areaNumber > 7)
        {
            areaNumber = 1;
            worldNumber++;
        }
        SaveGameData();
    }

    /// <summary>Moves to the next world's first area; stored by the next <see cref="SaveGameData"/>.</summary>
    public void AdvanceWorld()
    {
        worldNumber++;
        areaNumber = 1;
    }

    public void SaveGameData()
    {
        var s = World.Store;
        s.SetInt(LoopKeys.HealthLevel, healthLevel);
        s.SetInt(LoopKeys.AttackLevel, attackLevel);
        s.SetInt(LoopKeys.DefenseLevel, defenseLevel);
        s.SetInt(LoopKeys.SpecialSkillLevel, specialSkillLevel);
        s.SetInt(LoopKeys.TowerSkillLevel, towerLevel);
        s.SetInt(LoopKeys.WorldNumber, worldNumber);
        s.SetInt(LoopKeys.AreaNumber, areaNumber);
        s.SetInt(LoopKeys.ChooseCard, 0);
        s.SetInt(LoopKeys.HeroUpgraded, 0);
        s.Save();
    }

    /// <summary>
    /// Reads the campaign from the save. A level or position outside what the game can use (a damaged or edited
    /// save) is brought into range with a warning; the next save stores the corrected value.
    /// </summary>
    public void LoadGameData()
    {
        var s = World.Store;
        int Level(string key) => StoredRange.ReadInt(s, World.Log, key, 1, 1, StoredRange.MaxLevel);
        healthLevel = Level(LoopKeys.HealthLevel);
        attackLevel = Level(LoopKeys.AttackLevel);
        defenseLevel = Level(LoopKeys.DefenseLevel);
        specialSkillLevel = Level(LoopKeys.SpecialSkillLevel);
        towerLevel = Level(LoopKeys.TowerSkillLevel);
        worldNumber = Level(LoopKeys.WorldNumber);
        areaNumber = StoredRange.ReadInt(s, World.Log, LoopKeys.AreaNumber, 1, StoredRange.FirstArea, StoredRange.LastArea);
        if (!s.HasKey(LoopKeys.FX)) s.SetInt(LoopKeys.FX, 1);
        if (!s.HasKey(LoopKeys.Music)) s.SetInt(LoopKeys.Music, 1);
    }

    /// <summary>Brings the scene's hero to the stats of the current levels.</summary>
    public void UpdateHeroStats()
    {
        if (!World.IsAlive(Hero)) Hero = World.FindObjectOfType<Loop_Hero>();
        if (Hero == null) return;
        Hero.ModifyMaxHealth(CalculateMaxHealth() - Hero.maxHealth);
        Hero.ModifyAttack(CalculateAttack() - Hero.currentAttack);
        Hero.ModifyDefense(CalculateDefense() - Hero.currentDefense);
    }

    public void RaiseStatsLevelChanged() =>
        OnStatsLevelChanged.Invoke(healthLevel, attackLevel, defenseLevel, specialSkillLevel, towerLevel);

    // ---------- getters ----------

    public int GetHealthLevel() => healthLevel;
    public int GetAttackLevel() => attackLevel;
    public int GetDefenseLevel() => defenseLevel;
    public int GetSpecialSkillLevel() => specialSkillLevel;
    public int GetTowerLevel() => towerLevel;
    public int GetWorldNumber() => worldNumber;
    public int GetAreaNumber() => areaNumber;
    public int GetHighestLoop() => StoredRange.ReadInt(World.Store, World.Log, LoopKeys.HighestLoop, 0, 0, int.MaxValue);
}
