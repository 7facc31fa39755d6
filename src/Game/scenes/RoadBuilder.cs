using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Art;
using Lapwarden.Game.Loop;

namespace Lapwarden.Game.Scenes;

/// <summary>Lays the hero's loop as a sand road with raised curbs and a dashed centre line.</summary>
public static class RoadBuilder
{
    public static SceneObject Build(World world, LoopPath path, float width = 1.5f, float curb = 0.18f, int samplesPerUnit = 6)
    {
        var samples = Math.Max(64, (int)(path.TotalLength * samplesPerUnit));
        var centre = new Vector3[samples];
        for (int i = 0; i < samples; i++) centre[i] = path.PositionAt(i / (float)samples, true, 0);

        var road = new Mesh();
        var half = width / 2;
        var sand = Palette.PathSand;
        var curbColor = Palette.Curb;
        var curbTop = Palette.Curb.Scaled(1.25f);
        for (int i = 0; i < samples; i++)
        {
            int j = (i + 1) % samples;
            var n0 = Side(centre, i);
            var n1 = Side(centre, j);
            var a = centre[i]; var b = centre[j];
            // Road surface, slightly above the grass to avoid flicker.
            road.AddQuad(Lift(a - n0 * half, 0.03f), Lift(b - n1 * half, 0.03f), Lift(b + n1 * half, 0.03f), Lift(a + n0 * half, 0.03f), sand);
            foreach (var sign in new[] { -1f, 1f })
            {
                var i0 = a + n0 * sign * half; var i1 = b + n1 * sign * half;
                var o0 = a + n0 * sign * (half + curb); var o1 = b + n1 * sign * (half + curb);
                const float h = 0.09f;
                road.AddQuad(Lift(i0, h), Lift(i1, h), Lift(o1, h), Lift(o0, h), curbTop);
                road.AddQuad(Lift(i0, 0.03f), Lift(i1, 0.03f), Lift(i1, h), Lift(i0, h), curbColor);
                road.AddQuad(Lift(o0, 0), Lift(o1, 0), Lift(o1, h), Lift(o0, h), curbColor);
            }
            if (i % 4 == 0)
            {
                // Dashes along the middle make the direction of the road readable.
                var dashHalf = 0.06f;
                road.AddQuad(Lift(a - n0 * dashHalf, 0.035f), Lift(b - n1 * dashHalf, 0.035f), Lift(b + n1 * dashHalf, 0.035f), Lift(a + n0 * dashHalf, 0.035f), sand.Scaled(1.12f));
            }
        }
        var o = world.CreateObject("Road");
        o.AddComponent<MeshRenderer>(m => { m.CustomMesh = road; m.Color = Color.White; });
        ReserveCells(world, centre);
        return o;
    }

    // How far beside the road, and how far under and over it, the hero, the enemies and their effects come.
    private const float Beside = 3, Under = 2, Over = 6;

    // The physics cells along the road are made with it, so the hero walking his first lap and the enemies waiting
    // beside the road find their cells ready instead of making them one by one in the middle of the run.
    private static void ReserveCells(World world, Vector3[] centre)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in centre)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        world.Physics.ReserveCells(new Bounds(min - new Vector3(Beside, Under, Beside), max + new Vector3(Beside, Over, Beside)));
    }

    /// <summary>The distance from a point on the ground to the nearest point of the road's centre line.</summary>
    public static float DistanceToRoad(LoopPath path, Vector3 point, int samples = 256)
    {
        var best = float.MaxValue;
        for (int i = 0; i < samples; i++)
        {
            var p = path.PositionAt(i / (float)samples, true, 0);
            best = MathF.Min(best, Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(point.X, point.Z)));
        }
        return best;
    }

    private static Vector3 Side(Vector3[] pts, int i)
    {
        var next = pts[(i + 1) % pts.Length];
        var prev = pts[(i - 1 + pts.Length) % pts.Length];
        var dir = next - prev;
        dir.Y = 0;
        dir = Vector3.Normalize(dir);
        return new Vector3(-dir.Z, 0, dir.X);
    }

    private static Vector3 Lift(Vector3 v, float y) => new(v.X, y, v.Z);
}
