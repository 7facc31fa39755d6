using Lapwarden.Engine;

namespace Lapwarden.Game.Meta.Deck.Screen;

/// <summary>One place in the deck row: the card in it, or the empty place when there is none.</summary>
public sealed class SelectedCardSlot : Component
{
    public AvailableCardSlot? AvailableCardSlot;
    /// <summary>Shown while the player chooses which deck card to swap out; optional.</summary>
    public SceneObject? SelectionIcon;
    /// <summary>What an empty place shows; optional.</summary>
    public SceneObject? EmptyPlace;

    public void Refresh(DeckCardInstance? card)
    {
        if (AvailableCardSlot != null)
        {
            AvailableCardSlot.SceneObject.SetActive(card != null);
            if (card != null) AvailableCardSlot.Refresh(card);
        }
        EmptyPlace?.SetActive(card == null);
        SelectionIcon?.SetActive(false);
    }

    public bool HasCard => AvailableCardSlot is { } inner && inner.SceneObject.ActiveSelf;
}
