using System.Numerics;

namespace Lapwarden.Engine.UI;

/// <summary>
/// The root of a tree of interface elements. A screen canvas is laid out on a 1920×1080 reference screen scaled by
/// min(width / 1920, height / 1080), so nothing falls off at other aspect ratios while anchors still reach the real
/// window edges. A world canvas sits at its object's world position seen through the main camera, at a constant
/// pixel scale so floating bars stay readable at any distance; it is hidden while behind the camera. A canvas on an
/// element inside another canvas draws its subtree as a separate layer with its own <see cref="SortOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);

    public CanvasMode Mode { get; set { if (field == value) return; field = value; MarkCanvasOrderChanged(); } } = CanvasMode.Screen;

    /// <summary>Higher draws later and is hit first.</summary>
    public int SortOrder { get; set { if (field == value) return; field = value; MarkCanvasOrderChanged(); } }

    /// <summary>Window pixels per canvas unit for a world canvas.</summary>
    public float WorldPixelScale { get; set { if (field == value) return; field = value; MarkInterfaceMoved(); } } = 1f;

    internal int RegistrationOrder { get; set; }

    /// <summary>Bumped when the canvas's own object moves, which moves every element of its layer.</summary>
    internal int HitVersion { get; set; }

    /// <summary>Bumped when anything drawn in this canvas's layer moves, so the layer's kept hit-test answer is stale.</summary>
    internal int TreeVersion { get; set; }

    /// <summary>Bumped each time the layer is hit-tested under new conditions; the kept answers of its branches hold only within one.</summary>
    internal int HitEpoch { get; set; }

    /// <summary>
    /// Bumped with <see cref="HitEpoch"/> except when only the pointer moved: where the branches' elements stand on
    /// screen, and so the area each branch can catch the pointer in, holds within one.
    /// </summary>
    internal int ShapeEpoch { get; set; }

    /// <summary>What the pointer last hit in this layer, and what that answer depended on.</summary>
    internal LayerHit LastHit;

    public bool IsRoot => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() == null;

    private void MarkCanvasOrderChanged()
    {
        if (!Attached) return;
        World.Interface.MarkCanvasesChanged();
        MarkInterfaceChanged();
    }

    /// <summary>The outermost canvas this one belongs to; it decides the mapping to the window.</summary>
    public Canvas RootCanvas => SceneObject.GetComponentInRoot<Canvas>() ?? this;

    /// <summary>Canvas units to window pixels for a screen canvas at the current window size.</summary>
    public float ScreenScale
    {
        get
        {
            var s = World.ScreenSize;
            var k = MathF.Min(s.X / ReferenceResolution.X, s.Y / ReferenceResolution.Y);
            return k > 1e-6f ? k : 1e-6f;
        }
    }

    /// <summary>Scene objects are given a rectangle as soon as they become a canvas.</summary>
    protected internal override void OnCreate()
    {
        if (GetComponent<UiRect>() == null) SceneObject.AddComponent<UiRect>();
    }

    protected internal override void OnEnable() => World.Interface.Register(this);
    protected internal override void OnDisable() => World.Interface.Unregister(this);

    internal UiBox RootBox()
    {
        if (Mode == CanvasMode.Screen) return new UiBox(0, 0, World.ScreenSize.X / ScreenScale, World.ScreenSize.Y / ScreenScale);
        var size = GetComponent<UiRect>()?.SizeDelta ?? Vector2.Zero;
        return new UiBox(0, 0, size.X, size.Y);
    }

    /// <summary>The mapping from canvas units to window pixels; false while a world canvas is behind the camera.</summary>
    internal bool TryGetCanvasToScreen(out Matrix3x2 toScreen)
    {
        if (Mode == CanvasMode.Screen)
        {
            toScreen = Matrix3x2.CreateScale(ScreenScale);
            return true;
        }
        toScreen = Matrix3x2.Identity;
        var cam = World.MainCamera;
        if (cam == null) return false;
        var p = cam.WorldToScreen(Transform.Position, World.ScreenSize);
        if (p.Z <= cam.NearClip) return false;
        var box = RootBox();
        var pivot = GetComponent<UiRect>()?.Pivot ?? new Vector2(0.5f, 0.5f);
        var anchor = box.PointAt(pivot);
        toScreen = Matrix3x2.CreateTranslation(-anchor) * Matrix3x2.CreateScale(WorldPixelScale) *
                   Matrix3x2.CreateTranslation(p.X, p.Y);
        return true;
    }

    /// <summary>Window pixels of a point in canvas units; false while the canvas is hidden.</summary>
    public bool CanvasToScreen(Vector2 canvasPoint, out Vector2 screen)
    {
        screen = default;
        if (!RootCanvas.TryGetCanvasToScreen(out var m)) return false;
        screen = Vector2.Transform(canvasPoint, m);
        return true;
    }

    /// <summary>Canvas units of a window pixel; false while the canvas is hidden.</summary>
    public bool ScreenToCanvasPoint(Vector2 screen, out Vector2 canvasPoint)
    {
        canvasPoint = default;
        if (!RootCanvas.TryGetCanvasToScreen(out var m) || !Matrix3x2.Invert(m, out var inv)) return false;
        canvasPoint = Vector2.Transform(screen, inv);
        return true;
    }
}
