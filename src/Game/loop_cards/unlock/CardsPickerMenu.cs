using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Core;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.LoopCards.Picker;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.LoopCards.Unlock;

/// <summary>
/// The camp's card unlock menu, shown after a won area: three face-down cards, A, B and C, each hiding the card the
/// win unlocked. The first one tapped turns over; then Continue closes the menu and clears "ChooseCard". Opened by
/// switching its object on (the campaign manager does so when the camp opens with a card due).
/// </summary>
public sealed partial class CardsPickerMenu : ThreeCardView
{
    public const string OutOfRangeWarning = "El índice de carta calculado está fuera de rango. Usando la última carta disponible.";
    public const string NavBarName = "NavBarCanvas(Clone)", TopBarName = "TopBarView(Clone)";

    /// <summary>The face-down covers over the cards; the buttons of the three positions are on them.</summary>
    public SceneObject? cardAQuestionMark, cardBQuestionMark, cardCQuestionMark;

    public SceneObject? continueButton;
    public float revealDuration = 0.75f;
    public Loop_Card? cardToUnlock;
    public bool cardRevealed;
    /// <summary>The camp's navigation and top bars, hidden while the menu is open; found by name when not given.</summary>
    public SceneObject? nav, top;

    /// <summary>
    /// How many cards the menu can still reveal: the list, but no further than the picker ever deals from. A card
    /// past the picker's reach would be announced as unlocked and then never be offered in a run.
    /// </summary>
    public int UnlockableCount => Math.Min(availableCards.Count, CardsPicker.MaxWindow);

    /// <summary>The position whose cover was tapped, or −1 while all three are face down.</summary>
    public int RevealedPosition { get; private set; } = -1;

    protected override void OnCreate()
    {
        PrepareEntrance();
        continueButton?.SetActive(false);
    }

    protected override void OnEnable()
    {
        Campaign?.PlayShowPickerSoundSound();
        cardRevealed = false;
        RevealedPosition = -1;
        PrepareEntrance();
        if (!ChooseCard())
        {
            // No card to show: a menu waiting for a reveal that shows nothing would only stand in the way.
            SceneObject.SetActive(false);
            return;
        }
        for (int i = 0; i < 3; i++) ShowCard(i, cardToUnlock!);

        for (int i = 0; i < 3; i++) Button(i)?.OnClick.RemoveAllListeners();
        buttonA?.OnClick.AddListener(RevealCardA);
        buttonB?.OnClick.AddListener(RevealCardB);
        buttonC?.OnClick.AddListener(RevealCardC);
        if (continueButton?.GetComponent<UiButton>() is { } next)
        {
            next.OnClick.RemoveAllListeners();
            next.OnClick.AddListener(ReturnToMainMenu);
        }
        PlayEntrance();
        SetBarsVisible(false);
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < 3; i++)
        {
            Button(i)?.OnClick.RemoveAllListeners();
            KillTweensAt(i);
            if (Cover(i) is { } cover) cover.Transform.KillTweens();
        }
        if (continueButton != null) continueButton.Transform.KillTweens();
    }

    private Loop_GeneralManager? Campaign => Singleton.In(World, Loop_GeneralManager.Instance);

    /// <summary>The card the campaign's position has just unlocked, read once the position has moved on to the next area.</summary>
    private bool ChooseCard()
    {
        cardToUnlock = null;
        if (availableCards.Count == 0)
        {
            World.Log.Warning("CardsPickerMenu sin cartas asignadas: no hay carta que mostrar");
            return false;
        }
        var campaign = Campaign;
        var index = (campaign?.areaNumber ?? 1) + 7 * (campaign?.worldNumber ?? 1);
        if (index >= 0 && index < availableCards.Count)
        {
            cardToUnlock = availableCards[index];
        }
        else
        {
            World.Log.Warning(OutOfRangeWarning);
            cardToUnlock = availableCards[^1];
        }
        return cardToUnlock != null;
    }

    private void ShowCard(int i, Loop_Card card)
    {
        if (Picture(i) is { } picture) picture.Sprite = card.cardImage;
        if (Background(i) is { } background) background.Color = card.cardColor;
        if (Plate(i) is { } plate) plate.Color = card.cardColor;
        if (CardName(i) is { } name) name.Text = Strings.Localize(card.cardName);
        if (Description(i) is { } description)
        {
            description.Text = Strings.Localize(card.description);
            description.Color = description.Color.WithAlpha(0);
        }
        var kind = Kind(i);
        switch (card)
        {
            case Loop_TowerCard:
                if (kind != null) kind.Text = Strings.Get("kind.tower");
                if (Background(i) is { } tower) tower.Color = attackColor;
                break;
            case Loop_BuildingCard:
                if (kind != null) kind.Text = Strings.Get("kind.building");
                if (Background(i) is { } building) building.Color = buildingColor;
                break;
            default:
                if (kind != null) kind.Text = Loop_CardFace.KindLabel(card);
                break;
        }
    }

    // ---------- Continue ----------

    /// <summary>The Continue button: the card has been seen, so nothing is due any more.</summary>
    public void ReturnToMainMenu()
    {
        var campaign = Campaign;
        campaign?.PlayClickSound();
        World.Store.SetInt(LoopKeys.ChooseCard, 0);
        World.Store.Save();
        SceneObject.SetActive(false);
        SetBarsVisible(true);
        campaign?.showTutorial();
    }

    private void SetBarsVisible(bool visible)
    {
        nav ??= World.Find(NavBarName);
        top ??= World.Find(TopBarName);
        if (nav is { IsDestroyed: false }) nav.SetActive(visible);
        if (top is { IsDestroyed: false }) top.SetActive(visible);
    }

    // ---------- the views of positions A, B and C ----------

    private SceneObject? Cover(int i) => i switch { 0 => cardAQuestionMark, 1 => cardBQuestionMark, _ => cardCQuestionMark };

    private static Vector3 Tilt(float degrees) => new(0, 0, degrees);
}
