namespace Lapwarden.Game.Level.Narrative;

/// <summary>The dialogs cannot be played; the message names the file, the dialog and step, and the field at fault.</summary>
public sealed class NarrativeContentException(string message) : Exception(message);
