using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Lapwarden.Engine.Rendering.Mesh;

namespace Lapwarden.Desktop;

/// <summary>
/// Draws the world: sky gradient, lit solids, then sprites, blob shadows, strips and particles back to front.
/// The camera's own matrices are used, so what is drawn lines up with the engine's picking math.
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
    private Material material;
    private Vector3 eye, camRight, camUp;

    public Renderer3D(Shaders shaders, SpriteTextures sprites)
    {
        this.shaders = shaders;
        this.sprites = sprites;
        material = Raylib.LoadMaterialDefault();
        material.Shader = shaders.World;
    }

    public void Draw(World world, Vector2 screen)
    {
        var r = world.Render;
        Raylib.DrawRectangleGradientV(0, 0, (int)screen.X, (int)screen.Y, r.SkyTop.ToRaylib(), r.SkyBottom.ToRaylib());
        var cam = world.MainCamera;
        if (cam == null || screen.X < 1 || screen.Y < 1) return;

        world.CollectLive(meshRenderers);
        world.CollectLive(spriteRenderers);
        world.CollectLive(lineRenderers);
        world.CollectLive(emitters);

        var view = cam.ViewMatrix;
        var proj = cam.ProjectionMatrix(screen.X / screen.Y);
        eye = cam.Transform.Position;
        camRight = new Vector3(view.M11, view.M21, view.M31);
        camUp = new Vector3(view.M12, view.M22, view.M32);
        // Baked before 3D mode, at the size each sprite shows at this frame.
        var viewProj = view * proj;
        foreach (var s in spriteRenderers) if (s.Sprite != null) sprites.Prepare(s.Sprite, ShownPixels(s, viewProj, screen));

        Begin3D(view, proj);
        shaders.SetLight(r, eye);
        shaders.ResetFrame();
        transparent.Clear();
        customInUse.Clear();
        // Facing comes from the shader's derivative normal, so a mesh's winding never hides a face.
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < meshRenderers.Count; i++)
        {
            var m = meshRenderers[i];
            if (m.Color.A < 0.999f) { transparent.Add(new(TransparentKind.Mesh, i, 0, Dist(m.Transform.Position))); continue; }
            DrawSolid(m);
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

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(shaders.Sprite);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        DrawShadows();
        foreach (var item in transparent)
        {
            switch (item.Kind)
            {
                case TransparentKind.Sprite: DrawSprite(spriteRenderers[item.Index]); break;
                case TransparentKind.Line: DrawLine(lineRenderers[item.Index]); break;
                case TransparentKind.Particles: DrawParticles(emitters[item.Index]); break;
                case TransparentKind.Mesh:
                    Rlgl.DrawRenderBatchActive();
                    Raylib.BeginBlendMode(BlendMode.Alpha);
                    DrawSolid(meshRenderers[item.Index]);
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
        meshes.Prune(customInUse);
        sprites.EndFrame();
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
            customInUse.Add(m.CustomMesh);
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

    private void DrawShadows()
    {
        shaders.SetSpriteGrey(false);
        Rlgl.SetTexture(sprites.Disc.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        foreach (var s in spriteRenderers)
        {
            if (s.ShadowSize <= 0 || s.Sprite == null) continue;
            var p = s.Transform.Position + new Vector3(0, 0.02f, 0);
            var scale = MathF.Abs(s.Transform.LossyScale.X);
            var hx = s.ShadowSize * scale * 0.5f;
            var hz = hx * 0.45f;
            Rlgl.Color4f(0.1f, 0.12f, 0.2f, 0.45f * s.Color.A);
            Vertex(p + new Vector3(-hx, 0, -hz), 0, 0);
            Vertex(p + new Vector3(-hx, 0, hz), 0, 1);
            Vertex(p + new Vector3(hx, 0, hz), 1, 1);
            Vertex(p + new Vector3(hx, 0, -hz), 1, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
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
