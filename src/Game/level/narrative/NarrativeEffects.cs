using Lapwarden.Game.Art;

namespace Lapwarden.Game.Level.Narrative;

/// <summary>The effects a dialog can play over a portrait, by the id the dialogs' content file uses.</summary>
public static class NarrativeEffects
{
    public static NarrativeEffect Sparkles { get; } = new("sparkles", Icons.Star, Palette.Gold, 8, 230);
    public static NarrativeEffect Anger { get; } = new("anger", Icons.Fire, Palette.HealthRed, 6, 200);
    public static NarrativeEffect Skulls { get; } = new("skulls", Icons.Skull, Palette.Bone, 5, 210);

    public static IReadOnlyDictionary<string, NarrativeEffect> All { get; } =
        new[] { Sparkles, Anger, Skulls }.ToDictionary(e => e.Id, StringComparer.Ordinal);
}
