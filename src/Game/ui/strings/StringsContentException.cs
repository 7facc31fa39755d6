namespace Lapwarden.Game.UI.Strings;

/// <summary>The string table cannot be used: the message names the file, the entry and the field.</summary>
public sealed class StringsContentException(string message) : Exception(message);
