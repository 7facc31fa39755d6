using Lapwarden.Engine;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Content;

namespace Lapwarden.Game.Level.Xp;

/// <summary>
/// The player's experience and level, shared by the whole game. XP that covers the current level's requirement is
/// consumed and the level rises, as many times as the XP allows. Lives across scenes.
/// </summary>
public sealed class XPManager : Component
{
    private static XPManager? instance;

    static XPManager() => GameContext.WorldReset += ResetForNewWorld;

    /// <summary>(the XP just added)</summary>
    public static readonly GameEvent<int> OnXPChanged = new();
    /// <summary>Raised once for every level gained.</summary>
    public static readonly GameEvent OnLevelUp = new();

    public XPGlobalConfig? Config { get; set; }
    public XPSave Save { get; } = new();

    public static XPManager? Instance => Singleton.Live(instance) ??
        (GameContext.IsAttached ? GameContext.World.FindObjectOfType<XPManager>(true) : null);

    /// <summary>The XP manager of this world, creating the persistent one when none exists yet.</summary>
    public static XPManager Ensure(World world)
    {
        if (Singleton.In(world, instance) is { } live) return live;
        var found = world.FindObjectOfType<XPManager>(true);
        if (found != null) return found;
        return world.CreateObject("XPManager").AddComponent<XPManager>();
    }

    private List<int> Requirements => Config?.XPForNextLevel ?? [];

    public int CurrentLevel => DataManager.PlayerLevel.Value;
    public int MaxLevel => Requirements.Count;
    public bool IsMaxLevel => CurrentLevel >= MaxLevel;
    public int CurrentXp => Save.Amount;

    /// <summary>The current level's requirement; 0 at the highest level (and for a level below 0, which has none).</summary>
    public int TotalXPForNextLevel => RequirementOf(CurrentLevel);

    public int XPMissingForNextLevel => IsMaxLevel ? 0 : Math.Max(0, TotalXPForNextLevel - CurrentXp);

    public bool CanLevelUp => !IsMaxLevel && XPMissingForNextLevel == 0 && TotalXPForNextLevel > 0;

    /// <summary>The requirement of a given level, or 0 when the level has none.</summary>
    public int RequirementOf(int level) => level >= 0 && level < Requirements.Count ? Requirements[level] : 0;

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref instance, this)) return;
        if (SceneObject.Transform.Parent == null) World.MarkPersistent(SceneObject);
        Config ??= MetaContent.Current?.Xp ?? new XPGlobalConfig();
        // A new player counts from level 1, the number every screen shows.
        if (DataManager.PlayerLevel.Value < 1) DataManager.PlayerLevel.Value = 1;
    }

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    public void AddXP(int amount)
    {
        Save.Amount += amount;
        while (CanLevelUp)
        {
            Save.Amount -= TotalXPForNextLevel;
            DataManager.PlayerLevel.Value = CurrentLevel + 1;
            OnLevelUp.Invoke();
        }
        OnXPChanged.Invoke(amount);
    }

    private static void ResetForNewWorld()
    {
        OnXPChanged.Clear();
        OnLevelUp.Clear();
    }
}
