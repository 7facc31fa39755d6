using Lapwarden.Game.Meta.Content;

namespace Lapwarden.Game.Level.Xp;

/// <summary>The experience needed to leave each player level, indexed by the level; its length is the highest level.</summary>
public sealed class XPGlobalConfig
{
    public const string FileName = "xp_levels.json";

    public List<int> _xpForNextLevel = [];

    /// <summary>The working copy, made by <see cref="Load"/>.</summary>
    public List<int> XPForNextLevel { get; private set; } = [];

    public void Load() => XPForNextLevel = [.. _xpForNextLevel];

    /// <summary>Reads the requirement list; a requirement below 1 would let one point of XP raise endless levels.</summary>
    public static XPGlobalConfig Parse(string json, string fileName = FileName)
    {
        using var doc = ContentFile.Parse(json, fileName);
        var root = new ContentEntry(doc.RootElement, fileName, "xp");
        var list = root.Ints("xpForNextLevel");
        root.CheckNoOtherKeys();
        if (list.Count == 0) throw root.Fail("xpForNextLevel", "needs at least one level");
        for (int i = 0; i < list.Count; i++)
            if (list[i] < 1) throw root.Fail("xpForNextLevel", $"level {i} needs at least 1 XP, not {list[i]}");
        var config = new XPGlobalConfig { _xpForNextLevel = list };
        config.Load();
        return config;
    }
}
