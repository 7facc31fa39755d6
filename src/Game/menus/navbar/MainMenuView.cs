using System.Globalization;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Arena.Match;
using Lapwarden.Game.Core;
using Lapwarden.Game.Level.Xp;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Tutorial;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Menus.Navbar;

/// <summary>
/// The camp's main screen: the player level with its XP bar and the card the next level brings, beside the loop
/// game's world card, Upgrades and Play. On its first frame it writes the arena's first-start values.
/// </summary>
public sealed class MainMenuView : Component
{
    public UiText? LevelText;
    /// <summary>The XP bar's fill, 0 to 1.</summary>
    public UiImage? sliderExp;
    public UiText? textPercentageLevel;
    public UiImage? cardImage;
    public SceneObject? riboonTroop, riboonTower, riboonSpell;
    public UiText? highestLoopText;
    public DeckGlobalConfig? deckGlobalConfig;
    /// <summary>What is shown and hidden; the view stays awake on its parent to hear the screen changes.</summary>
    public SceneObject? Screen;
    /// <summary>The box around the next card, hidden when no level brings one.</summary>
    public SceneObject? NextCardRoot;
    public UiText? NextCardName;
    /// <summary>The camp's Play, through the campaign manager.</summary>
    public Action? Play;

    /// <summary>The card the next level unlocks, if any.</summary>
    public DeckCardExampleConfig? NextUnlockCard { get; private set; }

    protected override void OnCreate()
    {
        NavBarEvents.OnScrollFromTo.Subscribe(OnScrollFromTo, this);
        XPManager.OnXPChanged.Subscribe(OnXPChanged, this);
        Strings.Changed.Subscribe(OnLanguageChanged, this);
    }

    protected override void OnDestroy()
    {
        NavBarEvents.OnScrollFromTo.Unsubscribe(OnScrollFromTo);
        XPManager.OnXPChanged.Unsubscribe(OnXPChanged);
        Strings.Changed.Unsubscribe(OnLanguageChanged);
    }

    protected override void OnStart()
    {
        var store = World.Store;
        var firstPlayMissing = ArenaStats.FirstPlay(store) == null;
        ArenaStats.EnsureFirstStart(store, World.Clock.UtcNow);
        // The first day is what the leaderboard counts from; it must not wait for the frame's end to reach the disk.
        if (firstPlayMissing) store.Save();
        if (DataManager.PlayerLevel.Value == 0) DataManager.PlayerLevel.Value += 1;
        deckGlobalConfig = DeckManager.Instance?.Config;
        ShowLevel();
        if (sliderExp != null) sliderExp.FillAmount = XpShare();
        UpdateNextUnlockCard();
        if (NavBarManager.Instance is { } nav && DeckManager.Instance?.ShouldShowNotif() == true)
            nav.SetNotification(ScrollMenuType.Deck, true);
    }

    public void OnPlayClicked() => Play?.Invoke();

    // The next card's name is data, written once; a new language writes it again with the level.
    private void OnLanguageChanged()
    {
        ShowLevel();
        UpdateNextUnlockCard();
    }

    /// <summary>The first card of the deck's list that the level after the player's own brings.</summary>
    public DeckCardExampleConfig? GetNextUnlockCard(int level)
    {
        if (deckGlobalConfig == null) return null;
        foreach (var c in deckGlobalConfig._configs)
            if (c != null && c.LevelRequired == level + 1) return c;
        return null;
    }

    public void UpdateNextUnlockCard()
    {
        NextUnlockCard = GetNextUnlockCard(DataManager.PlayerLevel.Value);
        NextCardRoot?.SetActive(NextUnlockCard != null);
        var card = NextUnlockCard;
        if (card == null) return;
        if (cardImage != null) cardImage.Sprite = card.Icon;
        if (NextCardName != null) NextCardName.Text = Strings.Localize(card.Name);
        riboonTroop?.SetActive(card is TroopCardConfig);
        riboonTower?.SetActive(card is TowerCardConfig);
        riboonSpell?.SetActive(card is not TroopCardConfig and not TowerCardConfig);
    }

    /// <summary>The share of the way to the next level; at the highest level, where nothing is needed, full.</summary>
    public static float XpShare()
    {
        var xp = XPManager.Instance;
        var needed = xp?.RequirementOf(DataManager.PlayerLevel.Value) ?? 0;
        return needed > 0 ? Math.Clamp((float)(xp?.CurrentXp ?? 0) / needed, 0f, 1f) : 1f;
    }

    // The bar itself is moved by its own view, which counts new XP up; only the texts follow here at once.
    private void ShowLevel()
    {
        if (LevelText != null) LevelText.Text = Strings.Format("deck.level", DataManager.PlayerLevel.Value);
        if (textPercentageLevel != null)
            textPercentageLevel.Text = Math.Round(XpShare() * 100, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture) + "%";
    }

    private void OnXPChanged(int _)
    {
        ShowLevel();
        UpdateNextUnlockCard();
    }

    private void OnScrollFromTo(ScrollMenuType from, ScrollMenuType to)
    {
        // The first screen of a visit decides too: a camp that opens elsewhere must not show the menu under it.
        if (from is ScrollMenuType.None or ScrollMenuType.MainMenu || to == ScrollMenuType.MainMenu)
            Screen?.SetActive(to == ScrollMenuType.MainMenu);
        // The camp's finger points at the main menu's buttons: it goes with the menu, by key or Esc as by click.
        if (from == ScrollMenuType.MainMenu && to != ScrollMenuType.MainMenu)
            foreach (var tutorial in World.FindObjectsOfType<Loop_Tutorial>())
            {
                tutorial.EndPointCard();
                tutorial.EndPointCard2();
            }
        else if (from is not ScrollMenuType.None and not ScrollMenuType.MainMenu && to == ScrollMenuType.MainMenu)
            Loop_GeneralManager.Instance?.showTutorial();
    }
}
