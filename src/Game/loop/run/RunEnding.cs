namespace Lapwarden.Game.Loop.Run;

/// <summary>
/// What the run manager recorded when the run ended, for the end screens to show: the area the run was played in
/// (before a victory moved the campaign on), the lap it reached, the coins it earned and the coins it credited.
/// </summary>
public readonly record struct RunEnding(bool Won, int Area, int LapReached, int RunCoins, int CoinsCredited);
