using System.Numerics;
using Lapwarden.Engine.Rendering;
using Raylib_cs;

namespace Lapwarden.Desktop;

/// <summary>
/// Keeps the part of the drawn interface that stays the same in a texture. The interface is drawn in hierarchy order,
/// so what stands still (backgrounds, panels, the buttons of a screen nobody touches) is mostly its first part; that
/// part is put on the screen in one textured quad and only what follows it is drawn shape by shape, which saves most
/// of a frame on a software renderer. The texture is filled once the still part has held for a frame, and made again
/// whenever the window changes size. Used without smooth edges only: the texture has no multisampling.
/// </summary>
internal sealed class InterfaceCache : IDisposable
{
    // GL blend factors: colour over as usual, and opacity added up so the texture holds premultiplied colour.
    private const int One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, Add = 0x8006;

    /// <summary>A still part shorter than this is drawn directly: the quad would cost as much as the shapes.</summary>
    private const int MinKept = 24;

    private readonly Renderer2D flat;
    private readonly DrawList2D last = new();
    private RenderTexture2D target;
    private bool hasTarget;
    private int width, height;
    // Commands [0, kept) are in the texture; the still part found last frame, to see whether it holds.
    private int kept, stillBefore = -1;

    public InterfaceCache(Renderer2D flat) => this.flat = flat;

    /// <summary>Frames part of the interface came from the texture, and frames it was all drawn, since start.</summary>
    public int Reused { get; private set; }
    public int Drawn { get; private set; }


    public void Draw(DrawList2D ui, int screenWidth, int screenHeight)
    {
        if (screenWidth != width || screenHeight != height) Resize(screenWidth, screenHeight);
        var still = StillPart(ui);
        if (kept > 0 && still < kept) kept = 0;
        if (kept == 0 && hasTarget && still >= MinKept && still == stillBefore) Fill(ui, still);
        stillBefore = still;
        last.CopyFrom(ui);
        if (kept == 0)
        {
            Drawn++;
            flat.Draw(ui);
            return;
        }
        Reused++;
        Blit();
        flat.Draw(ui, kept, ui.Count);
    }

    /// <summary>How many first commands are the same as last frame's and end outside every clip.</summary>
    private int StillPart(DrawList2D ui)
    {
        var a = ui.Commands;
        var b = last.Commands;
        var n = Math.Min(a.Count, b.Count);
        int depth = 0, cut = 0;
        for (int i = 0; i < n; i++)
        {
            var c = a[i];
            if (!c.Equals(b[i])) break;
            if (c.Kind is DrawKind.Polygon && !SamePoints(ui, c)) break;
            if (c.Kind == DrawKind.PushClip) depth++;
            else if (c.Kind == DrawKind.PopClip) depth = Math.Max(0, depth - 1);
            if (depth == 0) cut = i + 1;
        }
        return cut;
    }

    private bool SamePoints(DrawList2D ui, in DrawCommand c)
    {
        var p = ui.Points;
        var q = last.Points;
        if (c.PointStart + c.PointCount > p.Count || c.PointStart + c.PointCount > q.Count) return false;
        for (int i = c.PointStart; i < c.PointStart + c.PointCount; i++)
            if (p[i] != q[i]) return false;
        return true;
    }

    private void Fill(DrawList2D ui, int count)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        flat.Draw(ui, 0, count);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        kept = count;
    }

    private void Blit()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Render textures are stored bottom row first.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height),
            Vector2.Zero, 0, Color.White);
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
    }

    private void Resize(int w, int h)
    {
        Release();
        width = w;
        height = h;
        kept = 0;
        stillBefore = -1;
        last.Clear();
        if (w < 1 || h < 1) return;
        target = Raylib.LoadRenderTexture(w, h);
        hasTarget = Raylib.IsRenderTextureValid(target);
    }

    private void Release()
    {
        if (!hasTarget) return;
        Raylib.UnloadRenderTexture(target);
        hasTarget = false;
    }

    public void Dispose() => Release();
}
