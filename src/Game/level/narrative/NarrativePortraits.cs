/*
 * Defines one shared portrait per character, each built from that character's own drawn parts with
 * an offset and a size for every part, and indexes them by id for lookup.
 */
using System.Numerics;
using Lapwarden.Game.Art;

namespace Lapwarden.Game.Level.Narrative;

/// <summary>The characters a dialog can show, by the id the dialogs' content file uses.</summary>
public static class NarrativePortraits
{
    public static NarrativePortrait Knight { get; } = new("knight", "narrative.name.knight", Palette.HeroBlue.Scaled(0.55f),
        (KnightArt.Shield, new Vector2(-105, 115), 160), (KnightArt.Torso, new Vector2(0, 115), 230),
        (KnightArt.Head, new Vector2(5, -35), 260));

    public static NarrativePortrait Ogre { get; } = new("ogre", "narrative.name.ogre", Palette.OgreSkin.Scaled(0.45f),
        (OgreBossArt.Body, new Vector2(0, 130), 300), (OgreBossArt.Head, new Vector2(0, -40), 320));

    public static NarrativePortrait Goblin { get; } = new("goblin", "narrative.name.goblin", Palette.GoblinGreen.Scaled(0.45f),
        (GoblinArt.Body, new Vector2(0, 120), 220), (GoblinArt.Head, new Vector2(0, -30), 320));

    public static NarrativePortrait Skeleton { get; } = new("skeleton", "narrative.name.skeleton", Palette.Stone.Scaled(0.4f),
        (SkeletonArt.Torso, new Vector2(0, 120), 240), (SkeletonArt.Head, new Vector2(0, -40), 290));

    /// <summary>
    /// Must stay below the portraits: static initializers run in textual order, so above them it
    /// would read nulls and fail on p.Id. Ids match by exact case, and a duplicate id makes
    /// ToDictionary throw.
    /// </summary>
    public static IReadOnlyDictionary<string, NarrativePortrait> All { get; } =
        new[] { Knight, Ogre, Goblin, Skeleton }.ToDictionary(p => p.Id, StringComparer.Ordinal);
}
