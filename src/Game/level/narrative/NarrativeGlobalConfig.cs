namespace Lapwarden.Game.Level.Narrative;

/// <summary>Every dialog the game knows, as read from its content file.</summary>
public sealed class NarrativeGlobalConfig
{
    public List<NarrativeDialogConfig> Dialogs { get; } = [];
}
