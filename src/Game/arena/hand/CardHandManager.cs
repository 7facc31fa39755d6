using Lapwarden.Engine;
using Lapwarden.Game.Meta.Deck;

namespace Lapwarden.Game.Arena.Hand;

/// <summary>
/// The player's cards in a match: the draw pool made from the selected deck, and the cards shown in the hand's
/// slots. A played card goes back to the end of the pool once its slot has drawn the next one.
/// </summary>
public sealed class CardHandManager : Component
{
    public const string TutoStepKey = "TutoStep";

    public int maxCardsInHand = 4;
    public List<DeckCardInstance> availableCards = new();
    public List<DeckCardInstance> currentHandCards = new();
    public int tutoIndex;

    private bool poolMade;

    protected override void OnStart() => MakePool();

    /// <summary>The pool is made on the first frame, or at the first draw if a slot asks before that.</summary>
    public void MakePool()
    {
        if (poolMade) return;
        poolMade = true;
        availableCards.Clear();
        var deck = DeckManager.Ensure(World);
        foreach (var card in deck.GetAllSelectedInstance())
            if (card != null && card.Config.activated) availableCards.Add(card);
    }

    public DeckCardInstance? GetRandomAvailableCard()
    {
        MakePool();
        if (availableCards.Count == 0)
        {
            World.Log.Warning("No hay índices disponibles.");
            return null;
        }
        var index = World.Random.Range(0, availableCards.Count);
        if (World.Store.GetInt(TutoStepKey, 0) == 0)
        {
            // The first match deals a fixed opening, so the tutorial can point at the cards it talks about.
            var k = tutoIndex++;
            if (k == 3)
            {
                World.Store.SetInt(TutoStepKey, 1);
                index = 1;
            }
            else index = 4 - k;
            // A deck too small for the fixed opening deals the last card it has instead.
            if (index >= availableCards.Count) index = availableCards.Count - 1;
        }
        var card = availableCards[index];
        availableCards.RemoveAt(index);
        currentHandCards.Add(card);
        return card;
    }

    public void ReleaseIndex(DeckCardInstance deckCardInstance)
    {
        if (!currentHandCards.Remove(deckCardInstance))
        {
            World.Log.Warning("El índice a liberar no está en la mano actual.");
            return;
        }
        availableCards.Add(deckCardInstance);
    }
}
