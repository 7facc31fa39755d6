using System.Text.Json;
using Lapwarden.Engine;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Arena.Matchmaking;

/// <summary>
/// The opponents' nicknames, read from content/enemy_nicks.json, and the current opponent's, kept in the save
/// until the next search. It lives as long as the game does.
/// </summary>
public sealed class EnemyNickManager : Component
{
    public const string ActiveEnemyNickKey = "ActiveEnemyNick", FileName = "enemy_nicks.json", TutorNick = "Tutor Bot";

    private static EnemyNickManager? instance;

    /// <summary>What the game falls back on when the file cannot be read: the tutor and the numbered players.</summary>
    public static readonly string[] BuiltIn =
    [
        TutorNick, "Player2842", "Player9621", "Player7125", "Player6651", "Player1045", "Player0181", "Player6254",
        "Player7893", "Player3548", "Player4741",
    ];

    public List<string> enemyNicks = new();

    public static EnemyNickManager? Instance => Singleton.Live(instance);

    /// <summary>The game's nickname keeper, made on first use and kept across scenes.</summary>
    public static EnemyNickManager Ensure(World world)
    {
        if (Singleton.In(world, instance) is { } live) return live;
        var o = world.CreateObject("EnemyNickManager");
        world.MarkPersistent(o);
        var made = o.AddComponent<EnemyNickManager>();
        if (Singleton.Live(instance) == null) instance = made;
        return made;
    }

    protected override void OnCreate()
    {
        if (Singleton.Claim(ref instance, this)) EnsurePool();
    }

    /// <summary>Reads the pool once; a keeper made while a scene is still being built is asked before it wakes.</summary>
    private void EnsurePool()
    {
        if (enemyNicks.Count == 0) enemyNicks = Load(World, Path.Combine(AppContext.BaseDirectory, "content", FileName));
    }

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    /// <summary>The pool from a file; a missing or damaged file, or one without the tutor first, gives the built-in names.</summary>
    public static List<string> Load(World world, string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var list = new List<string>();
            foreach (var e in doc.RootElement.GetProperty("nicks").EnumerateArray())
                if (e.ValueKind == JsonValueKind.String && PlayerNameRules.Clean(e.GetString()) is { } nick) list.Add(nick);
            if (list.Count > 0 && list[0] == TutorNick) return list;
            world.Log.Warning($"{FileName}: the list of nicknames must start with \"{TutorNick}\"; using the built-in names");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            world.Log.Warning($"{FileName} could not be read ({e.Message}); using the built-in names");
        }
        return [.. BuiltIn];
    }

    public string GetActiveEnemyNick()
    {
        if (!World.Store.HasKey(ActiveEnemyNickKey)) RefreshActiveEnemyNick();
        // Shown as a name is: a nick edited in the save is held to the same rule.
        return PlayerNameRules.Readable(World.Store.GetString(ActiveEnemyNickKey, TutorNick)) ?? TutorNick;
    }

    public void RefreshActiveEnemyNick()
    {
        EnsurePool();
        World.Store.SetString(ActiveEnemyNickKey, enemyNicks[World.Random.Range(0, enemyNicks.Count)]);
    }

    public void ForceTutoEnemyNick()
    {
        EnsurePool();
        World.Store.SetString(ActiveEnemyNickKey, enemyNicks[0]);
    }
}
