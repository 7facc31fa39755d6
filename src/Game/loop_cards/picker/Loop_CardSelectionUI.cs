/*
 * Initialize copies a card's picture, colour and localized texts into whichever widgets are
 * assigned and wires the button, whose click hands the stored card back to the panel that made the
 * entry.
 */
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.LoopCards.Picker;

/// <summary>One entry of the plain choice panel: the card's face and a button that chooses it.</summary>
public sealed class Loop_CardSelectionUI : Component
{
    public UiImage? cardImage, cardBackground;
    public UiText? cardName, cardDescription;
    public Loop_Card? cardData;
    public Loop_CardSelection? selectionManager;

    public void Initialize(Loop_Card card, Loop_CardSelection manager)
    {
        cardData = card;
        selectionManager = manager;
        if (cardImage != null) cardImage.Sprite = card.cardImage;
        if (cardBackground != null) cardBackground.Color = card.cardColor;
        if (cardName != null) cardName.Text = Strings.Localize(card.cardName);
        if (cardDescription != null) cardDescription.Text = Strings.Localize(card.description);
        var button = GetComponent<UiButton>();
        // Without a button on this same object the entry still shows its card, but no click is
        // wired.
        if (button == null) return;
        // Cleared first so a second Initialize does not leave two listeners reporting one tap
        // twice.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(SelectCard);
    }

    public void SelectCard()
    {
        if (cardData != null && selectionManager != null) selectionManager.OnCardSelected(cardData);
    }
}
