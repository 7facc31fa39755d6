namespace Lapwarden.Engine.Physics;

/// <summary>The game's named layers. The table is fixed; unnamed slots exist as numbers only.</summary>
public static class Layers
{
    public const int Count = 32;

    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Ground = 8;
    public const int Buildings = 9;
    public const int Ally = 10;
    public const int Enemy = 11;
    public const int Hero = 12;
    public const int Projectile = 13;

    private static readonly string[] names = BuildNames();

    private static string[] BuildNames()
    {
        var n = new string[Count];
        Array.Fill(n, "");
        n[Default] = "Default";
        n[TransparentFX] = "TransparentFX";
        n[IgnoreRaycast] = "Ignore Raycast";
        n[Water] = "Water";
        n[UI] = "UI";
        n[Ground] = "Ground";
        n[Buildings] = "Buildings";
        n[Ally] = "Ally";
        n[Enemy] = "Enemy";
        n[Hero] = "Hero";
        n[Projectile] = "Projectile";
        return n;
    }

    /// <summary>The layer index of a name (exact, case-sensitive), or -1 when no layer has that name.</summary>
    public static int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(names, name);
    }

    /// <summary>The name of a layer, or "" for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => layer >= 0 && layer < Count ? names[layer] : "";
}
