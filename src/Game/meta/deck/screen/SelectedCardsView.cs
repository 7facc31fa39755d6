/*
 * Keeps a pool of slot objects in step with the selected deck and runs the swap hint over them.
 * Refresh grows the pool, hides what it doesn't need and hands each deck entry to its slot.
 * OnSelectingWhileFull starts one endless tween held in _sequence, and KillSequence ends it and
 * puts scales and swap marks back.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Meta.Deck.Screen;

/// <summary>The deck row: one place per deck slot, which pulses while the player picks a card to swap out.</summary>
public sealed class SelectedCardsView : Component
{
    public SceneObject? LayoutParent;
    public Func<SceneObject, SelectedCardSlot>? SlotTemplate;
    public List<SelectedCardSlot> SelectedCardSlots = new();
    private Sequence? _sequence;

    public bool IsPulsing => _sequence != null;

    public void Refresh()
    {
        var manager = DeckManager.Instance;
        if (manager == null || LayoutParent == null) return;
        var deck = manager.GetAllSelectedInstance();
        // Dead slots go first, so the count below measures live ones and replacements get made.
        SelectedCardSlots.RemoveAll(s => s == null || s.IsDestroyed);
        while (SelectedCardSlots.Count < deck.Count && SlotTemplate != null) SelectedCardSlots.Add(SlotTemplate(LayoutParent));
        for (int i = 0; i < SelectedCardSlots.Count; i++)
        {
            var slot = SelectedCardSlots[i];
            // Surplus slots are hidden, not destroyed: with 8 slots and 6 deck entries, slots 6
            // and 7 go dark and can be reused.
            slot.SceneObject.SetActive(i < deck.Count);
            if (i < deck.Count) slot.Refresh(deck[i]);
        }
        LayoutParent.GetComponent<LayoutGroup>()?.Rebuild();
    }

    /// <summary>The hint that a deck card must make room: every filled place swells and shrinks and shows its swap mark.</summary>
    public void OnSelectingWhileFull()
    {
        // A second call must end the running pulse first, or two sequences would drive the same
        // scales.
        StopPulse();
        _sequence = World.Tweens.Sequence(this);
        foreach (var slot in SelectedCardSlots)
        {
            if (!slot.SceneObject.ActiveSelf || !slot.HasCard) continue;
            // A killed pulse can leave a slot part-swollen, so the new one starts from full size.
            slot.Transform.LocalScale = Vector3.One;
            // Inserting at time 0 makes the slots swell together rather than in turn.
            _sequence.Insert(0, slot.Transform.ScaleTo(1.08f, 0.2f));
            slot.SelectionIcon?.SetActive(true);
        }
        _sequence.SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    public void KillSequence()
    {
        StopPulse();
        foreach (var slot in SelectedCardSlots)
        {
            if (slot == null || slot.IsDestroyed) continue;
            slot.Transform.LocalScale = Vector3.One;
            slot.SelectionIcon?.SetActive(false);
        }
    }

    /// <summary>
    /// Leaves scales and marks as they stand; KillSequence resets them.
    /// </summary>
    private void StopPulse()
    {
        _sequence?.Kill();
        _sequence = null;
    }

    protected override void OnDestroy() => StopPulse();
}
