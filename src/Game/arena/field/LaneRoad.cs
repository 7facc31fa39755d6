/*
 * Builds one coloured mesh per path out of flat strips and discs, then hangs it on a single scene
 * object. Each segment gets a wide curb strip with a narrower sand strip above it, and each point
 * gets the same pair as discs, which round the ends and fill the wedge a bend would leave open.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Art;

namespace Lapwarden.Game.Arena.Field;

/// <summary>Lays one lane path as a sand road with raised curbs, rounded at its bends.</summary>
public static class LaneRoad
{
    public const float Width = 1.4f, Curb = 0.14f;

    public static SceneObject Build(World world, IReadOnlyList<Vector3> points)
    {
        var mesh = new Mesh();
        var sand = Palette.PathSand;
        var curb = Palette.Curb;
        var y = ArenaLayout.GroundY;
        var half = Width / 2;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var a = Flat(points[i], y);
            var b = Flat(points[i + 1], y);
            var dir = b - a;
            // Points closer than 0.001 give no strip, since normalizing a zero direction would
            // yield NaN corners.
            if (dir.LengthSquared() < 1e-6f) continue;
            dir = Vector3.Normalize(dir);
            var side = new Vector3(-dir.Z, 0, dir.X);
            // The curb is 0.84 to each side and the sand 0.7, so 0.14 of curb shows along both
            // edges. Sand lies higher, so it also covers the curb of another path crossing it.
            Quad(mesh, a, b, side, half + Curb, 0.02f, curb);
            Quad(mesh, a, b, side, half, 0.035f, sand);
        }
        foreach (var p in points)
        {
            // Discs lie 0.001 above the matching strips so the two don't flicker, yet the curb
            // disc stays under the sand strip.
            Disc(mesh, Flat(p, y), half + Curb, 0.021f, curb);
            Disc(mesh, Flat(p, y), half, 0.036f, sand);
        }
        var o = world.CreateObject("LaneRoad");
        o.AddComponent<MeshRenderer>(m => { m.CustomMesh = mesh; m.Color = Color.White; });
        return o;
    }

    private static Vector3 Flat(Vector3 p, float y) => new(p.X, y, p.Z);

    private static void Quad(Mesh m, Vector3 a, Vector3 b, Vector3 side, float half, float lift, Color c)
    {
        var up = new Vector3(0, lift, 0);
        m.AddQuad(a - side * half + up, b - side * half + up, b + side * half + up, a + side * half + up, c);
    }

    private static void Disc(Mesh m, Vector3 c, float r, float lift, Color color)
    {
        const int sides = 16;
        var up = new Vector3(0, lift, 0);
        for (int i = 0; i < sides; i++)
        {
            var a0 = i * MathF.Tau / sides;
            var a1 = (i + 1) * MathF.Tau / sides;
            m.AddTriangle(c + up, c + up + new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * r, c + up + new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * r, color);
        }
    }
}
