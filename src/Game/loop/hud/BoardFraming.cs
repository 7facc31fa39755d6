using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Loop.Hud;

/// <summary>
/// Frames the board inside the part of the window the HUD leaves free: the road, every placement point and the
/// health bars over the road stay clear of the hand, the stat panel, the lap counter and the buttons, at any window
/// size. It moves and pulls back the camera, keeping its angle, whenever the window changes.
/// </summary>
public sealed class BoardFraming : Component
{
    private const int Passes = 24;
    private const float MinDistance = 6f, MaxDistance = 80f;

    /// <summary>World points that must be seen: the road, the placement points and the tops of health bars.</summary>
    public Func<IEnumerable<Vector3>>? Points { get; set; }
    /// <summary>Its right edge is the free area's left edge.</summary>
    public UiRect? LeftEdge { get; set; }
    /// <summary>Its bottom edge is the free area's top edge.</summary>
    public UiRect? TopEdge { get; set; }
    /// <summary>Its left edge is the free area's right edge.</summary>
    public UiRect? RightEdge { get; set; }
    /// <summary>Other elements no point may fall under.</summary>
    public List<UiRect> Avoid { get; } = [];
    /// <summary>Window pixels kept between the board and the HUD, at a 1280×720 window.</summary>
    public float Margin { get; set; } = 12f;

    public float Pitch { get; set; } = 56f;
    public Vector3 Target { get; set; }
    public float Distance { get; set; } = 18.5f;

    private Vector2 framedFor;
    private bool framed;

    /// <summary>The window pixels the board is framed into, as last worked out.</summary>
    public (Vector2 Min, Vector2 Max) FreeArea { get; private set; }

    // After every first frame has run, so the placement points the placer works out on its first frame are known.
    protected override void OnLateUpdate()
    {
        if (World.ScreenSize != framedFor) Frame();
    }

    /// <summary>Works the framing out again for the present window size.</summary>
    public void Frame()
    {
        var cam = World.MainCamera;
        var points = Points?.Invoke().ToList();
        framedFor = World.ScreenSize;
        if (cam == null || points == null || points.Count == 0) return;
        var (min, max) = FreeRect();
        FreeArea = (min, max);
        framed = false;
        if (max.X - min.X < 10 || max.Y - min.Y < 10) return;
        framed = true;
        var centre = (min + max) * 0.5f;
        var target = Target;
        var distance = Distance;
        for (int pass = 0; pass < Passes; pass++)
        {
            Place(cam, target, distance);
            var (bmin, bmax) = Bounds(cam, points);
            var scale = MathF.Max((bmax.X - bmin.X) / (max.X - min.X), (bmax.Y - bmin.Y) / (max.Y - min.Y));
            if (Covered(cam, points)) scale = MathF.Max(scale, 1.04f);
            var from = Ground(cam, (bmin + bmax) * 0.5f);
            var to = Ground(cam, centre);
            if (from is { } f && to is { } t) target += new Vector3(f.X - t.X, 0, f.Z - t.Z);
            // A little air round the board, then the distance that makes it just fit.
            distance = Math.Clamp(distance * MathF.Max(0.5f, MathF.Min(2f, scale * 1.01f)), MinDistance, MaxDistance);
        }
        Place(cam, target, distance);
    }

    /// <summary>
    /// Whether a framed point falls where the player could not see it: outside the free area or under the HUD. Before
    /// the board has been framed (no window yet) nothing counts as hidden.
    /// </summary>
    public bool IsHidden(Vector3 point)
    {
        var cam = World.MainCamera;
        if (cam == null || !framed) return false;
        var p = cam.WorldToScreen(point, World.ScreenSize);
        var s = new Vector2(p.X, p.Y);
        var (min, max) = FreeArea;
        if (p.Z <= cam.NearClip || s.X < min.X - 1 || s.Y < min.Y - 1 || s.X > max.X + 1 || s.Y > max.Y + 1) return true;
        return UnderHud(s);
    }

    private (Vector2 Min, Vector2 Max) FreeRect()
    {
        var size = World.ScreenSize;
        var margin = Margin * MathF.Min(size.X / 1280f, size.Y / 720f);
        var min = new Vector2(margin, margin);
        var max = size - new Vector2(margin);
        if (LeftEdge != null && LeftEdge.TryGetScreenBounds(out _, out var lmax)) min.X = MathF.Max(min.X, lmax.X + margin);
        if (TopEdge != null && TopEdge.TryGetScreenBounds(out _, out var tmax)) min.Y = MathF.Max(min.Y, tmax.Y + margin);
        if (RightEdge != null && RightEdge.TryGetScreenBounds(out var rmin, out _)) max.X = MathF.Min(max.X, rmin.X - margin);
        return (min, max);
    }

    private bool Covered(Camera cam, List<Vector3> points)
    {
        foreach (var point in points)
        {
            var p = cam.WorldToScreen(point, World.ScreenSize);
            if (UnderHud(new Vector2(p.X, p.Y))) return true;
        }
        return false;
    }

    private bool UnderHud(Vector2 s)
    {
        foreach (var r in Avoid)
            if (r.TryGetScreenBounds(out var a, out var b) && s.X >= a.X && s.X <= b.X && s.Y >= a.Y && s.Y <= b.Y) return true;
        return false;
    }

    private void Place(Camera cam, Vector3 target, float distance)
    {
        var pitch = Pitch * MathUtil.Deg2Rad;
        cam.Transform.Position = target + new Vector3(0, MathF.Sin(pitch) * distance, -MathF.Cos(pitch) * distance);
        cam.Transform.LookAt(target);
    }

    private (Vector2, Vector2) Bounds(Camera cam, List<Vector3> points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var point in points)
        {
            var p = cam.WorldToScreen(point, World.ScreenSize);
            var s = new Vector2(p.X, p.Y);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return (min, max);
    }

    private Vector3? Ground(Camera cam, Vector2 screen)
    {
        var ray = cam.ScreenPointToRay(screen, World.ScreenSize);
        if (MathF.Abs(ray.Direction.Y) < 1e-5f) return null;
        var t = -ray.Origin.Y / ray.Direction.Y;
        return t > 0 ? ray.GetPoint(t) : null;
    }
}
