using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Art;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.LoopCards.Cards;

namespace Lapwarden.Game.LoopCards.Placer;

/// <summary>
/// Puts the building placer into a run scene: the marker templates, the
/// special and tower points (the graveyard's unless the board gives its own), the placer on the hero's road and the timed-boost manager.
/// </summary>
public static class LoopPlacerBuilder
{
    public const string NormalMarker = "PlacementMarker_Normal";
    public const string SpecialMarker = "PlacementMarker_Special";
    public const string TowerMarker = "PlacementMarker_Tower";

    /// <summary>How far a tower on a tower point sees: the box around the point.</summary>
    public static readonly Vector3 TowerReach = new(6.5f, 2.5f, 6.5f);

    public static Loop_BuildingPlacer Build(World world, Loop_Hero hero, IReadOnlyList<Vector3>? specialPoints = null, IReadOnlyList<Vector3>? towerPoints = null)
    {
        RegisterMarkers(world);

        var special = Points(world, "SpecialPoints", specialPoints ?? Scenes.LoopBoard.Graveyard.SpecialPoints, tower: false);
        var towers = Points(world, "TowerPoints", towerPoints ?? Scenes.LoopBoard.Graveyard.TowerPoints, tower: true);

        world.CreateObject("BuffManager").AddComponent<Loop_BuffManager>();
        return world.CreateObject("BuildingPlacer").AddComponent<Loop_BuildingPlacer>(p =>
        {
            p.hero = hero;
            p.specialPlacementPoints = special;
            p.towerPlacementPoints = towers;
            p.normalPointIndicatorTemplate = world.Templates.Get(NormalMarker);
            p.specialPointIndicatorTemplate = world.Templates.Get(SpecialMarker);
            p.towerPointIndicatorTemplate = world.Templates.Get(TowerMarker);
        });
    }

    private static List<Transform?> Points(World world, string holderName, IReadOnlyList<Vector3> positions, bool tower)
    {
        var holder = world.CreateObject(holderName);
        var list = new List<Transform?>();
        for (int i = 0; i < positions.Count; i++)
        {
            var point = world.CreateObject($"{holderName}{i}", holder.Transform);
            point.Transform.Position = positions[i];
            if (tower)
                point.AddComponent<BoxCollider>(b =>
                {
                    b.Size = TowerReach;
                    b.Center = new Vector3(0, TowerReach.Y / 2, 0);
                    b.IsTrigger = true;
                });
            list.Add(point.Transform);
        }
        return list;
    }

    public static void RegisterMarkers(World world)
    {
        world.Templates.Register(NormalMarker, w => Marker(w, NormalMarker, Palette.White, Palette.GrassLight));
        world.Templates.Register(SpecialMarker, w => Marker(w, SpecialMarker, Palette.Gold, Palette.ButtonOrange));
        world.Templates.Register(TowerMarker, w => Marker(w, TowerMarker, Palette.ManaBlue, Palette.HeroBlue));
    }

    /// <summary>
    /// A round marker two units across. It is authored upright, facing the camera, because the placer lays every
    /// marker flat with a quarter turn about x.
    /// </summary>
    private static SceneObject Marker(World world, string name, Color rim, Color centre)
    {
        var root = world.CreateObject(name);
        var upright = world.CreateObject("Disc", root.Transform);
        upright.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        Disc(world, upright.Transform, rim.WithAlpha(0.9f), 2.0f, 0);
        Disc(world, upright.Transform, centre.WithAlpha(0.55f), 1.5f, 0.01f);
        Disc(world, upright.Transform, rim.WithAlpha(0.9f), 0.45f, 0.02f);
        return root;
    }

    private static void Disc(World world, Transform parent, Color color, float size, float lift)
    {
        var d = world.CreateObject("Ring", parent);
        d.Transform.LocalPosition = new Vector3(0, lift, 0);
        d.Transform.LocalScale = new Vector3(size, 0.02f, size);
        d.AddComponent<MeshRenderer>(m => { m.Shape = PrimitiveShape.Cylinder; m.Color = color; m.Lit = false; });
    }
}
