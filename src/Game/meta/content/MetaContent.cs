using Lapwarden.Engine;
using Lapwarden.Game.Level.Xp;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.Meta.Shop;
using Lapwarden.Game.Meta.Timers;

namespace Lapwarden.Game.Meta.Content;

/// <summary>
/// The authored data of the meta progression (level table, chests, chest timers, shop packs), read and checked once
/// at start-up. The managers take their configuration from here when nobody handed them one.
/// </summary>
public sealed class MetaContent
{
    public static MetaContent? Current { get; private set; }

    public required XPGlobalConfig Xp { get; init; }
    public required ChestsGlobalConfig Chests { get; init; }
    public required ChestsTimerConfig Timers { get; init; }
    public required ShopCatalogue Shop { get; init; }

    /// <summary>Reads every file from <paramref name="folder"/> (the content folder by default) and makes it current.</summary>
    public static MetaContent Load(World world, string? folder = null)
    {
        var chests = ChestsGlobalConfig.Parse(ContentFile.Read(ChestsGlobalConfig.FileName, folder), ArenaCardCatalogue.Config);
        var content = new MetaContent
        {
            Xp = XPGlobalConfig.Parse(ContentFile.Read(XPGlobalConfig.FileName, folder)),
            Chests = chests,
            Timers = ChestsTimerConfig.Parse(ContentFile.Read(ChestsTimerConfig.FileName, folder), chests),
            Shop = ShopContent.Parse(ContentFile.Read(ShopCatalogue.FileName, folder), chests, ArenaCardCatalogue.Config),
        };
        Current = content;
        world.Log.Info("Meta content loaded");
        return content;
    }

    /// <summary>Makes hand-made content current, for tests.</summary>
    public static void Use(MetaContent? content) => Current = content;
}
