namespace Lapwarden.Game.Meta.Deck;

/// <summary>How rare a card is; rarer cards start at a higher level. Stored as its number.</summary>
public enum Rarity
{
    Common = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
}
