using System.Numerics;

namespace Lapwarden.Engine.Rendering;

/// <summary>A custom low-poly mesh: triangles with one colour per vertex, drawn flat-shaded.</summary>
public sealed class Mesh
{
    public List<Vector3> Vertices { get; } = new();
    public List<Color> Colors { get; } = new();
    public List<int> Indices { get; } = new();

    /// <summary>Bumped on every change so the renderer knows to upload it again.</summary>
    public int Version { get; private set; }

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var i = Vertices.Count;
        Vertices.Add(a); Vertices.Add(b); Vertices.Add(c);
        Colors.Add(color); Colors.Add(color); Colors.Add(color);
        Indices.Add(i); Indices.Add(i + 1); Indices.Add(i + 2);
        Version++;
    }

    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        AddTriangle(a, b, c, color);
        AddTriangle(a, c, d, color);
    }

    public void Clear()
    {
        Vertices.Clear(); Colors.Clear(); Indices.Clear();
        Version++;
    }
}
