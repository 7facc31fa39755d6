using System.Collections;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Core;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Cards;

namespace Lapwarden.Game.LoopCards.Hand;

/// <summary>
/// The run's card pool and the player's hand of up to three cards, shown in three fixed slots at the bottom of the
/// screen. Cards come in from the picker and the events, and leave when they are placed or used.
/// </summary>
public sealed class Loop_CardManager : Component
{
    public const int SlotCount = 3;
    private const float SlotFadeSeconds = 0.3f;

    private static Loop_CardManager? instance;
    public static Loop_CardManager? Instance { get => Singleton.Live(instance); private set => instance = value; }

    public Loop_Card[] allAvailableCards = [];
    public Template? cardTemplate;
    public int maxCardsInHand = 5;
    public UiRect? cardSlot1, cardSlot2, cardSlot3;
    public UiImage? cardSlot1Background, cardSlot2Background, cardSlot3Background;
    public float slotTransparencyWhenOccupied = 0.3f;
    public float cardAppearDuration = 0.5f;

    public List<Loop_Card> availableCards = new();
    public readonly bool[] slotOccupied = new bool[SlotCount];
    public readonly SceneObject?[] slotCards = new SceneObject?[SlotCount];
    public readonly Color?[] originalSlotColors = new Color?[SlotCount];
    public List<Loop_Card> cardsInHand = new();
    public List<SceneObject> cardObjects = new();

    // onlyOnce cards drawn from the pool that have not reached the hand yet: if the hand turns them away they go
    // back to the pool instead of being lost for the run.
    private readonly List<Loop_Card> drawnAwaitingHand = new();

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref instance, this)) return;
    }

    protected override void OnDestroy()
    {
        Singleton.Release(ref instance, this);
    }

    protected override void OnStart()
    {
        if (availableCards.Count == 0) availableCards = new List<Loop_Card>(allAvailableCards);
        for (int i = 0; i < SlotCount; i++)
        {
            var background = SlotBackground(i);
            if (background != null) originalSlotColors[i] = background.Color;
        }
        ResetSlots();
    }

    public UiRect? Slot(int index) => index switch { 0 => cardSlot1, 1 => cardSlot2, 2 => cardSlot3, _ => null };

    public UiImage? SlotBackground(int index) =>
        index switch { 0 => cardSlot1Background, 1 => cardSlot2Background, 2 => cardSlot3Background, _ => null };

    private void ResetSlots()
    {
        for (int i = 0; i < SlotCount; i++)
        {
            slotOccupied[i] = false;
            slotCards[i] = null;
            var background = SlotBackground(i);
            if (background != null && originalSlotColors[i] is { } c)
            {
                World.Tweens.KillAllOf(background);
                background.Color = c;
            }
        }
    }

    // ---------- the pool ----------

    /// <summary>Makes every card drawable again at the start of a run.</summary>
    public void ResetCardPool()
    {
        availableCards = new List<Loop_Card>(allAvailableCards);
        drawnAwaitingHand.Clear();
        World.Log.Info("Pool de cartas reiniciado - Todas las cartas 'OnlyOnce' están disponibles nuevamente");
    }

    /// <summary>A card for a random event, drawn from the pool.</summary>
    public Loop_Card? GetRandomCardForEvent() => GetRandomCardFromPool();

    /// <summary>Any card of the pool, equally likely; an onlyOnce building leaves the pool when drawn.</summary>
    public Loop_Card? GetRandomCardFromPool()
    {
        if (availableCards.Count == 0)
        {
            World.Log.Warning("No hay cartas disponibles en el pool");
            return null;
        }
        var card = availableCards[World.Random.Range(0, availableCards.Count)];
        if (card is Loop_BuildingCard { onlyOnce: true })
        {
            availableCards.Remove(card);
            drawnAwaitingHand.Add(card);
            World.Log.Info("Carta 'OnlyOnce' seleccionada: " + card.name + " - Eliminada del pool de cartas");
        }
        return card;
    }

    // ---------- the hand ----------

    /// <summary>Whether another card would find a place in the hand now.</summary>
    public bool HasFreeSlot => cardsInHand.Count < maxCardsInHand && Array.IndexOf(slotOccupied, false) >= 0;

    /// <summary>
    /// Puts a card into the first free slot. Returns false when it could not go in (no card, or no room); an
    /// onlyOnce card just drawn from the pool then goes back to it, so a full hand does not lose it for the run.
    /// </summary>
    public bool GiveCardToPlayer(Loop_Card? card)
    {
        if (card == null) return false;
        if (cardsInHand.Count >= maxCardsInHand)
        {
            ReturnToPool(card);
            return false;
        }
        var slot = Array.IndexOf(slotOccupied, false);
        if (slot < 0)
        {
            World.Log.Warning("No hay slots disponibles para nuevas cartas");
            ReturnToPool(card);
            return false;
        }
        drawnAwaitingHand.Remove(card);

        slotOccupied[slot] = true;
        cardsInHand.Add(card);
        var cardObject = CreateCardObject(card, slot);
        slotCards[slot] = cardObject;
        if (cardObject != null)
        {
            cardObjects.Add(cardObject);
            StartRoutine(Appear(cardObject));
        }
        FadeSlot(slot, slotTransparencyWhenOccupied);
        return true;
    }

    private void ReturnToPool(Loop_Card card)
    {
        if (!drawnAwaitingHand.Remove(card)) return;
        availableCards.Add(card);
        World.Log.Info("Carta '" + card.name + "' devuelta al pool: la mano está llena");
    }

    private SceneObject? CreateCardObject(Loop_Card card, int slot)
    {
        var anchor = Slot(slot);
        if (cardTemplate == null || anchor == null) return null;
        var obj = World.Instantiate(cardTemplate, parent: anchor.Transform);
        obj.Name = "Card_" + card.cardName;
        // Hidden while it is filled in, so the template's placeholder face never shows.
        obj.SetActive(false);
        obj.GetComponent<Loop_CardUI>()?.Initialize(card);
        obj.SetActive(true);
        return obj;
    }

    private IEnumerator Appear(SceneObject cardObject)
    {
        yield return null;
        if (cardObject.IsDestroyed) yield break;
        var t = cardObject.Transform;
        t.LocalScale = Vector3.Zero;
        t.ScaleTo(1f, cardAppearDuration).SetEase(Ease.OutBack);
    }

    private void FadeSlot(int slot, float alpha)
    {
        var background = SlotBackground(slot);
        if (background == null || originalSlotColors[slot] is not { } c) return;
        World.Tweens.KillAllOf(background);
        background.ColorTo(c.WithAlpha(c.A * alpha), SlotFadeSeconds);
    }

    /// <summary>Plays a card from the hand on the hero, then takes it out of the hand.</summary>
    public void UseCard(Loop_Card card)
    {
        if (!cardsInHand.Contains(card)) return;
        var hero = Loop_GameManager.Instance?.Hero;
        if (hero != null) card.OnAcquired(hero);
        else World.Log.Warning("No hay héroe para usar la carta " + card.cardName);
        RemoveCardFromHand(card);
    }

    /// <summary>The placer raised the card's building or tower: the card leaves the hand.</summary>
    public void OnBuildingPlaced(Loop_Card card) => RemoveCardFromHand(card);

    /// <summary>
    /// The hand card the player is playing right now, set while it is dropped or tapped: with two copies of one
    /// card in the hand, the one played is the one that leaves.
    /// </summary>
    public SceneObject? cardInPlay;

    private void RemoveCardFromHand(Loop_Card card)
    {
        if (!cardsInHand.Contains(card)) return;
        int slot = -1;
        for (int i = 0; i < SlotCount && slot < 0; i++)
            if (cardInPlay != null && slotCards[i] == cardInPlay && cardInPlay.GetComponent<Loop_CardUI>()?.cardData == card) slot = i;
        for (int i = 0; i < SlotCount && slot < 0; i++)
            if (slotCards[i] is { IsDestroyed: false } o && o.GetComponent<Loop_CardUI>()?.cardData == card) slot = i;
        if (slot < 0) return;

        var cardObject = slotCards[slot]!;
        cardObjects.Remove(cardObject);
        cardsInHand.Remove(card);
        slotOccupied[slot] = false;
        slotCards[slot] = null;
        FadeSlot(slot, 1f);

        // It no longer answers the pointer while it shrinks away.
        if (cardObject.GetComponent<UiGroup>() is { } group) group.BlocksPointer = false;
        var t = cardObject.Transform;
        t.KillTweens();
        t.ScaleTo(0f, cardAppearDuration).SetEase(Ease.InBack).OnComplete(() =>
        {
            if (!cardObject.IsDestroyed) World.Destroy(cardObject);
        });
    }

    /// <summary>Empties the hand at once and frees the three slots.</summary>
    public void ClearAllCards()
    {
        foreach (var o in cardObjects)
        {
            if (o.IsDestroyed) continue;
            o.Transform.KillTweens();
            World.Destroy(o);
        }
        cardObjects.Clear();
        cardsInHand.Clear();
        ResetSlots();
    }

    /// <summary>The hand slot a card object sits in, or -1.</summary>
    public int SlotOf(SceneObject cardObject) => Array.IndexOf(slotCards, cardObject);
}
