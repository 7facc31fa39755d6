using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Meta.Deck.Screen;

/// <summary>The collected cards that are not in the deck, in the order the player picked; deck cards leave a hidden slot.</summary>
public class AvailableCardsGrid : Component
{
    public enum CardOrder { Level = 0, Rarity = 1, Unlock = 2 }

    public SceneObject? LayoutParent;
    public UiText? UnlockedText;
    public UiText? OrderButtonText;
    /// <summary>Shown when every collected card sits in the deck, so the grid never stands empty without a word.</summary>
    public SceneObject? EmptyText;
    /// <summary>The button that orders the grid, put away while there is nothing to order.</summary>
    public SceneObject? OrderButton;
    /// <summary>Makes one slot under the layout parent.</summary>
    public Func<SceneObject, AvailableCardSlot>? SlotTemplate;
    public List<AvailableCardSlot> CardVisuals = new();
    private CardOrder _order = CardOrder.Level;

    public CardOrder Order => _order;

    public virtual void Refresh()
    {
        var manager = DeckManager.Instance;
        if (manager == null || LayoutParent == null) return;
        if (OrderButtonText != null) OrderButtonText.Text = Strings.Format("deck.order", Strings.Get("deck.order." + _order.ToString().ToLowerInvariant()));

        var all = manager.GetAllInstances();
        var collected = Sorted(all.Where(c => c.IsUnlocked()), _order);
        var locked = all.Count - collected.Count;
        if (UnlockedText != null) UnlockedText.Text = collected.Count + "/" + (collected.Count + locked);

        CardVisuals.RemoveAll(s => s == null || s.IsDestroyed);
        while (CardVisuals.Count < collected.Count && SlotTemplate != null) CardVisuals.Add(SlotTemplate(LayoutParent));

        var shown = 0;
        for (int i = 0; i < CardVisuals.Count; i++)
        {
            var cell = CardVisuals[i].Transform.Parent?.SceneObject ?? CardVisuals[i].SceneObject;
            var show = i < collected.Count && !collected[i].IsSelected();
            cell.SetActive(show);
            if (!show) continue;
            CardVisuals[i].Refresh(collected[i]);
            shown++;
        }
        EmptyText?.SetActive(shown == 0);
        OrderButton?.SetActive(shown > 0);
        LayoutParent.GetComponent<LayoutGroup>()?.Rebuild();
    }

    /// <summary>By the level that unlocks them, then (keeping that order among equals) by the order asked for.</summary>
    public static List<DeckCardInstance> Sorted(IEnumerable<DeckCardInstance> cards, CardOrder order)
    {
        var byUnlock = cards.OrderBy(c => c.Config.LevelRequired);
        return order switch
        {
            CardOrder.Level => byUnlock.ThenByDescending(c => c.GetPowerLevel()).ToList(),
            CardOrder.Rarity => byUnlock.ThenByDescending(c => (int)c.Config.Rarity).ToList(),
            _ => byUnlock.ToList(),
        };
    }

    public void OnOrderButtonClicked()
    {
        _order = _order switch { CardOrder.Level => CardOrder.Rarity, CardOrder.Rarity => CardOrder.Unlock, _ => CardOrder.Level };
        Refresh();
    }
}
