using System.Runtime.CompilerServices;
using Lapwarden.Engine;
using Lapwarden.Game.LoopCards.Buildings;
using Lapwarden.Game.LoopCards.Towers;

namespace Lapwarden.Game.LoopCards.Cards;

/// <summary>
/// A world's loop card set, read once at start-up together with the building and tower templates its cards raise, so
/// the run and the camp take the same cards without caring which of them was built first. A set that cannot be read
/// is kept as its failure: every builder that asks gets the same message, and the file is not read again.
/// </summary>
public static class LoopCardSet
{
    private sealed record Loaded(IReadOnlyList<Loop_Card>? Cards, LoopCardContentException? Failure);

    private static readonly ConditionalWeakTable<World, Loaded> Sets = new();

    /// <summary>Registers the buildings and towers and reads the card set for the world; a later call changes nothing.</summary>
    public static void LoadAtStartUp(World world, string? path = null) => Get(world, path);

    /// <summary>The world's card set, read now if start-up did not; throws the set's <see cref="LoopCardContentException"/>.</summary>
    public static IReadOnlyList<Loop_Card> Of(World world)
    {
        var loaded = Get(world, null);
        return loaded.Cards ?? throw loaded.Failure!;
    }

    private static Loaded Get(World world, string? path)
    {
        if (Sets.TryGetValue(world, out var loaded)) return loaded;
        BuildingTemplates.RegisterAll(world);
        TowerTemplates.RegisterAll(world);
        try { loaded = new Loaded(LoopCardContent.Load(world, path), null); }
        catch (LoopCardContentException e) { loaded = new Loaded(null, e); }
        Sets.AddOrUpdate(world, loaded);
        return loaded;
    }
}
