namespace Lapwarden.Game.Meta.Deck;

/// <summary>
/// One statistic a card shows and the arena reads back: its title, the curve field it comes from (named so the
/// content file can be checked), and how it is written.
/// </summary>
public sealed record CardStat(string Title, string Field, Func<DeckCardExampleConfig, LevelCurve> Curve, StatsInfoType Type = StatsInfoType.Integer);
