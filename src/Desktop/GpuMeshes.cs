using System.Numerics;
using Lapwarden.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Lapwarden.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Lapwarden.Desktop;

/// <summary>
/// The meshes on the graphics card: the primitives, made once, and the game's custom meshes, uploaded on first
/// use and again whenever their version changes.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly Dictionary<PrimitiveShape, RlMesh> primitives = new();
    private readonly Dictionary<EngineMesh, (int version, RlMesh mesh)> custom = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> stale = new();
    private int framesSincePrune;

    public RlMesh Primitive(PrimitiveShape shape)
    {
        if (primitives.TryGetValue(shape, out var m)) return m;
        var verts = PrimitiveGeometry.Build(shape);
        m = Upload(verts.Count, i => verts[i], _ => Engine.Color.White);
        primitives[shape] = m;
        return m;
    }

    /// <summary>The uploaded copy of a custom mesh, or null when it has no triangles.</summary>
    public RlMesh? Custom(EngineMesh mesh)
    {
        if (custom.TryGetValue(mesh, out var entry) && entry.version == mesh.Version) return entry.mesh.VertexCount > 0 ? entry.mesh : null;
        if (custom.ContainsKey(mesh)) Raylib.UnloadMesh(entry.mesh);
        var indices = mesh.Indices;
        var count = indices.Count - indices.Count % 3;
        var uploaded = count == 0
            ? default
            : Upload(count, i => mesh.Vertices[indices[i]], i => indices[i] < mesh.Colors.Count ? mesh.Colors[indices[i]] : Engine.Color.White);
        custom[mesh] = (mesh.Version, uploaded);
        return count > 0 ? uploaded : null;
    }

    /// <summary>Frees custom meshes that no renderer drew for a while.</summary>
    public void Prune(HashSet<EngineMesh> inUse)
    {
        if (++framesSincePrune < 600) return;
        framesSincePrune = 0;
        stale.Clear();
        foreach (var m in custom.Keys) if (!inUse.Contains(m)) stale.Add(m);
        foreach (var m in stale)
        {
            if (custom[m].mesh.VertexCount > 0) Raylib.UnloadMesh(custom[m].mesh);
            custom.Remove(m);
        }
    }

    public void Dispose()
    {
        foreach (var m in primitives.Values) Raylib.UnloadMesh(m);
        foreach (var (_, m) in custom.Values) if (m.VertexCount > 0) Raylib.UnloadMesh(m);
        primitives.Clear();
        custom.Clear();
    }

    // Unindexed triangles: flat shading needs no shared vertices, and it keeps meshes past 65 535 vertices working.
    private static RlMesh Upload(int count, Func<int, Vector3> position, Func<int, Engine.Color> color)
    {
        var m = new RlMesh
        {
            VertexCount = count,
            TriangleCount = count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(count * 4)),
        };
        for (int i = 0; i < count; i++)
        {
            var p = position(i);
            m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = p.Z;
            var c = color(i).ToRaylib();
            m.Colors[i * 4] = c.R; m.Colors[i * 4 + 1] = c.G; m.Colors[i * 4 + 2] = c.B; m.Colors[i * 4 + 3] = c.A;
        }
        Raylib.UploadMesh(ref m, false);
        return m;
    }
}
