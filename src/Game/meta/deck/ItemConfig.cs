namespace Lapwarden.Game.Meta.Deck;

/// <summary>Anything a chest can hold: a card here, the two currencies in the chests' own catalogue.</summary>
public abstract class ItemConfig
{
    /// <summary>The save-key part and how the item is recognised. No digits: analytics refuses them.</summary>
    public string ID = "";
    public string Name = "";
    public string Description = "";
    /// <summary>Chests never pick the item; it has to be given some other way.</summary>
    public bool RemoveFromChests;
    /// <summary>The lowest player level at which a chest may pick the item.</summary>
    public int MinLevelRequired;
    /// <summary>An override of the required level; below 0 it is not set.</summary>
    public int _ABLevelRequired = -1;

    public int LevelRequired
    {
        get => _ABLevelRequired >= 0 ? _ABLevelRequired : MinLevelRequired;
        set => _ABLevelRequired = value;
    }

    /// <summary>Gives <paramref name="amount"/> of the item to the player; <paramref name="rarity"/> is that of the loot carrying it.</summary>
    public abstract void Collect(int amount, Rarity rarity);

    public virtual bool CanBeLooted() => !RemoveFromChests;

    public override string ToString() => ID;
}
