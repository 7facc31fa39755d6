/*
 * Initialize fills the container with one entry for each non-null card, and a chosen entry calls
 * back OnCardSelected, which gives the card to the hand, lets the run go on and destroys the
 * panel's object.
 */
using Lapwarden.Engine;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.LoopCards.Hand;

namespace Lapwarden.Game.LoopCards.Picker;

/// <summary>A plain choice panel listing every card of its list; the card tapped goes to the hand and the run resumes.</summary>
public sealed class Loop_CardSelection : Component
{
    public SceneObject? cardContainer;
    public Template? cardTemplate;
    public int currentLoop;
    public Loop_Card[] availableCards = [];

    public void Initialize(int loopNumber)
    {
        currentLoop = loopNumber;
        ShowChoices();
    }

    private void ShowChoices()
    {
        if (cardContainer == null || cardTemplate == null) return;
        // ToArray copies the children first, so destroying them cannot disturb the collection
        // being walked. Clearing them makes a repeated Initialize replace the old entries instead
        // of adding to them.
        foreach (var child in cardContainer.Transform.Children.ToArray()) World.Destroy(child.SceneObject);
        foreach (var card in availableCards)
        {
            if (card == null) continue;
            var entry = World.Instantiate(cardTemplate, parent: cardContainer.Transform);
            entry.GetComponent<Loop_CardSelectionUI>()?.Initialize(card, this);
        }
    }

    public void OnCardSelected(Loop_Card selectedCard)
    {
        Loop_CardManager.Instance?.GiveCardToPlayer(selectedCard);
        Loop_GameManager.Instance?.OnCardSelectionComplete();
        World.Destroy(SceneObject);
    }
}
