using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.LoopCards.Hand;
using Lapwarden.Game.LoopCards.Tutorial;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.LoopCards.Picker;

/// <summary>
/// The between-lap picker: three cards, A, B and C, dealt from the cards the campaign has unlocked so far. The
/// player taps one; it jumps and shrinks away into the hand, the others fly off, and the run goes on. Shown by
/// switching its object on; it switches itself off when a card is taken.
/// </summary>
public sealed class CardsPicker : ThreeCardView
{
    public const int MaxWindow = 21;
    public const string HandFullMessage = "Your hand is full";

    /// <summary>The reason a locked card cannot be taken, shown while the pointer rests on it.</summary>
    public UiText? lockedNote;
    /// <summary>The lock drawn over each card position while it cannot be taken.</summary>
    public List<SceneObject?> lockIcons = new();
    private bool locked;
    /// <summary>Shown on the panel when the hand has no room for the card about to be chosen.</summary>
    public UiText? handFullText;

    public Loop_Tutorial? tuto;

    public Loop_Card? cardA, cardB, cardC;
    public Loop_Card? selectedCard;
    public bool cardAlreadySelected;
    public int removedCardsCount;

    private const int TutorialCardIndex = 9;

    protected override void OnCreate()
    {
        CaptureLayout();
        PrepareEntrance();
    }

    protected override void OnEnable()
    {
        Run?.PlayShowPickerSoundSound();
        selectedCard = null;
        cardAlreadySelected = false;
        PrepareEntrance();
        DrawThreeCards();
        if (cardA == null && cardB == null && cardC == null)
        {
            // Nothing to offer: waiting for a tap that can never come would stall the run between laps.
            SceneObject.SetActive(false);
            Run?.OnClosePicker();
            return;
        }
        buttonA?.OnClick.RemoveAllListeners();
        buttonB?.OnClick.RemoveAllListeners();
        buttonC?.OnClick.RemoveAllListeners();
        buttonA?.OnClick.AddListener(SelectCardA);
        buttonB?.OnClick.AddListener(SelectCardB);
        buttonC?.OnClick.AddListener(SelectCardC);
        var hand = Hand;
        if (handFullText != null) handFullText.SceneObject.SetActive(hand != null && !hand.HasFreeSlot);
        ShowLocks(InTowerTutorial());
        PlayEntrance();
        if (InTowerTutorial()) Tutorial?.StartPointCard3();
    }

    /// <summary>
    /// Cards B and C of the tower lesson cannot be taken: they are drawn darkened with a lock, their caption says so,
    /// and the pointer resting on one brings up the reason.
    /// </summary>
    private void ShowLocks(bool lessonLocksBAndC)
    {
        locked = lessonLocksBAndC;
        for (int i = 0; i < 3; i++)
        {
            var isLocked = locked && i > 0;
            var button = Button(i);
            if (button != null) button.Interactable = !isLocked;
            if (Caption(i) is { } caption)
            {
                caption.Text = Strings.Get(isLocked ? "picker.locked" : "picker.take");
                caption.Color = (isLocked ? Palette.Steel : Palette.Gold).WithAlpha(caption.Color.A);
            }
            // A key that takes nothing shows no tag.
            button?.Transform.Find("KeyHint")?.SceneObject.SetActive(!isLocked);
            if (lockIcons.Count > i && lockIcons[i] != null) lockIcons[i]!.SetActive(isLocked);
        }
        if (lockedNote != null) lockedNote.SceneObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (entranceTime >= 0) StepEntrance(World.Time.DeltaTime);
        if (!locked || lockedNote == null) return;
        var hovering = buttonB is { IsHovered: true } || buttonC is { IsHovered: true };
        if (lockedNote.SceneObject.ActiveSelf == hovering) return;
        lockedNote.Text = Strings.Get("picker.locked.why");
        lockedNote.SceneObject.SetActive(hovering);
    }

    protected override void OnDisable()
    {
        buttonA?.OnClick.RemoveAllListeners();
        buttonB?.OnClick.RemoveAllListeners();
        buttonC?.OnClick.RemoveAllListeners();
        entranceTime = -1;
        for (int i = 0; i < Positions; i++) KillTweensAt(i);
    }

    private static Loop_GameManager? Run => Loop_GameManager.Instance;
    private static Loop_CardManager? Hand => Loop_CardManager.Instance;
    private Loop_Tutorial? Tutorial => tuto is { IsDestroyed: false } t ? t : Loop_Tutorial.Instance;

    private static (int world, int area) CampaignPosition()
    {
        var c = Loop_GeneralManager.Instance;
        return (c?.worldNumber ?? 1, c?.areaNumber ?? 1);
    }

    /// <summary>The second area's tutorial lap: card A is the first tower and only A may be taken.</summary>
    private bool InTowerTutorial()
    {
        var (world, area) = CampaignPosition();
        return world == 1 && area == 2 && Run?.currentLoop == 2 && Tutorial != null;
    }

    // ---------- the views of positions A, B and C ----------

    private Loop_Card? Offered(int i) => i switch { 0 => cardA, 1 => cardB, _ => cardC };

    /// <summary>Sets the opacity of the parts of a card that fade in: picture, background, name and description.</summary>
    private void FadeParts(int i, float alpha)
    {
        Fade(Picture(i), alpha);
        Fade(Background(i), alpha);
        Fade(CardName(i), alpha);
        Fade(Description(i), alpha);
    }

    private static void Fade(UiGraphic? g, float alpha)
    {
        if (g != null) g.Color = g.Color.WithAlpha(alpha);
    }

    // ---------- opening ----------

    private void PrepareEntrance()
    {
        entranceTime = -1;
        cardPickerPanel?.SetActive(true);
        for (int i = 0; i < 3; i++)
        {
            CollapsePosition(i);
            if (CardRect(i) != null) FadeParts(i, 0);
        }
    }

    /// <summary>How many of the list's first cards can be offered at this campaign position.</summary>
    public int WindowSize()
    {
        var (world, area) = CampaignPosition();
        return Math.Min(area + 7 * world + 1, MaxWindow) - removedCardsCount;
    }

    private void DrawThreeCards()
    {
        if (availableCards.Count == 0)
        {
            // A picker that was never given a card set: the scene is missing its cards, not short of them.
            World.Log.Warning("CardsPicker sin cartas asignadas: se cierra sin ofrecer ninguna");
            return;
        }
        if (availableCards.Count < 3)
        {
            World.Log.Error("No hay suficientes cartas en el mazo para elegir tres cartas distintas.");
            return;
        }
        var (world, area) = CampaignPosition();
        var window = Math.Clamp(WindowSize(), 3, availableCards.Count);
        if (world == 1 && area == 1) window = 3;
        var candidates = availableCards.GetRange(0, window);

        var first = InTowerTutorial() && candidates.Count > TutorialCardIndex ? TutorialCardIndex : World.Random.Range(0, candidates.Count);
        cardA = Take(candidates, first);
        cardB = Take(candidates, World.Random.Range(0, candidates.Count));
        cardC = Take(candidates, World.Random.Range(0, candidates.Count));
        for (int i = 0; i < 3; i++) ShowCard(i, Offered(i));
    }

    private static Loop_Card Take(List<Loop_Card> from, int index)
    {
        var card = from[index];
        from.RemoveAt(index);
        return card;
    }

    private void ShowCard(int i, Loop_Card? card)
    {
        if (card == null) return;
        // Colours are set without their opacity: the entrance fades them in.
        static void Tint(UiGraphic? g, Color c) { if (g != null) g.Color = c.WithAlpha(g.Color.A); }
        if (Picture(i) is { } picture) picture.Sprite = card.cardImage;
        Tint(Background(i), card.cardColor);
        if (Plate(i) is { } plate) plate.Color = card.cardColor;
        if (CardName(i) is { } name) name.Text = Strings.Localize(card.cardName);
        if (Description(i) is { } description) description.Text = Strings.Localize(card.description);
        var kind = Kind(i);
        if (kind != null) kind.Text = Loop_CardFace.KindLabel(card);
        if (card is Loop_TowerCard) Tint(Background(i), attackColor);
        else if (card is Loop_BuildingCard) Tint(Background(i), buildingColor);
    }

    // The entrance is played from the clock: the picker opens after every lap. Each card, one after the other, pops
    // up to its size while it fades in and tips to one side and back; its caption follows half-way through.
    private float entranceTime = -1;

    private float EntranceLength => 2 * delayBetweenCards + 1.5f * animationDuration;

    private void PlayEntrance()
    {
        entranceTime = 0;
        PoseEntrance();
    }

    private void StepEntrance(float dt)
    {
        entranceTime += dt;
        PoseEntrance();
        if (entranceTime >= EntranceLength) entranceTime = -1;
    }

    private void PoseEntrance()
    {
        var d = Math.Max(1e-4f, animationDuration);
        var half = 0.5f * d;
        for (int i = 0; i < 3; i++)
        {
            var t = entranceTime - i * delayBetweenCards;
            if (CardRect(i) is { } card)
            {
                var k = Part(t, d);
                card.Transform.LocalScale = new Vector3(Easing.Evaluate(appearEase, k));
                FadeParts(i, Easing.Evaluate(Ease.OutQuad, k));
                var tilt = i == 1 ? -10f : 10f;
                var lean = t < half
                    ? tilt * Easing.Evaluate(Ease.OutQuad, Part(t, half))
                    : tilt * (1 - Easing.Evaluate(Ease.OutQuad, Part(t - half, half)));
                card.Transform.LocalEulerAngles = new Vector3(0, 0, lean);
            }
            var c = t - half;
            if (CaptionRect(i) is not { } caption) continue;
            caption.Transform.LocalScale = new Vector3(Easing.Evaluate(appearEase, Part(c, d)));
            Fade(Caption(i), Easing.Evaluate(Ease.OutQuad, Part(c, d)));
        }
    }

    private static float Part(float time, float length) => Math.Clamp(time / length, 0, 1);

    // ---------- choosing ----------

    public void SelectCardA()
    {
        Tutorial?.EndPointCard3();
        Select(0);
    }

    public void SelectCardB()
    {
        if (InTowerTutorial()) return;
        Select(1);
    }

    public void SelectCardC()
    {
        if (InTowerTutorial()) return;
        Select(2);
    }

    private void Select(int i)
    {
        var card = Offered(i);
        if (card == null || cardAlreadySelected) return;
        Run?.PlayRevealCardSound();
        cardAlreadySelected = true;
        selectedCard = card;
        PlaySelection(i);
    }

    private void PlaySelection(int chosen)
    {
        // A card taken before the others have finished coming in stops them where they are.
        entranceTime = -1;
        var card = CardRect(chosen);
        var caption = CaptionRect(chosen);
        KillTweensAt(chosen);
        for (int i = 0; i < 3; i++)
            if (i != chosen) FlyAway(i);
        if (card == null)
        {
            ClosePicker();
            return;
        }

        var t = card.Transform;
        var s = World.Tweens.Sequence(t);
        s.Append(t.ScaleTo(1.2f, 0.1f).SetEase(Ease.OutQuad));
        s.Join(t.ShakeRotation(0.15f, new Vector3(0, 0, 5), 10, 90, false));
        if (caption != null) s.Join(caption.Transform.ScaleTo(1.2f, 0.1f).SetEase(Ease.OutQuad));
        s.Append(t.ScaleTo(0.8f, 0.15f).SetEase(Ease.InBack));
        if (caption != null) s.Join(caption.Transform.ScaleTo(0.8f, 0.15f));
        if (Caption(chosen) is { } text) s.Join(text.FadeTo(0f, 0.15f));
        s.OnComplete(ClosePicker);
    }

    /// <summary>The cards not taken drop away off the bottom of the screen.</summary>
    private void FlyAway(int i)
    {
        if (CardRect(i) is not { } card) return;
        KillTweensAt(i);
        card.AnchorMoveBy(new Vector2((i - 1) * 160, 900), 0.35f).SetEase(Ease.InBack);
        card.Transform.ScaleTo(0.6f, 0.35f).SetEase(Ease.InQuad);
        if (CaptionRect(i) is { } caption) caption.Transform.ScaleTo(0f, 0.2f);
    }

    // ---------- closing ----------

    private void ClosePicker()
    {
        GiveSelectedCard();
        SceneObject.SetActive(false);
        RestoreLayout();
        Run?.OnClosePicker();
    }

    /// <summary>Gives the card by its place in the list, without the picker's animations; the picker stays open.</summary>
    public void SelectCardByIndex(int cardIndex)
    {
        if (cardIndex < 0 || cardIndex >= availableCards.Count)
        {
            World.Log.Error(string.Format("Índice de carta inválido: {0}. El rango válido es 0-{1}", cardIndex, availableCards.Count - 1));
            return;
        }
        var card = availableCards[cardIndex];
        if (card == null)
        {
            World.Log.Error(string.Format("La carta en el índice {0} es nula", cardIndex));
            return;
        }
        selectedCard = card;
        GiveSelectedCard();
    }

    /// <summary>
    /// The chosen card goes to the hand with the acquired notice. A hand with no room keeps nothing: the player is
    /// told so, and an onlyOnce card stays in the list to be offered again.
    /// </summary>
    private void GiveSelectedCard()
    {
        var card = selectedCard;
        if (card == null) return;
        var hand = Hand;
        if (hand == null)
        {
            World.Log.Error("No se pudo encontrar el Loop_CardManager para añadir la carta.");
            return;
        }
        if (!hand.GiveCardToPlayer(card))
        {
            ShowHandFull(card);
            return;
        }
        Loop_UIManager.Instance?.ShowCardAcquiredNotification(card.cardName, card.description);

        var (world, area) = CampaignPosition();
        if (world == 1 && area <= 2) return;
        if (card is Loop_BuildingCard { onlyOnce: true } && availableCards.Remove(card))
        {
            removedCardsCount++;
            World.Log.Info("Carta '" + card.cardName + "' eliminada de disponibles (onlyOnce = true)");
        }
    }

    private void ShowHandFull(Loop_Card card)
    {
        var hud = Loop_UIManager.Instance;
        World.Log.Info("Mano llena: la carta '" + card.cardName + "' no se ha añadido");
        if (hud?.notificationPanel == null || hud.notificationText == null) return;
        hud.notificationText.Text = Strings.Format("run.hand.kept", Strings.Localize(card.cardName));
        hud.notificationPanel.SetActive(true);
        var panel = hud.notificationPanel;
        World.Tweens.DelayedCall(3f, () => { if (!panel.IsDestroyed) panel.SetActive(false); }, hud);
    }

    // The cards that flew away are put back in their places for the next opening.
    private readonly Vector2?[] homePositions = new Vector2?[3];

    private void RestoreLayout()
    {
        for (int i = 0; i < 3; i++)
        {
            if (CardRect(i) is not { } card || homePositions[i] is not { } home) continue;
            KillTweensOf(card);
            card.AnchoredPosition = home;
        }
    }

    /// <summary>Remembers where the cards sit, so the ones that fly away come back there.</summary>
    public void CaptureLayout()
    {
        for (int i = 0; i < 3; i++)
            if (CardRect(i) is { } card) homePositions[i] = card.AnchoredPosition;
    }
}
