namespace Lapwarden.Game.Meta.Deck;

/// <summary>How a card statistic is written out for the screens (and read back by the arena).</summary>
public enum StatsInfoType
{
    Integer = 0,
    Percent = 1,
    Decimal = 2,
}
