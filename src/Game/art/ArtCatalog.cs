using Lapwarden.Engine.Rendering;

namespace Lapwarden.Game.Art;

/// <summary>Every sprite of the art library in one place, for the preview tool and for checks over all of them.</summary>
public static class ArtCatalog
{
    public static IReadOnlyList<CharacterRig> Rigs =>
        [KnightArt.Rig, SlimeArt.Rig, SkeletonArt.Rig, GoblinArt.Rig, BatArt.Rig, OgreBossArt.Rig];
    public static IReadOnlyList<Sprite> Figures => Rigs.Select(r => r.Figure).ToList();
    public static IReadOnlyList<Sprite> CharacterParts => Rigs.SelectMany(r => r.Parts.Select(p => p.Sprite)).ToList();
    public static IReadOnlyList<Sprite> Scenery => Art.Scenery.All;
    public static IReadOnlyList<Sprite> WorldPictures => Art.WorldPictures.All;
}
