/*
 * Fills and opens the popup whenever OnSingleCardReward reports a card and a quantity. Show writes
 * the card's data into the widgets first and then opens through PopupFade, or by switching Root on
 * when there is no fade; Hide mirrors that choice. It only displays: the purchase itself is not
 * booked here.
 */
using System.Globalization;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.Meta.Deck.View;
using Lapwarden.Game.Meta.Shop;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Meta.Chests.Screen;

/// <summary>
/// The copies of one card just bought: its face, how many came, its copies towards the next level and whether it can
/// go up now. <see cref="SingleCardRewardPopupBuilder"/> makes it.
/// </summary>
public sealed class SingleCardRewardPopup : Component
{
    public SceneObject? Root;
    public PopupFade? Fade;
    public CardItemView? CardItemView;
    public UiText? TextAmount, CardName;
    public SceneObject? CanUpgradeNotif;
    public ProgressBarHandler? ProgressBar;
    public UiButton? CloseButton;

    /// <summary>
    /// Turns false as soon as a fade-out starts, although the root stays active until it ends.
    /// </summary>
    public bool IsShown => Fade?.IsOpen ?? Root?.ActiveSelf ?? false;

    protected override void OnCreate()
    {
        // Switched off directly, since Hide would play the closing fade.
        Root?.SetActive(false);
        ShopEvents.OnSingleCardReward.Subscribe(Show, this);
        CloseButton?.OnClick.AddListener(Hide);
    }

    protected override void OnDestroy() => ShopEvents.OnSingleCardReward.Unsubscribe(Show);

    public void Show(DeckCardInstance? card, int quantity)
    {
        if (card == null) return;
        CardItemView?.Refresh(card);
        // Comes after Refresh so that the mark ends up hidden whatever Refresh did with it.
        CardItemView?.NewMark?.SetActive(false);
        if (CardName != null) CardName.Text = Strings.Localize(card.Config.Name);
        CanUpgradeNotif?.SetActive(card.CanUpgrade());
        if (TextAmount != null) TextAmount.Text = "x" + quantity.ToString(CultureInfo.InvariantCulture);
        if (ProgressBar != null)
        {
            // The bar counts the copies in the save, not the quantity passed in; a card at its top
            // level has no next requirement to count towards.
            if (card.IsLevelMax()) ProgressBar.SetMaxed(card.Save.Amount.ToString(CultureInfo.InvariantCulture));
            else ProgressBar.Set(card.Save.Amount, card.UpgradeCardsNeeded());
        }
        if (Fade != null) Fade.Open();
        else Root?.SetActive(true);
    }

    public void Hide()
    {
        if (Fade != null) Fade.Close();
        else Root?.SetActive(false);
    }
}
