/*
 * Builds a fixed scene of solids, a custom mesh, sprites, a line loop and particles, so that the
 * look of each can be judged side by side. Register hands the builder to the world's scene list,
 * and the builder fills the world through small helpers for a coloured solid, a mesh and a layered
 * sprite figure. Its last step adds the overlay component, which AppendOverlay looks up by type
 * when called. That component is the only link between the two, so no mutable static state is
 * kept.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using EColor = Lapwarden.Engine.Color;

namespace Lapwarden.Desktop;

/// <summary>
/// A developer scene with one of everything the renderer draws, for checking the look by eye
/// (`--scene RendererShowcase`). Only registered when asked for; the game never loads it.
/// </summary>
internal static class RendererShowcase
{
    public const string SceneName = "RendererShowcase";

    private static readonly EColor Outline = EColor.FromHex("#23263A");

    public static void Register(World world) => world.Scenes.Register(SceneName, 1000, Build);

    /// <summary>Adds the showcase's interface panel when the showcase is running; nothing otherwise.</summary>
    public static void AppendOverlay(World world, DrawList2D into)
    {
        // Looked up on each call and not cached, so a world without the showcase gives null and
        // the draw list stays untouched.
        var overlay = world.FindObjectOfType<ShowcaseOverlay>();
        if (overlay == null) return;
        overlay.Append(into);
    }

    private static void Build(World w)
    {
        // The eye stands 8.5 up and tilts down 40 degrees, so its centre ray meets the ground
        // about 8.5 / tan 40 = 10.1 ahead, near z = -0.4.
        var cam = w.CreateObject("Main Camera", new Vector3(0, 8.5f, -10.5f)).AddComponent<Camera>();
        cam.Transform.LocalEulerAngles = new Vector3(40, 0, 0);

        Solid(w, "Ground", PrimitiveShape.Plane, new Vector3(0, 0, 2), new Vector3(24, 1, 18), EColor.FromHex("#6DBE45"));
        Solid(w, "Path", PrimitiveShape.Box, new Vector3(0, 0.03f, 0), new Vector3(14, 0.06f, 1.4f), EColor.FromHex("#D8B47A"));
        // Standing solids have y at half their height (crate 0.5 of 1, tower 1 of 2), which rests
        // them on the ground. The roof is 1 tall, so y = 2.5 starts it at the tower's top, 2.
        Solid(w, "Crate", PrimitiveShape.Box, new Vector3(-4.5f, 0.5f, 3), Vector3.One, EColor.FromHex("#E08A3C")).Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        Solid(w, "Orb", PrimitiveShape.Sphere, new Vector3(-2.2f, 0.6f, 3.5f), new Vector3(1.2f), EColor.FromHex("#4C8DFF"));
        Solid(w, "Tower", PrimitiveShape.Cylinder, new Vector3(2.2f, 1f, 4), new Vector3(1, 2, 1), EColor.FromHex("#C9C2B8"));
        Solid(w, "Roof", PrimitiveShape.Cone, new Vector3(2.2f, 2.5f, 4), new Vector3(1.4f, 1, 1.4f), EColor.FromHex("#E5484D"));
        var gem = Solid(w, "Gem", PrimitiveShape.Capsule, new Vector3(4.6f, 0.8f, 3), new Vector3(1, 1.6f, 1), EColor.FromHex("#A86BFF"));
        gem.Emission = EColor.FromHex("#3A1D66");
        // Has the same red as the roof, so the grey look can be compared with the coloured one.
        Solid(w, "Grey", PrimitiveShape.Box, new Vector3(6.5f, 0.4f, 5), new Vector3(0.8f), EColor.FromHex("#E5484D")).Grayscale = true;

        var hut = w.CreateObject("Hut", new Vector3(-6.5f, 0, 6)).AddComponent<MeshRenderer>();
        hut.CustomMesh = Pyramid();

        Figure(w, "Knight", new Vector3(-1.5f, 0, -1.2f), false, false, EColor.FromHex("#4C8DFF"));
        Figure(w, "Knight mirrored", new Vector3(0.5f, 0, -1.2f), true, false, EColor.FromHex("#46C56B"));
        Figure(w, "Knight grey", new Vector3(2.5f, 0, -1.2f), false, true, EColor.FromHex("#FFC83D"));

        var ring = w.CreateObject("Range ring", new Vector3(2.2f, 0.05f, 4)).AddComponent<LineRenderer>();
        ring.Loop = true;
        ring.Width = 0.08f;
        ring.Color = EColor.FromHex("#FFC83D");
        // Spaces 32 points evenly around the tower's centre at radius 1.6; i = 8 is a quarter turn
        // and gives (2.2, 0.05, 5.6). The last point stops one step short of the first, and Loop
        // closes that gap.
        for (int i = 0; i < 32; i++)
        {
            var a = i * MathF.Tau / 32;
            ring.Points.Add(new Vector3(2.2f + MathF.Cos(a) * 1.6f, 0.05f, 4 + MathF.Sin(a) * 1.6f));
        }

        w.CreateObject("Sparks", new Vector3(4.6f, 1.8f, 3)).AddComponent<ParticleEmitter>(p =>
        {
            p.Burst = 40;
            p.Rate = 30;
            p.LifetimeMin = 0.6f;
            p.LifetimeMax = 1.4f;
            p.SpeedMin = 1.5f;
            p.SpeedMax = 3f;
            p.ConeAngle = 35;
            p.Gravity = new Vector3(0, -4, 0);
            p.StartSize = 0.25f;
            p.EndSizeFactor = 0.3f;
            p.StartColor = EColor.FromHex("#FFE08A");
            // Alpha 0 at the end lets a spark fade out instead of vanishing at full colour.
            p.EndColor = EColor.FromHex("#FF7A3D").WithAlpha(0);
            p.Additive = true;
        });

        // Must come after the orb is created, and the name must match: Find's result is used
        // without a null check, so renaming the orb alone would throw here.
        w.CreateObject("Overlay").AddComponent<ShowcaseOverlay>().Marker = w.Find("Orb")!.Transform;
    }

    /// <summary>
    /// Returns the renderer so that the caller can go on to set rotation, emission or the grey
    /// look.
    /// </summary>
    private static MeshRenderer Solid(World w, string name, PrimitiveShape shape, Vector3 at, Vector3 scale, EColor color)
    {
        var o = w.CreateObject(name, at);
        o.Transform.LocalScale = scale;
        return o.AddComponent<MeshRenderer>(m => { m.Shape = shape; m.Color = color; });
    }

    private static Mesh Pyramid()
    {
        var m = new Mesh();
        Vector3 a = new(-1, 0, -1), b = new(1, 0, -1), c = new(1, 0, 1), d = new(-1, 0, 1), top = new(0, 1.6f, 0);
        // Each side runs along its base edge one way (a to b) and the base quad runs back the
        // other way (b to a), so all faces wind alike seen from outside. Keep that order when
        // adding faces.
        m.AddTriangle(a, b, top, EColor.FromHex("#F2D16B"));
        m.AddTriangle(b, c, top, EColor.FromHex("#E8B84A"));
        m.AddTriangle(c, d, top, EColor.FromHex("#F2D16B"));
        m.AddTriangle(d, a, top, EColor.FromHex("#E8B84A"));
        m.AddQuad(a, d, c, b, EColor.FromHex("#8C6B3E"));
        return m;
    }

    private static void Figure(World w, string name, Vector3 at, bool flip, bool grey, EColor body)
    {
        // Shapes are painted back to front, each outline before its smaller fill: the body's radii
        // of 30 by 36 under 25 by 31 leave a rim of 5. The blade is on the right and the shield on
        // the left, which makes a mirrored figure easy to tell.
        var sprite = new Sprite(name, new Vector2(100, 140), d =>
        {
            d.Ellipse(new Vector2(50, 98), new Vector2(30, 36), Outline);
            d.Ellipse(new Vector2(50, 98), new Vector2(25, 31), body);
            d.Circle(new Vector2(50, 42), 27, Outline);
            d.Circle(new Vector2(50, 42), 22, EColor.FromHex("#F6D7B0"));
            d.Polygon([new(26, 34), new(50, 10), new(74, 34), new(50, 26)], EColor.FromHex("#9AA3B5"));
            d.Circle(new Vector2(58, 40), 4, Outline);
            d.Line(new Vector2(80, 70), new Vector2(96, 20), Outline, 9);
            d.Line(new Vector2(80, 70), new Vector2(96, 20), EColor.FromHex("#DDE3EE"), 5);
            d.Rect(new Vector2(6, 76), new Vector2(26, 36), Outline, 8);
            d.Rect(new Vector2(9, 79), new Vector2(20, 30), EColor.FromHex("#E5484D"), 6);
        }, new Vector2(0.5f, 1f));
        var o = w.CreateObject(name, at);
        o.Transform.LocalScale = new Vector3(1.6f);
        o.AddComponent<SpriteRenderer>(s => { s.Sprite = sprite; s.FlipX = flip; s.Grayscale = grey; s.ShadowSize = 0.9f; });
    }
}
