using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.LoopCards.Placer;
using Lapwarden.Game.LoopCards.Tutorial;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.LoopCards.Hand;

/// <summary>
/// A card in the hand. Building and tower cards are dragged onto the board: the card follows the finger, see-through
/// so the board's points stay visible and the pointer reaches them, while the placer moves the building's preview.
/// A drop that raises nothing brings the card back to its slot. Permanent and consumable cards are played by a tap.
/// </summary>
public sealed class Loop_CardUI : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public const float DragAlpha = 0.6f;
    private const float ReturnSeconds = 0.15f;

    public UiImage? cardImage, cardBackground;
    public UiText? cardName, cardDescription, cardType;
    /// <summary>The plate behind the picture, in the card's own colour.</summary>
    public UiImage? picturePlate;
    public Color buildingColor = new(0, 0, 1, 1);
    public Color attackColor = new(1, 0, 0, 1);
    public Loop_Card? cardData;
    /// <summary>Shown beside the card while the pointer rests on it: what the card does, which the face has no room for.</summary>
    public SceneObject? hoverNote;
    public UiText? hoverNoteTitle, hoverNoteBody;
    public Vector2 originalPosition;
    public SceneObject? originalParent;

    private UiRect? rect;
    private Canvas? canvas;
    private UiGroup? group;
    private bool dragging;
    private Vector2 grabOffset;

    private const float HoverOutline = 7f;
    private float restingOutline = -1;

    public UiRect? Rect => rect;
    public UiGroup? Group => group;
    public bool IsDragging => dragging;

    protected override void OnCreate()
    {
        rect = GetComponent<UiRect>();
        canvas = GetComponentInParent<Canvas>();
        group = GetComponent<UiGroup>() ?? SceneObject.AddComponent<UiGroup>();
        Strings.Changed.Subscribe(Reshow, this);
    }

    protected override void OnDestroy() => Strings.Changed.Unsubscribe(Reshow);

    private void Reshow()
    {
        if (cardData != null) Initialize(cardData);
    }

    /// <summary>Shows a card: picture, colours, name, description and, for buildings and towers, the kind label.</summary>
    public void Initialize(Loop_Card card)
    {
        cardData = card;
        if (cardImage != null) cardImage.Sprite = card.cardImage;
        if (cardBackground != null) cardBackground.Color = card.cardColor;
        if (picturePlate != null) picturePlate.Color = card.cardColor;
        if (cardName != null) cardName.Text = Strings.Localize(card.cardName);
        if (cardDescription != null) cardDescription.Text = Strings.Localize(card.description);
        switch (card)
        {
            case Loop_TowerCard:
                if (cardType != null) cardType.Text = Strings.Get("kind.tower");
                if (cardBackground != null) cardBackground.Color = attackColor;
                break;
            case Loop_BuildingCard:
                if (cardType != null) cardType.Text = Strings.Get("kind.building");
                if (cardBackground != null) cardBackground.Color = buildingColor;
                break;
            default:
                if (cardType != null) cardType.Text = Loop_CardFace.KindLabel(card);
                break;
        }
        // A small card wraps a long name onto two lines; under "Thunder Tower" a "Tower" would only say it again.
        if (cardType != null && cardName != null)
            cardType.SceneObject.SetActive(!Loop_CardFace.NameSays(cardName.Text, cardType.Text));
    }

    protected override void OnUpdate()
    {
        // The card lights up under the pointer and shows what it does; not while it is carried, so the board stays clear.
        var hovered = !dragging && IsUnderPointer();
        if (hoverNote != null && hoverNote.ActiveSelf != hovered)
        {
            if (hovered)
            {
                if (hoverNoteTitle != null) hoverNoteTitle.Text = Strings.Localize(cardData?.cardName ?? "");
                if (hoverNoteBody != null) hoverNoteBody.Text = Strings.Localize(cardData?.description ?? "");
            }
            hoverNote.SetActive(hovered);
        }
        if (cardBackground == null) return;
        if (restingOutline < 0) restingOutline = cardBackground.OutlineThickness;
        cardBackground.OutlineThickness = hovered ? HoverOutline : restingOutline;
        cardBackground.OutlineColor = hovered ? Art.Palette.Gold : Art.Palette.Outline;
    }

    private bool IsUnderPointer()
    {
        for (var t = World.Interface.ObjectUnderPointer?.Transform; t != null; t = t.Parent)
            if (t.SceneObject == SceneObject) return true;
        return false;
    }

    private bool IsPlaceable => cardData is Loop_BuildingCard or Loop_TowerCard;

    private static Loop_GameManager? Run => Loop_GameManager.Instance;
    private static Loop_BuildingPlacer? Placer => Loop_BuildingPlacer.Instance;
    private static Loop_CardManager? Hand => Loop_CardManager.Instance;

    public void OnBeginDrag(PointerEventData e)
    {
        Run?.PlayGrabSound();
        if (!IsPlaceable || rect == null) return;
        dragging = true;
        World.Tweens.KillAllOf(rect);
        originalPosition = rect.AnchoredPosition;
        originalParent = Transform.Parent?.SceneObject;
        // Held where it was pressed, so it keeps up with a finger that is already past the drag threshold.
        grabOffset = PointerInParent(e.PressPosition, out var p) ? rect.AnchoredPosition - p : Vector2.Zero;
        if (PointerInParent(e.Position, out var now)) rect.AnchoredPosition = now + grabOffset;
        if (group != null)
        {
            group.Alpha = DragAlpha;
            group.BlocksPointer = false;
        }
        // The card keeps to its own canvas; drawn last among its slots so it passes over its neighbours.
        originalParent?.Transform.SetAsLastSibling();
        // The hero's vampirism, spike and fury are not switched here: they belong to the building once it stands,
        // so a cancelled drag gives nothing.
        Placer?.StartPlacingBuilding(cardData!);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || rect == null) return;
        if (PointerInParent(e.Position, out var p)) rect.AnchoredPosition = p + grabOffset;
        Placer?.UpdatePlacementPosition();
    }

    public void OnEndDrag(PointerEventData e)
    {
        Run?.PlayDropSound();
        if (!dragging) return;
        dragging = false;
        if (group != null)
        {
            group.Alpha = 1f;
            group.BlocksPointer = true;
        }

        var placer = Placer;
        var hand = Hand;
        if (hand != null) hand.cardInPlay = SceneObject;
        // A successful placement takes this card, and only this one, out of the hand.
        var placed = placer != null && placer.isPlacingBuilding && placer.AttemptToPlaceBuilding();
        if (hand != null) hand.cardInPlay = null;
        if (!placed) ReturnToSlot();
        placer?.CancelPlacement();
        // A lesson that asks for a card on the board ends only once one stands there; a card that went back to the
        // hand leaves the lesson waiting.
        if (placed) EndOfDragTutorial();
    }

    /// <summary>A tap plays a permanent or consumable card; buildings and towers are dragged instead.</summary>
    public void OnPointerClick(PointerEventData e)
    {
        if (cardData == null || IsPlaceable) return;
        Run?.PlayClickSound();
        var hand = Hand;
        if (hand == null) return;
        hand.cardInPlay = SceneObject;
        hand.UseCard(cardData);
        hand.cardInPlay = null;
    }

    private void ReturnToSlot()
    {
        if (rect == null) return;
        if (originalParent is { IsDestroyed: false } parent && Transform.Parent?.SceneObject != parent)
            Transform.SetParent(parent.Transform, false);
        rect.AnchorMoveTo(originalPosition, ReturnSeconds).SetEase(Ease.OutQuad);
    }

    private bool PointerInParent(Vector2 screen, out Vector2 point)
    {
        point = default;
        var parent = Transform.Parent?.SceneObject.GetComponent<UiRect>();
        return parent != null && parent.ScreenToLocalPoint(screen, out point);
    }

    // Every placement by a drop is reported to the tutorial; it decides whether a step was waiting for one.
    private void EndOfDragTutorial() => Loop_Tutorial.Instance?.OnCardDragEnded();

    public Canvas? Canvas => canvas;
}
