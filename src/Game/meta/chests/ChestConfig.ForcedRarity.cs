using Lapwarden.Game.Meta.Deck;

namespace Lapwarden.Game.Meta.Chests;

public sealed partial class ChestConfig
{
    /// <summary>A least share of the chest's cards that must come in a rarity: 0.25 is a quarter.</summary>
    public sealed class ForcedRarity
    {
        public Rarity Rarity;
        public float percent;
    }
}
