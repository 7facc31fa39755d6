using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Desktop.Layers;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Rendering.Stills;
using Raylib_cs;
using EngineMesh = Lapwarden.Engine.Rendering.Mesh;

namespace Lapwarden.Desktop;

/// <summary>
/// Draws the world: sky gradient, lit solids, then blob shadows, and sprites, strips and particles back to front.
/// The camera's own matrices are used, so what is drawn lines up with the engine's picking math. A frame is first
/// gathered into pieces in drawing order (<see cref="Collect"/>), each with where it lands and a fingerprint, so
/// that the pieces that stand still can be drawn into a kept picture and only the others every frame.
/// </summary>
internal sealed class Renderer3D : IDisposable
{
    private readonly Shaders shaders;
    private readonly GpuMeshes meshes = new();
    private readonly SpriteTextures sprites;
    private readonly List<MeshRenderer> meshRenderers = new();
    private readonly List<SpriteRenderer> spriteRenderers = new();
    private readonly List<LineRenderer> lineRenderers = new();
    private readonly List<ParticleEmitter> emitters = new();
    private readonly List<TransparentItem> transparent = new();
    private readonly HashSet<EngineMesh> customInUse = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineMesh, (int Version, Vector3 Min, Vector3 Max)> meshBounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<WorldPiece> pieces = new();
    private Material material;
    private Vector3 eye, camRight, camUp;
    private Matrix4x4 view, proj, viewProj;
    private Vector2 screen;
    private bool hasCamera;
    private ulong sceneState;
    // The lowest and highest world height of the piece being gathered.
    private float low, high;
    private RenderSettings settings = new();

    public Renderer3D(Shaders shaders, SpriteTextures sprites)
    {
        this.shaders = shaders;
        this.sprites = sprites;
        material = Raylib.LoadMaterialDefault();
        material.Shader = shaders.World;
    }

    /// <summary>This frame's pieces in drawing order, once <see cref="Collect"/> has run.</summary>
    public IReadOnlyList<WorldPiece> Pieces => pieces;

    /// <summary>Fingerprint of what every piece depends on: the window's size, the camera, the sky and the light.</summary>
    public ulong SceneState => sceneState;

    /// <summary>Draws the whole world straight to the bound target.</summary>
    public void Draw(World world, Vector2 screenSize)
    {
        Collect(world, screenSize);
        DrawSky(world, screenSize);
        DrawPieces(null, true);
        EndFrame();
    }

    public static void DrawSky(World world, Vector2 screenSize)
    {
        var r = world.Render;
        Raylib.DrawRectangleGradientV(0, 0, (int)screenSize.X, (int)screenSize.Y, r.SkyTop.ToRaylib(), r.SkyBottom.ToRaylib());
    }

    /// <summary>
    /// Gathers the frame's pieces and bakes the sprites at the size they show at; call outside 3D mode and outside a
    /// texture target, before any drawing of the frame's world.
    /// </summary>
    public void Collect(World world, Vector2 screenSize)
    {
        screen = screenSize;
        pieces.Clear();
        customInUse.Clear();
        var r = world.Render;
        settings = r;
        var scene = new Fingerprint();
        scene.Add(screenSize);
        scene.Add(r.SkyTop);
        scene.Add(r.SkyBottom);
        scene.Add(r.LightDirection);
        scene.Add(r.LightColor);
        scene.Add(r.Ambient);
        var cam = world.MainCamera;
        hasCamera = cam != null && screenSize.X >= 1 && screenSize.Y >= 1;
        if (!hasCamera)
        {
            sceneState = scene.Value;
            return;
        }

        world.CollectLive(meshRenderers);
        world.CollectLive(spriteRenderers);
        world.CollectLive(lineRenderers);
        world.CollectLive(emitters);

        view = cam!.ViewMatrix;
        proj = cam.ProjectionMatrix(screenSize.X / screenSize.Y);
        eye = cam.Transform.Position;
        camRight = new Vector3(view.M11, view.M21, view.M31);
        camUp = new Vector3(view.M12, view.M22, view.M32);
        // Baked before 3D mode, at the size each sprite shows at this frame.
        viewProj = view * proj;
        scene.Add(view);
        scene.Add(proj);
        sceneState = scene.Value;
        foreach (var s in spriteRenderers) if (s.Sprite != null) sprites.Prepare(s.Sprite, ShownPixels(s, viewProj, screenSize));

        transparent.Clear();
        for (int i = 0; i < meshRenderers.Count; i++)
        {
            var m = meshRenderers[i];
            if (m.CustomMesh != null) customInUse.Add(m.CustomMesh);
            if (m.Color.A < 0.999f) { transparent.Add(new(TransparentKind.Mesh, i, 0, Dist(m.Transform.Position))); continue; }
            pieces.Add(MeshPiece(WorldPieceKind.Solid, i, m));
        }
        for (int i = 0; i < spriteRenderers.Count; i++)
        {
            var s = spriteRenderers[i];
            if (s.ShadowSize > 0 && s.Sprite != null) pieces.Add(ShadowPiece(i, s));
        }
        for (int i = 0; i < spriteRenderers.Count; i++)
            if (spriteRenderers[i].Sprite != null)
                transparent.Add(new(TransparentKind.Sprite, i, spriteRenderers[i].SortOrder, Dist(spriteRenderers[i].Transform.Position)));
        for (int i = 0; i < lineRenderers.Count; i++)
            if (lineRenderers[i].Points.Count >= 2)
                transparent.Add(new(TransparentKind.Line, i, 0, Dist(lineRenderers[i].Transform.Position)));
        for (int i = 0; i < emitters.Count; i++)
            if (emitters[i].ParticleCount > 0)
                transparent.Add(new(TransparentKind.Particles, i, 0, Dist(emitters[i].Transform.Position)));
        transparent.Sort();
        foreach (var item in transparent)
        {
            pieces.Add(item.Kind switch
            {
                TransparentKind.Sprite => SpritePiece(item.Index, spriteRenderers[item.Index]),
                TransparentKind.Line => LinePiece(item.Index, lineRenderers[item.Index]),
                TransparentKind.Particles => ParticlesPiece(item.Index, emitters[item.Index]),
                _ => MeshPiece(WorldPieceKind.ClearMesh, item.Index, meshRenderers[item.Index]),
            });
        }
    }

    /// <summary>
    /// Draws the collected pieces whose entry in <paramref name="kept"/> equals <paramref name="which"/> (all of them
    /// when <paramref name="kept"/> is null), in order, into the bound target.
    /// </summary>
    public void DrawPieces(bool[]? kept, bool which)
    {
        if (!hasCamera) return;
        Begin3D(view, proj);
        shaders.SetLight(settings, eye);
        shaders.ResetFrame();
        // Facing comes from the shader's derivative normal, so a mesh's winding never hides a face.
        Rlgl.DisableBackfaceCulling();
        int i = 0;
        for (; i < pieces.Count && pieces[i].Kind == WorldPieceKind.Solid; i++)
            if (Chosen(kept, which, i)) DrawSolid(meshRenderers[pieces[i].Index]);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(shaders.Sprite);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        shaders.SetSpriteGrey(false);
        Rlgl.SetTexture(sprites.Disc.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        for (; i < pieces.Count && pieces[i].Kind == WorldPieceKind.Shadow; i++)
            if (Chosen(kept, which, i)) DrawShadow(spriteRenderers[pieces[i].Index]);
        Rlgl.End();
        Rlgl.SetTexture(0);
        for (; i < pieces.Count; i++)
        {
            if (!Chosen(kept, which, i)) continue;
            var p = pieces[i];
            switch (p.Kind)
            {
                case WorldPieceKind.Sprite: DrawSprite(spriteRenderers[p.Index]); break;
                case WorldPieceKind.Line: DrawLine(lineRenderers[p.Index]); break;
                case WorldPieceKind.Particles: DrawParticles(emitters[p.Index]); break;
                case WorldPieceKind.ClearMesh:
                    Rlgl.DrawRenderBatchActive();
                    Raylib.BeginBlendMode(BlendMode.Alpha);
                    DrawSolid(meshRenderers[p.Index]);
                    Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                    break;
            }
        }
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Writes the depth of the solids marked in <paramref name="kept"/>, and nothing else, inside
    /// <paramref name="area"/>: the picture holds their colour but not their depth, and what is drawn over it must
    /// still hide behind them.
    /// </summary>
    public void DrawKeptDepth(bool[] kept, ScreenRect area, float freshLow)
    {
        if (!hasCamera || area.IsEmpty) return;
        int x0 = (int)MathF.Floor(MathF.Max(0, area.X0)), y0 = (int)MathF.Floor(MathF.Max(0, area.Y0));
        int x1 = (int)MathF.Ceiling(MathF.Min(screen.X, area.X1)), y1 = (int)MathF.Ceiling(MathF.Min(screen.Y, area.Y1));
        if (x1 <= x0 || y1 <= y0) return;
        var any = false;
        for (int i = 0; i < pieces.Count && pieces[i].Kind == WorldPieceKind.Solid; i++) any |= Hides(i);
        if (!any) return;
        Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
        Begin3D(view, proj);
        shaders.SetLight(settings, eye);
        Rlgl.DisableBackfaceCulling();
        Rlgl.ColorMask(false, false, false, false);
        for (int i = 0; i < pieces.Count && pieces[i].Kind == WorldPieceKind.Solid; i++)
            if (Hides(i)) DrawSolid(meshRenderers[pieces[i].Index]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndScissorMode();

        // A solid wholly below every fresh piece, seen from above, cannot stand between the eye and any of them: a
        // line of sight from above to a point above the solid's top never comes down to it.
        bool Hides(int i) => kept[i] && (pieces[i].High > freshLow || eye.Y <= pieces[i].High);
    }

    /// <summary>Ends the frame's drawing: frees what no renderer used for a while.</summary>
    public void EndFrame()
    {
        meshes.Prune(customInUse);
        sprites.EndFrame();
    }

    private static bool Chosen(bool[]? kept, bool which, int i) => kept == null || kept[i] == which;

    private WorldPiece MeshPiece(WorldPieceKind kind, int index, MeshRenderer m)
    {
        (low, high) = (float.MaxValue, float.MinValue);
        var f = new Fingerprint();
        var world = m.Transform.WorldMatrix;
        f.Add(world);
        f.Add(m.Color);
        f.Add(m.Emission);
        f.Add(m.Grayscale);
        f.Add(m.Lit);
        f.Add((int)m.Shape);
        // The primitives fill the unit cube about their origin; the plane is flat.
        Vector3 min = new(-0.5f), max = new(0.5f);
        if (m.Shape == PrimitiveShape.Plane) min.Y = max.Y = 0;
        if (m.CustomMesh != null)
        {
            f.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(m.CustomMesh));
            f.Add(m.CustomMesh.Version);
            (min, max) = CustomBounds(m.CustomMesh);
        }
        var bounds = ScreenRect.Nothing;
        for (int c = 0; c < 8; c++)
        {
            var local = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
            if (!Include(ref bounds, Vector3.Transform(local, world))) { bounds = ScreenRect.Everywhere; break; }
        }
        return Piece(kind, index, m, bounds, f.Value);
    }

    private (Vector3 Min, Vector3 Max) CustomBounds(EngineMesh mesh)
    {
        if (meshBounds.TryGetValue(mesh, out var known) && known.Version == mesh.Version) return (known.Min, known.Max);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var v in mesh.Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        if (mesh.Vertices.Count == 0) min = max = Vector3.Zero;
        // Kept only for the meshes drawn now, so a scene's meshes do not outlive it here.
        if (meshBounds.Count > 4 * Math.Max(16, customInUse.Count)) meshBounds.Clear();
        meshBounds[mesh] = (mesh.Version, min, max);
        return (min, max);
    }

    private WorldPiece ShadowPiece(int index, SpriteRenderer s)
    {
        (low, high) = (float.MaxValue, float.MinValue);
        var (p, hx, hz) = ShadowPlace(s);
        var f = new Fingerprint();
        f.Add(p);
        f.Add(hx);
        f.Add(s.Color.A);
        var bounds = ScreenRect.Nothing;
        if (!Include(ref bounds, p + new Vector3(-hx, 0, -hz)) || !Include(ref bounds, p + new Vector3(-hx, 0, hz))
            || !Include(ref bounds, p + new Vector3(hx, 0, hz)) || !Include(ref bounds, p + new Vector3(hx, 0, -hz)))
            bounds = ScreenRect.Everywhere;
        return Piece(WorldPieceKind.Shadow, index, s, bounds, f.Value);
    }

    private WorldPiece SpritePiece(int index, SpriteRenderer s)
    {
        (low, high) = (float.MaxValue, float.MinValue);
        var sprite = s.Sprite!;
        var pos = s.Transform.Position;
        var (ax, ay) = Axes(s);
        float w = sprite.Aspect, pivotX = sprite.Pivot.X, pivotY = sprite.Pivot.Y;
        float x0 = -pivotX * w, x1 = (1 - pivotX) * w, y0 = -(1 - pivotY), y1 = pivotY;
        var f = new Fingerprint();
        // A texture made again in place of a freed one may come back under the same id.
        var texture = sprites.Get(sprite);
        f.Add((int)texture.Id);
        f.Add(texture.Width);
        f.Add(texture.Height);
        f.Add(sprite.Shapes.Count);
        f.Add(pos);
        f.Add(ax);
        f.Add(ay);
        f.Add(w);
        f.Add(sprite.Pivot);
        f.Add(s.Color);
        f.Add(s.FlipX);
        f.Add(s.FlipY);
        f.Add(s.Grayscale);
        var bounds = ScreenRect.Nothing;
        if (!Include(ref bounds, pos + ax * x0 + ay * y1) || !Include(ref bounds, pos + ax * x0 + ay * y0)
            || !Include(ref bounds, pos + ax * x1 + ay * y0) || !Include(ref bounds, pos + ax * x1 + ay * y1))
            bounds = ScreenRect.Everywhere;
        return Piece(WorldPieceKind.Sprite, index, s, bounds, f.Value);
    }

    private WorldPiece LinePiece(int index, LineRenderer line)
    {
        (low, high) = (float.MaxValue, float.MinValue);
        var f = new Fingerprint();
        f.Add(line.Width);
        f.Add(line.Color);
        f.Add(line.Loop);
        var half = line.Width * 0.5f;
        var bounds = ScreenRect.Nothing;
        foreach (var p in line.Points)
        {
            f.Add(p);
            if (bounds == ScreenRect.Everywhere) continue;
            for (int c = 0; c < 8; c++)
            {
                var corner = p + new Vector3((c & 1) == 0 ? -half : half, (c & 2) == 0 ? -half : half, (c & 4) == 0 ? -half : half);
                if (!Include(ref bounds, corner)) { bounds = ScreenRect.Everywhere; break; }
            }
        }
        return Piece(WorldPieceKind.Line, index, line, bounds, f.Value);
    }

    private WorldPiece ParticlesPiece(int index, ParticleEmitter e)
    {
        (low, high) = (float.MaxValue, float.MinValue);
        var bounds = ScreenRect.Nothing;
        foreach (ref readonly var p in e.Particles)
        {
            var half = e.SizeOf(p) * 0.5f;
            if (half <= 0) continue;
            var at = e.WorldPositionOf(p);
            var rx = camRight * half;
            var uy = camUp * half;
            if (!Include(ref bounds, at - rx + uy) || !Include(ref bounds, at + rx - uy)
                || !Include(ref bounds, at - rx - uy) || !Include(ref bounds, at + rx + uy))
            {
                bounds = ScreenRect.Everywhere;
                break;
            }
        }
        return Piece(WorldPieceKind.Particles, index, e, bounds, 0);
    }

    /// <summary>A piece with the heights gathered for it; one that could not be placed may reach any height.</summary>
    private WorldPiece Piece(WorldPieceKind kind, int index, Component source, ScreenRect bounds, ulong state) =>
        bounds == ScreenRect.Everywhere
            ? new WorldPiece(kind, index, source, bounds, state, float.MinValue, float.MaxValue)
            : new WorldPiece(kind, index, source, bounds, state, low, high);

    /// <summary>
    /// Widens <paramref name="bounds"/> to a world point's place on the window, and the piece's heights to the
    /// point's; false for a point behind the eye.
    /// </summary>
    private bool Include(ref ScreenRect bounds, Vector3 p)
    {
        low = MathF.Min(low, p.Y);
        high = MathF.Max(high, p.Y);
        if (!TryProject(p, viewProj, screen, out var at)) return false;
        bounds = bounds.Include(at);
        return true;
    }

    public void Dispose()
    {
        meshes.Dispose();
        material.Shader = default;
    }

    // raylib stores matrices the other way round from System.Numerics, so every matrix crossing over is transposed.
    private static void Begin3D(Matrix4x4 view, Matrix4x4 proj)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(proj));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
    }

    private void DrawSolid(MeshRenderer m)
    {
        Raylib_cs.Mesh mesh;
        if (m.CustomMesh != null)
        {
            var uploaded = meshes.Custom(m.CustomMesh);
            if (uploaded == null) return;
            mesh = uploaded.Value;
        }
        else
        {
            mesh = meshes.Primitive(m.Shape);
        }
        shaders.SetMaterial(m);
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(m.Transform.WorldMatrix));
    }

    private static void DrawShadow(SpriteRenderer s)
    {
        var (p, hx, hz) = ShadowPlace(s);
        Rlgl.Color4f(0.1f, 0.12f, 0.2f, 0.45f * s.Color.A);
        Vertex(p + new Vector3(-hx, 0, -hz), 0, 0);
        Vertex(p + new Vector3(-hx, 0, hz), 0, 1);
        Vertex(p + new Vector3(hx, 0, hz), 1, 1);
        Vertex(p + new Vector3(hx, 0, -hz), 1, 0);
    }

    private static (Vector3 At, float HalfX, float HalfZ) ShadowPlace(SpriteRenderer s)
    {
        var p = s.Transform.Position + new Vector3(0, 0.02f, 0);
        var hx = s.ShadowSize * MathF.Abs(s.Transform.LossyScale.X) * 0.5f;
        return (p, hx, hx * 0.45f);
    }

    /// <summary>The sprite's axes in the world: one unit of its height along <c>ay</c>, of its width along <c>ax</c>.</summary>
    private (Vector3 Ax, Vector3 Ay) Axes(SpriteRenderer s)
    {
        if (s.Billboard)
        {
            var scale = s.Transform.LossyScale;
            return (camRight * scale.X, camUp * scale.Y);
        }
        var world = s.Transform.WorldMatrix;
        return (Vector3.TransformNormal(Vector3.UnitX, world), Vector3.TransformNormal(Vector3.UnitY, world));
    }

    /// <summary>The long side of the sprite on screen, in window pixels; the largest texture for one behind the eye.</summary>
    private float ShownPixels(SpriteRenderer s, Matrix4x4 viewProj, Vector2 screen)
    {
        var (ax, ay) = Axes(s);
        var pos = s.Transform.Position;
        if (!TryProject(pos, viewProj, screen, out var at)
            || !TryProject(pos + ay, viewProj, screen, out var up)
            || !TryProject(pos + ax * s.Sprite!.Aspect, viewProj, screen, out var across))
            return SpriteTextures.LongestSide;
        return MathF.Max(Vector2.Distance(at, up), Vector2.Distance(at, across));
    }

    private static bool TryProject(Vector3 p, Matrix4x4 viewProj, Vector2 screen, out Vector2 pixels)
    {
        var clip = Vector4.Transform(new Vector4(p, 1), viewProj);
        pixels = default;
        if (clip.W <= 1e-4f) return false;
        pixels = new Vector2((clip.X / clip.W + 1) * 0.5f * screen.X, (1 - clip.Y / clip.W) * 0.5f * screen.Y);
        return true;
    }

    private void DrawSprite(SpriteRenderer s)
    {
        var sprite = s.Sprite!;
        var tex = sprites.Get(sprite);
        shaders.SetSpriteGrey(s.Grayscale);
        var pos = s.Transform.Position;
        var (ax, ay) = Axes(s);
        float w = sprite.Aspect, pivotX = sprite.Pivot.X, pivotY = sprite.Pivot.Y;
        float x0 = -pivotX * w, x1 = (1 - pivotX) * w, y0 = -(1 - pivotY), y1 = pivotY;
        // Baked textures come out bottom-up, so the sprite's top row is at v = 1.
        float u0 = s.FlipX ? 1 : 0, u1 = 1 - u0, vTop = s.FlipY ? 0 : 1, vBottom = 1 - vTop;
        var c = s.Color;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4f(c.R, c.G, c.B, c.A);
        Vertex(pos + ax * x0 + ay * y1, u0, vTop);
        Vertex(pos + ax * x0 + ay * y0, u0, vBottom);
        Vertex(pos + ax * x1 + ay * y0, u1, vBottom);
        Vertex(pos + ax * x1 + ay * y1, u1, vTop);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawLine(LineRenderer line)
    {
        shaders.SetSpriteGrey(false);
        var pts = line.Points;
        var half = line.Width * 0.5f;
        var c = line.Color;
        var count = line.Loop ? pts.Count : pts.Count - 1;
        // SetTexture(0) only ends a texture's batch; strips need the plain white texture bound explicitly.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4f(c.R, c.G, c.B, c.A);
        for (int i = 0; i < count; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Count];
            var dir = b - a;
            if (dir.LengthSquared() < 1e-10f) continue;
            // Strips lie flat like paths and rings on the ground; an upright segment turns to face the camera.
            var side = Vector3.Cross(dir, Vector3.UnitY);
            if (side.LengthSquared() < 1e-6f * dir.LengthSquared()) side = Vector3.Cross(dir, eye - (a + b) * 0.5f);
            if (side.LengthSquared() < 1e-10f) continue;
            side = Vector3.Normalize(side) * half;
            Vertex(a - side, 0, 0);
            Vertex(a + side, 0, 1);
            Vertex(b + side, 1, 1);
            Vertex(b - side, 1, 0);
        }
        Rlgl.End();
    }

    private void DrawParticles(ParticleEmitter e)
    {
        shaders.SetSpriteGrey(false);
        if (e.Additive) Raylib.BeginBlendMode(BlendMode.AddColors);
        Rlgl.SetTexture(sprites.Disc.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        foreach (ref readonly var p in e.Particles)
        {
            var half = e.SizeOf(p) * 0.5f;
            if (half <= 0) continue;
            var c = e.ColorOf(p);
            var at = e.WorldPositionOf(p);
            var rx = camRight * half;
            var uy = camUp * half;
            Rlgl.Color4f(c.R, c.G, c.B, c.A);
            Vertex(at - rx + uy, 0, 0);
            Vertex(at - rx - uy, 0, 1);
            Vertex(at + rx - uy, 1, 1);
            Vertex(at + rx + uy, 1, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (e.Additive) Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    private float Dist(Vector3 p) => Vector3.DistanceSquared(p, eye);

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
