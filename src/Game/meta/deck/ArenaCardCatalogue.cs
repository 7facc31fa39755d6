using Lapwarden.Game.Core;

namespace Lapwarden.Game.Meta.Deck;

/// <summary>
/// The arena cards and level table the whole game reads, loaded and checked once when the game starts. Each game
/// world gets its own copy, so a level requirement changed in one (a test, a new game) never leaks into the next.
/// </summary>
public static class ArenaCardCatalogue
{
    private static DeckGlobalConfig? config;

    static ArenaCardCatalogue() => GameContext.WorldReset += () => config = null;

    /// <summary>The loaded catalogue; read from the content file on first use if the start-up hook has not run.</summary>
    public static DeckGlobalConfig Config => config ??= Loaded(ArenaCardContent.Load());

    /// <summary>The start-up hook: a malformed file stops the start with a message naming file, card and field.</summary>
    public static void LoadAtStartUp() => config = Loaded(ArenaCardContent.Load());

    /// <summary>Puts another catalogue in place for this world, for a test's own cards.</summary>
    public static void Use(DeckGlobalConfig catalogue) => config = Loaded(catalogue);

    private static DeckGlobalConfig Loaded(DeckGlobalConfig catalogue)
    {
        catalogue.Load();
        return catalogue;
    }
}
