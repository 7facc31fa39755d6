using Lapwarden.Engine;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Content;

namespace Lapwarden.Game.Meta.Chests;

/// <summary>
/// The one persistent owner of the chest kinds: it generates a chest's contents for a player level, grants them and
/// tells the screens. It must wake before the chest timers, which look their cycles up in its configuration.
/// </summary>
public sealed partial class ChestsManager
{
    public const string LAST_CHEST_SAVE = "TB_LAST_CHEST";

    private static ChestsManager? _instance;
    private readonly SavedInt lastChest = new(LAST_CHEST_SAVE, 0, true);

    public ChestsGlobalConfig? Config { get; set; }

    public static ChestsManager? Instance => Singleton.Live(_instance) ??
        (GameContext.IsAttached ? GameContext.World.FindObjectOfType<ChestsManager>(true) : null);

    /// <summary>The chest manager of this world, creating the persistent one when none exists yet.</summary>
    public static ChestsManager Ensure(World world)
    {
        if (Singleton.In(world, _instance) is { } live) return live;
        return world.FindObjectOfType<ChestsManager>(true) ?? world.CreateObject("ChestsManager").AddComponent<ChestsManager>();
    }

    /// <summary>The gameplay level at which the last end-of-level chest was given.</summary>
    public int LastChest
    {
        get => lastChest.Value;
        set => lastChest.Value = value;
    }

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref _instance, this)) return;
        if (SceneObject.Transform.Parent == null) World.MarkPersistent(SceneObject);
        Config ??= MetaContent.Current?.Chests ?? new ChestsGlobalConfig();
        Config.Load();
    }

    protected override void OnDestroy() => Singleton.Release(ref _instance, this);

    public ChestConfig? GetConfigFromID(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        var found = Config?.Find(id);
        if (found == null) GameContext.Log.Error("Asked for chest ID : " + id + " that doesn't exist in the Config list");
        return found;
    }

    /// <summary>The end-of-level chest rule: far enough into the game and far enough past the last one.</summary>
    public bool ChestAvailable()
    {
        if (Config == null) return false;
        var level = GetCurrentGameplayLevel();
        return level >= Config.FirstChestLevel && level >= (long)LastChest + Math.Max(Config.ChestDelay, 1);
    }

    public static int GetPlayerLevel() => DataManager.PlayerLevel.Value;

    public static int GetCurrentGameplayLevel() => DataManager.GameplayLevel.Value;
}
