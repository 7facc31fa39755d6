namespace Lapwarden.Game.Meta.Deck;

/// <summary>The arena cards cannot be played with; the message names the file, the card and the field at fault.</summary>
public sealed class ArenaCardContentException(string message) : Exception(message);
