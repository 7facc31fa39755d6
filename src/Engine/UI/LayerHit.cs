using System.Numerics;

namespace Lapwarden.Engine.UI;

/// <summary>
/// A canvas layer's last hit-test: the element found (or none) at a window pixel, with the versions and the place
/// on screen it was found under. It stands while all of those are the same.
/// </summary>
internal struct LayerHit
{
    public bool Valid;
    public int Version;
    public int Own;
    public int LayerOwn;
    public int Root;
    public Matrix3x2 Place;
    public Vector2 Point;
    public SceneObject? Hit;

    public readonly bool Matches(int version, int own, int root, in Matrix3x2 place, Vector2 point) =>
        Valid && Version == version && Own == own && Root == root && Place == place && Point == point && Hit is not { IsDestroyed: true };
}
