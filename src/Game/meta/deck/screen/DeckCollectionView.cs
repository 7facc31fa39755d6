using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Menus.Navbar;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Meta.Deck.Screen;

/// <summary>
/// The deck screen: the deck row, the collected and the locked cards. A tapped card opens its popup; after a refused
/// selection (deck full) the next tapped deck card is swapped out for it. Listens to the deck and chests only while shown.
/// </summary>
public sealed class DeckCollectionView : Component
{
    public SceneObject? Screen;
    public SelectedCardsView? SelectedCards;
    public AvailableCardsGrid? AvailableCards;
    public LockedCardsGrid? LockedCards;
    public CardInfosPopup? Popup;
    /// <summary>The deck row's heading, with how many places are filled.</summary>
    public UiText? DeckCountText;
    /// <summary>Shown while the player picks the deck card to swap out.</summary>
    public SceneObject? SwapHint;
    public UiText? SwapHintText;
    /// <summary>The locked cards' heading and grid, set below however tall the collected grid is.</summary>
    public UiRect? LockedSection;
    public UiRect? ScrollContent;
    public ScrollView? Scroll;
    /// <summary>The deck button's notification dot, wherever that button is.</summary>
    public SceneObject? DeckNotif;

    private bool _replacing;
    private DeckCardInstance? _currentClickedCard;
    private bool listening;

    public bool IsShown => Screen?.ActiveSelf ?? false;
    public bool Replacing => _replacing;
    public DeckCardInstance? CurrentClickedCard => _currentClickedCard;

    protected override void OnCreate()
    {
        NavBarEvents.OnScrollFromTo.Subscribe(OnScrollFromTo, this);
        DeckEvents.OnAvailableCardClicked.Subscribe(OnCardClicked, this);
        Screen?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        NavBarEvents.OnScrollFromTo.Unsubscribe(OnScrollFromTo);
        DeckEvents.OnAvailableCardClicked.Unsubscribe(OnCardClicked);
        StopListening();
    }

    /// <summary>Opens the screen: through the navigation bar where there is one, else at once.</summary>
    public void Open()
    {
        if (NavBarManager.InScene(World) is { } nav)
        {
            if (nav.CurrentMenuType != ScrollMenuType.Deck) nav.OpenMenu(ScrollMenuType.Deck);
            return;
        }
        Enter();
    }

    /// <summary>Leaves the screen: back to the main menu where there is a navigation bar.</summary>
    public void Close()
    {
        if (NavBarManager.InScene(World) is { } nav)
        {
            if (nav.CurrentMenuType == ScrollMenuType.Deck) nav.OpenMenu(ScrollMenuType.MainMenu);
            else Leave();
            return;
        }
        Leave();
    }

    private void OnScrollFromTo(ScrollMenuType from, ScrollMenuType to)
    {
        if (to == ScrollMenuType.Deck && from != ScrollMenuType.Deck) Enter();
        else if (from == ScrollMenuType.Deck && to != ScrollMenuType.Deck) Leave();
    }

    private void Enter()
    {
        Show();
        ForgetClickedCard();
        DeckEvents.OnDeckView.Invoke(true);
    }

    private void Leave()
    {
        Popup?.Hide();
        Hide();
        ForgetClickedCard();
        DeckEvents.OnDeckView.Invoke(false);
    }

    public void Show()
    {
        Screen?.SetActive(true);
        ScrollToTop();
        if (!listening)
        {
            listening = true;
            DeckEvents.OnCardUpgraded.Subscribe(OnCardUpgraded, this);
            DeckEvents.OnSelectionChanged.Subscribe(OnSelectionChanged, this);
            ChestEvents.OnChestOpened.Subscribe(OnChestOpened, this);
            DeckEvents.OnSelectingWhileFull.Subscribe(OnSelectingWhileFull, this);
        }
        RefreshAll();
    }

    public void Hide()
    {
        Screen?.SetActive(false);
        StopListening();
    }

    private void StopListening()
    {
        if (!listening) return;
        listening = false;
        DeckEvents.OnCardUpgraded.Unsubscribe(OnCardUpgraded);
        DeckEvents.OnSelectionChanged.Unsubscribe(OnSelectionChanged);
        ChestEvents.OnChestOpened.Unsubscribe(OnChestOpened);
        DeckEvents.OnSelectingWhileFull.Unsubscribe(OnSelectingWhileFull);
    }

    /// <summary>The deck button's mark follows the collection: the navigation bar's dot, or a dot of the camp's own.</summary>
    public void Refresh()
    {
        var show = DeckManager.Instance?.ShouldShowNotif() ?? false;
        DeckNotif?.SetActive(show);
        NavBarManager.InScene(World)?.SetNotification(ScrollMenuType.Deck, show);
    }

    /// <summary>Every part of the screen drawn again from the collection.</summary>
    public void RefreshAll()
    {
        SelectedCards?.Refresh();
        AvailableCards?.Refresh();
        LockedCards?.Refresh();
        if (DeckCountText != null && DeckManager.Instance is { } manager)
        {
            var deck = manager.GetAllSelectedInstance();
            DeckCountText.Text = Strings.Format("deck.row", deck.Count(c => c != null), deck.Count);
        }
        PlaceLockedSection();
        SwapHint?.SetActive(_replacing);
        if (_replacing && SwapHintText != null && _currentClickedCard != null)
            SwapHintText.Text = Strings.Format("deck.swap.hint", Strings.Localize(_currentClickedCard.Config.Name));
        Refresh();
    }

    public void OnBackgroundClicked() => ForgetClickedCard();

    /// <summary>The collection always opens at its top; the deck row above it does not scroll.</summary>
    public void ScrollToTop()
    {
        if (ScrollContent != null) ScrollContent.AnchoredPosition = new System.Numerics.Vector2(ScrollContent.AnchoredPosition.X, 0);
    }

    public void OnDeckView(bool enable)
    {
        if (enable) Open();
        else Close();
    }

    private void OnCardUpgraded(DeckCardExampleConfig _) => RefreshAll();

    private void OnSelectionChanged(int _)
    {
        ForgetClickedCard();
        RefreshAll();
    }

    private void OnChestOpened(List<ChestLoot> _, Action? __) => OnSelectionChanged(-1);

    private void OnSelectingWhileFull(bool replacing)
    {
        _replacing = replacing;
        if (replacing) SelectedCards?.OnSelectingWhileFull();
        else SelectedCards?.KillSequence();
        SwapHint?.SetActive(_replacing);
        if (_replacing && SwapHintText != null && _currentClickedCard != null)
            SwapHintText.Text = Strings.Format("deck.swap.hint", Strings.Localize(_currentClickedCard.Config.Name));
    }

    private void ForgetClickedCard()
    {
        _currentClickedCard = null;
        _replacing = false;
        DeckEvents.OnSelectingWhileFull.Invoke(false);
        // Raised while the screen is hidden, nobody hears it; the pulse must stop all the same.
        SelectedCards?.KillSequence();
        SwapHint?.SetActive(false);
    }

    /// <summary>
    /// In replacing mode a tapped deck card makes way for the remembered one, in the same place; any other tap
    /// remembers the card and opens its popup.
    /// </summary>
    private void OnCardClicked(DeckCardInstance card, UiRect? _)
    {
        if (!IsShown) return;
        if (_replacing && _currentClickedCard is { } incoming && card.IsSelected())
        {
            var slot = card.GetCurrentSelectedIndex();
            if (incoming.IsSelected() || slot < 0)
            {
                ForgetClickedCard();
                RefreshAll();
                return;
            }
            card.Manager.SetSelectedCard(incoming.Config.ID, slot);
            DeckManager.DoVibrate();
            DeckManager.DoEquipSound();
            return;
        }
        if (_replacing) ForgetClickedCard();
        _currentClickedCard = card;
        DeckEvents.OnCardInfosPopup.Invoke(card);
    }

    private void PlaceLockedSection()
    {
        if (AvailableCards?.LayoutParent?.GetComponent<UiRect>() is not { } grid || LockedSection == null) return;
        // An empty grid says so on the title's line and takes no room of its own.
        var empty = AvailableCards.EmptyText is { ActiveSelf: true };
        var sectionTop = empty ? grid.AnchoredPosition.Y - 16 : grid.AnchoredPosition.Y + grid.SizeDelta.Y + 50;
        LockedSection.AnchoredPosition = new System.Numerics.Vector2(LockedSection.AnchoredPosition.X, sectionTop);
        if (ScrollContent != null && LockedCards?.LayoutParent?.GetComponent<UiRect>() is { } locked)
        {
            var height = LockedSection.AnchoredPosition.Y + locked.AnchoredPosition.Y + locked.SizeDelta.Y + 40;
            ScrollContent.SizeDelta = new System.Numerics.Vector2(ScrollContent.SizeDelta.X, height);
        }
        Scroll?.Clamp();
    }
}
