using System.Numerics;

namespace Lapwarden.Engine.Rendering;

/// <summary>
/// The eye of the 3D world; the main camera is the first live one marked <see cref="IsMain"/>. It looks along its
/// transform's forward (+Z) axis with its up (+Y) axis up the screen, so its right (+X) axis points to the right of
/// the screen: the matrices are left-handed, matching the transforms' right = up × forward. Depth in clip space runs
/// 0 at the near plane to 1 at the far plane. Screen points are window pixels with the origin at the top left.
/// </summary>
public sealed class Camera : Component
{
    public bool IsMain { get; set; } = true;
    public bool Orthographic { get; set; }
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 40f;
    /// <summary>Half the view height in world units, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pos = Transform.Position;
            return Matrix4x4.CreateLookAtLeftHanded(pos, pos + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        if (!(aspect > 0) || !float.IsFinite(aspect)) aspect = 1;
        var near = NearClip > 0 ? NearClip : 0.01f;
        var far = FarClip > near ? FarClip : near + 1;
        var fov = Math.Clamp(FieldOfView, 0.01f, 179f) * MathUtil.Deg2Rad;
        var size = OrthographicSize > 0 ? OrthographicSize : 0.01f;
        return Orthographic
            ? Matrix4x4.CreateOrthographicLeftHanded(size * 2 * aspect, size * 2, near, far)
            : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fov, aspect, near, far);
    }

    /// <summary>View then projection, for a window of the given size; what the renderer draws with.</summary>
    public Matrix4x4 ViewProjectionMatrix(Vector2 screenSize) => ViewMatrix * ProjectionMatrix(Aspect(screenSize));

    /// <summary>Window pixels of a world point; Z of the result is its depth in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreen(Vector3 world, Vector2 screenSize)
    {
        var viewPos = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(viewPos, 1), ProjectionMatrix(Aspect(screenSize)));
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        var ndc = new Vector2(clip.X / w, clip.Y / w);
        return new Vector3((ndc.X + 1) * 0.5f * screenSize.X, (1 - ndc.Y) * 0.5f * screenSize.Y, viewPos.Z);
    }

    /// <summary>The ray from the near plane through a window pixel, with a unit direction.</summary>
    public Ray ScreenPointToRay(Vector2 screen, Vector2 screenSize)
    {
        var size = new Vector2(screenSize.X > 0 ? screenSize.X : 1, screenSize.Y > 0 ? screenSize.Y : 1);
        var ndc = new Vector2(screen.X / size.X * 2 - 1, 1 - screen.Y / size.Y * 2);
        if (!TryInverseViewProjection(size, out var inv))
            return new Ray(Transform.Position, Transform.Forward);
        var near = Vector4.Transform(new Vector4(ndc, 0, 1), inv);
        var far = Vector4.Transform(new Vector4(ndc, 1, 1), inv);
        var a = new Vector3(near.X, near.Y, near.Z) / near.W;
        var b = new Vector3(far.X, far.Y, far.Z) / far.W;
        return new Ray(a, Vector3.Normalize(b - a));
    }

    // The pointer asks for its ray every frame, mostly of a camera that stands still: the inverse of the last view
    // and projection is kept and made again only once they change.
    private Matrix4x4 keptViewProjection, keptInverse;
    private bool keptInvertible, kept;

    private bool TryInverseViewProjection(Vector2 size, out Matrix4x4 inverse)
    {
        var viewProjection = ViewProjectionMatrix(size);
        if (!kept || viewProjection != keptViewProjection)
        {
            keptInvertible = Matrix4x4.Invert(viewProjection, out keptInverse);
            keptViewProjection = viewProjection;
            kept = true;
        }
        inverse = keptInverse;
        return keptInvertible;
    }

    /// <summary>
    /// The world point under a window pixel at a depth in front of the camera (measured along its forward axis,
    /// the same depth <see cref="WorldToScreen"/> returns).
    /// </summary>
    public Vector3 ScreenToWorld(Vector2 screen, float depth, Vector2 screenSize)
    {
        var ray = ScreenPointToRay(screen, screenSize);
        var forward = Transform.Forward;
        var along = Vector3.Dot(ray.Direction, forward);
        var originDepth = Vector3.Dot(ray.Origin - Transform.Position, forward);
        return ray.Origin + ray.Direction * ((depth - originDepth) / MathF.Max(1e-4f, along));
    }

    /// <summary>Window pixels of a world point in this world's window.</summary>
    public Vector3 WorldToScreen(Vector3 world) => WorldToScreen(world, World.ScreenSize);

    /// <summary>The ray through a pixel of this world's window.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(screen, World.ScreenSize);

    /// <summary>The world point under a pixel of this world's window at a depth in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector2 screen, float depth) => ScreenToWorld(screen, depth, World.ScreenSize);

    private static float Aspect(Vector2 screenSize) => screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1;
}
