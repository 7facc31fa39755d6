using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Animation;
using Lapwarden.Engine.Physics;
using Lapwarden.Game.Art;

namespace Lapwarden.Game.Loop.Hero;

/// <summary>
/// Makes the run's hero: the "Hero" object on the hero layer with his trigger body and <see cref="Loop_Hero"/>, and
/// the "HeroImage" visual holding the knight rig.
/// </summary>
public static class HeroTemplate
{
    /// <summary>How tall the knight stands on the board, in world units.</summary>
    public const float FigureHeight = 1.6f;
    /// <summary>Wide enough that he stops a step short of an enemy, so both stay readable during the fight.</summary>
    public const float BodyRadius = 0.8f;

    /// <summary>How far the knight's picture reaches in front of his feet, sword and shield included, in world units.</summary>
    public static float FigureFront { get; } = KnightArt.Rig.Figure.Size.X / KnightArt.Rig.PixelsPerUnit
        * (1 - KnightArt.Rig.Figure.Pivot.X) * FigureHeight;

    /// <summary>
    /// Builds the hero on <paramref name="pathPoints"/>; <paramref name="configure"/> runs before he sets himself up,
    /// so tuning set there (speed, start, circle points) is what the set-up uses.
    /// </summary>
    public static Loop_Hero Build(World world, IReadOnlyList<Transform> pathPoints, Action<Loop_Hero>? configure = null, Transform? parent = null)
    {
        return world.Build(() =>
        {
            var hero = world.CreateObject("Hero", parent);
            hero.Layer = Layers.Hero;
            hero.AddComponent<SphereCollider>(c =>
            {
                c.Radius = BodyRadius;
                c.Center = new Vector3(0, 0.4f, 0);
                c.IsTrigger = true;
            });

            var image = world.CreateObject("HeroImage", hero.Transform);
            image.Layer = Layers.Hero;
            image.Transform.LocalScale = new Vector3(Loop_Hero.HeroImageScale);
            var knight = KnightRig.Build(world, image.Transform, FigureHeight / Loop_Hero.HeroImageScale);
            // The visual's own mirror turns the hero; a second mirror on the rig would undo it.
            knight.applySkeletonFlip = false;

            return hero.AddComponent<Loop_Hero>(h =>
            {
                h.pathPoints = pathPoints.ToList();
                h.heroImage = image;
                h.knightControl = knight;
                h.skeletonAnimation = knight.SceneObject.GetComponent<ClipPlayer>();
                configure?.Invoke(h);
            });
        });
    }

    /// <summary>Scene points for a list of positions, under one "PathPoints" object, for builders that hold positions only.</summary>
    public static List<Transform> MakePathPoints(World world, IEnumerable<Vector3> positions, Transform? parent = null)
    {
        var holder = world.CreateObject("PathPoints", parent);
        var points = new List<Transform>();
        var i = 0;
        foreach (var p in positions)
        {
            var point = world.CreateObject($"PathPoint{i++}", holder.Transform);
            point.Transform.Position = p;
            points.Add(point.Transform);
        }
        return points;
    }
}
