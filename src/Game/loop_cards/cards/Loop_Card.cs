using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Loop.Hero;

namespace Lapwarden.Game.LoopCards.Cards;

/// <summary>A card of the loop game: shared, read-only data; its kind decides what playing it does.</summary>
public abstract class Loop_Card
{
    public enum CardRarity { Common = 0, Uncommon = 1, Rare = 2, Epic = 3, Legendary = 4 }
    public enum CardType { Building = 0, Permanent = 1, Consumable = 2, Tower = 3 }

    /// <summary>The card's identifier in the content file, and the asset name in messages.</summary>
    public string name = "";
    public string cardName = "";
    public string description = "";
    public Sprite? cardImage;
    public CardRarity rarity;
    public Color cardColor = Color.White;

    public abstract CardType GetCardType();
    public abstract void OnAcquired(Loop_Hero hero);

    public override string ToString() => name;
}
