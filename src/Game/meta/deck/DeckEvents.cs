using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Meta.Deck;

/// <summary>What happens to the deck and its screen; the collection raises the first two, the deck screen the rest.</summary>
public static class DeckEvents
{
    /// <summary>(the deck slot that changed)</summary>
    public static readonly GameEvent<int> OnSelectionChanged = new();
    public static readonly GameEvent<DeckCardExampleConfig> OnCardUpgraded = new();
    /// <summary>(the deck screen is shown)</summary>
    public static readonly GameEvent<bool> OnDeckView = new();
    public static readonly GameEvent<DeckCardInstance> OnCardInfosPopup = new();
    /// <summary>(the card, the rectangle of the slot clicked)</summary>
    public static readonly GameEvent<DeckCardInstance, UiRect?> OnAvailableCardClicked = new();
    public static readonly GameEvent<bool> OnSelectingWhileFull = new();

    static DeckEvents() => GameContext.WorldReset += Clear;

    /// <summary>Subscribers belong to one game world; a new one starts with none.</summary>
    private static void Clear()
    {
        OnSelectionChanged.Clear();
        OnCardUpgraded.Clear();
        OnDeckView.Clear();
        OnCardInfosPopup.Clear();
        OnAvailableCardClicked.Clear();
        OnSelectingWhileFull.Clear();
    }
}
