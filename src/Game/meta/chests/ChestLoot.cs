namespace Lapwarden.Game.Meta.Chests;

/// <summary>What one opened chest holds, line by line.</summary>
public sealed partial class ChestLoot(ChestConfig config)
{
    public ChestConfig Config { get; } = config;
    public List<Loot> Loots { get; } = [];
}
