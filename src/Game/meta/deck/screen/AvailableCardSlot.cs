using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Meta.Deck.View;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Meta.Deck.Screen;

/// <summary>A collected card on the deck screen: its face with the level, copies and cost, and the new and upgrade marks.</summary>
public sealed class AvailableCardSlot : Component
{
    public CardItemView? CardItemView;
    public SceneObject? NewNotif;
    public SceneObject? CanUpgradeNotif;
    public UiText? LevelText;
    public UiText? cardNameText;
    public UiText? ManaText;
    public ProgressBarHandler? ProgressBar;
    private DeckCardInstance? _card;

    public DeckCardInstance? Card => _card;

    public void Refresh(DeckCardInstance card)
    {
        _card = card;
        CardItemView?.Refresh(card);
        if (cardNameText != null) cardNameText.Text = Strings.Localize(card.Config.Name);
        CanUpgradeNotif?.SetActive(card.CanUpgrade());
        NewNotif?.SetActive(card.Save.IsNew);
    }

    /// <summary>Tells the screen which card was tapped and where, then takes the new mark off it for good.</summary>
    public void OnCardClicked()
    {
        if (_card == null) return;
        DeckEvents.OnAvailableCardClicked.Invoke(_card, CardItemView?.GetComponent<UiRect>());
        if (_card.Save.IsNew) _card.Save.IsNew = false;
        NewNotif?.SetActive(false);
    }
}
