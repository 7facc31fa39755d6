namespace Lapwarden.Game.Meta.Deck.View;

/// <summary>What a card face shows besides its picture, name, rarity frame and kind ribbon.</summary>
[Flags]
public enum CardItemParts
{
    None = 0,
    Level = 1,
    Copies = 2,
    Cost = 4,
    NewMark = 8,
    All = Level | Copies | Cost | NewMark,
}
