namespace Lapwarden.Game.LoopCards.Cards;

/// <summary>The card set cannot be played with; the message names the file, the card and the field at fault.</summary>
public sealed class LoopCardContentException(string message) : Exception(message);
