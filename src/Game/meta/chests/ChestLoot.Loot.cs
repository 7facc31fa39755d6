using Lapwarden.Game.Meta.Deck;

namespace Lapwarden.Game.Meta.Chests;

public sealed partial class ChestLoot
{
    /// <summary>One line of contents: an amount of a card or of a currency, with the rarity it came in.</summary>
    public sealed class Loot
    {
        public int Amount;
        public ItemConfig? Config;
        public Rarity Rarity;

        public override string ToString() => $"{Amount} {Config?.ID} ({Rarity})";
    }
}
