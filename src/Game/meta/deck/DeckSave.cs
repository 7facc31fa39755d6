using Lapwarden.Game.Core;

namespace Lapwarden.Game.Meta.Deck;

/// <summary>The saved deck: which card sits in each slot, and the player's state of every card.</summary>
public sealed class DeckSave
{
    public const string SELECTED_SAVE = "TB_DeckSave_Selected_";

    /// <summary>A card ID per deck slot; empty text for an empty slot.</summary>
    public List<string> SelectedItems { get; } = new();

    public Dictionary<string, DeckCardSave> Cards { get; } = new(StringComparer.Ordinal);

    public void Load(DeckGlobalConfig config)
    {
        var store = GameContext.World.Store;
        SelectedItems.Clear();
        for (int j = 0; j < config.MaxSelectedCards; j++)
        {
            var id = store.GetString(SELECTED_SAVE + j, "");
            SelectedItems.Add(config.AllConfigsDic.ContainsKey(id) ? id : "");
        }

        // A card's save already handed out (a reload after the save was put back) is read again in place.
        var known = new Dictionary<string, DeckCardSave>(Cards, StringComparer.Ordinal);
        Cards.Clear();
        foreach (var card in config.AllConfigsDic.Values)
        {
            if (!known.TryGetValue(card.ID, out var save) || save.Config != card) save = new DeckCardSave(card);
            save.Load();
            Cards[card.ID] = save;
        }

        if (SelectedItems.Any(id => id.Length > 0)) return;
        // A first start, or a deck of cards that no longer exist: deal the default cards into the slots.
        foreach (var card in config.AllConfigsDic.Values)
        {
            if (!card.IsDefault) continue;
            var slot = SelectedItems.IndexOf("");
            if (slot < 0) break;
            SetSlot(slot, card.ID);
        }
    }

    /// <summary>Writes one slot, in memory and in the store.</summary>
    public void SetSlot(int slot, string id)
    {
        SelectedItems[slot] = id;
        GameContext.World.Store.SetString(SELECTED_SAVE + slot, id);
    }
}
