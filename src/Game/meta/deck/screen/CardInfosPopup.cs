using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.Meta.Deck.View;
using Lapwarden.Game.Meta.Shop;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Meta.Deck.Screen;

/// <summary>
/// A card up close: its face, description and statistics at its level with what the next level brings, the button
/// that puts it in the deck and the upgrade with its price. When copies or coins are short, it says which.
/// </summary>
public sealed class CardInfosPopup : Component
{
    /// <summary>A second press this soon after an upgrade is the same double click, not a second upgrade.</summary>
    public const float UpgradeRepeatSeconds = 0.4f;

    public SceneObject? Root;
    public CardItemView? CardItemView;
    public UiText? Description;
    public UiText? Level;
    public new UiText? Name;
    public UiText? UpgradePrice;
    /// <summary>Why the upgrade cannot be had now; empty when it can.</summary>
    public UiText? UpgradeRefusal;
    public SceneObject? SelectButton;
    public UiButton? UpgradeButton;
    public List<DeckCardStatInfos> StatInfos = new();
    /// <summary>Makes one more statistics row below the others (given the row's number) when a card has more than there are.</summary>
    public Func<int, DeckCardStatInfos>? StatRowTemplate;
    public List<Transform> UpgradeFXs = new();
    /// <summary>Where an upgrade's coins fly from (the screen's coin counter) and to (the card).</summary>
    public UiRect? CoinOrigin, CoinTarget;
    private DeckCardInstance? _currentCard;
    private float lastUpgradeAt = float.NegativeInfinity;

    public static readonly Color PriceShort = Color.FromHex("#FF6B5E");

    public DeckCardInstance? CurrentCard => _currentCard;
    public bool IsShown => Root?.ActiveSelf ?? false;

    protected override void OnCreate()
    {
        DeckEvents.OnCardInfosPopup.Subscribe(Show, this);
        Root?.SetActive(false);
    }

    protected override void OnDestroy() => DeckEvents.OnCardInfosPopup.Unsubscribe(Show);

    public void Show(DeckCardInstance card)
    {
        _currentCard = card;
        CardItemView?.Refresh(card);
        if (Description != null) Description.Text = Strings.Localize(card.Config.Description);
        SelectButton?.SetActive(!card.IsSelected());
        Root?.SetActive(true);
        Refresh();
    }

    public void Refresh()
    {
        var card = _currentCard;
        if (card == null) return;
        CardItemView?.Refresh(card);
        if (Level != null) Level.Text = Strings.Format("deck.level", card.GetPowerLevel() + 1);
        if (Name != null) Name.Text = Strings.Localize(card.Config.Name);
        var max = card.IsLevelMax();
        if (UpgradeButton != null)
        {
            UpgradeButton.SceneObject.SetActive(!max);
            UpgradeButton.Interactable = card.CanUpgrade();
        }
        if (!max && UpgradePrice != null)
        {
            UpgradePrice.Text = card.UpgradePrice().ToString(System.Globalization.CultureInfo.InvariantCulture);
            UpgradePrice.Color = card.HasEnoughSoftToUpgrade() ? Color.White : PriceShort;
        }
        if (UpgradeRefusal != null) UpgradeRefusal.Text = max ? Strings.Get("deck.maxed.note") : Refusal(card);

        var stats = card.Config.GetStats(card.GetPowerLevel());
        while (StatInfos.Count < stats.Count && StatRowTemplate != null) StatInfos.Add(StatRowTemplate(StatInfos.Count));
        var useArrow = card.CanUpgrade();
        for (int i = 0; i < StatInfos.Count; i++)
        {
            if (i < stats.Count) StatInfos[i].Refresh(stats[i], useArrow);
            else StatInfos[i].SceneObject.SetActive(false);
        }
    }

    /// <summary>What the player still needs for the upgrade, copies first; empty when nothing is missing.</summary>
    public static string Refusal(DeckCardInstance card)
    {
        if (card.IsLevelMax()) return "";
        if (!card.HasEnoughCardsToUpgrade())
            return Strings.Format("deck.short.copies", card.Save.Amount, card.UpgradeCardsNeeded());
        if (!card.HasEnoughSoftToUpgrade())
            return Strings.Format("deck.short.coins", card.UpgradePrice() - ChestsManager.GetSoft());
        return "";
    }

    public void OnSelectClicked()
    {
        var card = _currentCard;
        Hide();
        if (card == null || card.IsSelected()) return;
        if (card.Select())
        {
            DeckManager.DoVibrate();
            DeckManager.DoEquipSound();
        }
        else DeckEvents.OnSelectingWhileFull.Invoke(true);
    }

    /// <summary>
    /// Checks the card again at the press, as a second click of a double click comes after the first has already
    /// spent the copies and coins; only one upgrade comes of it.
    /// </summary>
    public void OnUpgradeClicked()
    {
        var card = _currentCard;
        if (card == null) return;
        var now = World.Time.RealTime;
        if (now - lastUpgradeAt < UpgradeRepeatSeconds) return;
        if (!card.CanUpgrade())
        {
            Refresh();
            return;
        }
        lastUpgradeAt = now;
        var price = card.UpgradePrice();
        card.DoUpgrade();
        SpendFlight.Fly(price, false, CoinOrigin, CoinTarget);
        DeckManager.DoVibrate();
        DeckManager.DoUpgradeSound();
        foreach (var fx in UpgradeFXs)
        {
            World.Tweens.KillAllOf(fx);
            fx.LocalScale = Vector3.One;
            fx.PunchScale(new Vector3(0.12f, 0.12f, 0), 0.45f, 6);
        }
        Refresh();
    }

    public void OnCloseClicked() => Hide();

    public void Hide()
    {
        Root?.SetActive(false);
        _currentCard = null;
    }
}
