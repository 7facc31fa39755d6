/*
 * Defines coins as a chest item: collecting passes the amount to ChestsManager.EarnSoft under the
 * "Chest" source, and rarity plays no part.
 */
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Deck;
using static Lapwarden.Game.Core.AnalyticsHelper;

namespace Lapwarden.Game.Meta.Chests;

/// <summary>Coins as chest contents.</summary>
public sealed class SoftItemConfig : ItemConfig
{
    public Sprite? Icon;

    public override void Collect(int amount, Rarity rarity) => ChestsManager.EarnSoft(amount, "Chest", CurrencyTransactionType.Gameplay);
}
