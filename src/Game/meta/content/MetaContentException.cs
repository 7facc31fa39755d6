namespace Lapwarden.Game.Meta.Content;

/// <summary>A content file of the meta progression that the game cannot play with; the message names file, entry and field.</summary>
public sealed class MetaContentException(string message) : Exception(message);
