using System.Numerics;
using System.Runtime.InteropServices;
using World = Lapwarden.Engine.World;
using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Rendering.Stills;
using Raylib_cs;

namespace Lapwarden.Desktop.Layers;

/// <summary>
/// Draws a frame from a kept picture of everything that stands still, the world and the interface alike, and
/// draws only what moves over it. On a software renderer the fill of the sky, the ground, the scenery and the
/// panels is most of a frame; here it is one copy of the picture. The picture is painted again whenever what it
/// holds would differ from what the frame shows (see <see cref="StillLayer"/>), and the window's size is its own.
/// Used without smooth edges only: the picture has no multisampling.
/// </summary>
internal sealed class FrameComposer : IDisposable
{
    private readonly Renderer3D world3D;
    private readonly Renderer2D flat;
    private readonly StillLayer layer = new();
    private readonly List<ScreenRect> clips = new();
    private bool[] keptWorld = [];
    private bool[] keptUi = [];
    private bool[] paintWorld = [];
    private bool[] paintUi = [];
    private readonly GameLog? log;
    private RenderTexture2D picture;
    private bool hasPicture;
    private PictureCopy copy = PictureCopy.Framebuffer;
    private bool copyChecked;
    private int width, height;

    public FrameComposer(Renderer3D world3D, Renderer2D flat, GameLog? log = null)
    {
        this.log = log;
        this.world3D = world3D;
        this.flat = flat;
    }

    /// <summary>Frames drawn from the picture as it was, frames it was painted first, and frames drawn directly, since start.</summary>
    public int Reused { get; private set; }
    public int Refilled { get; private set; }
    /// <summary>Of the refills, those that painted only the part of the picture that changed.</summary>
    public int Partial { get; private set; }
    public int Direct { get; private set; }

    /// <summary>Draws the world and then the interface into the window, which has just been cleared.</summary>
    public void Draw(World world, DrawList2D ui, Vector2 screen)
    {
        int w = (int)screen.X, h = (int)screen.Y;
        if (w != width || h != height) Resize(w, h);
        world3D.Collect(world, screen);
        var pieces = world3D.Pieces;
        layer.Begin(world3D.SceneState);
        layer.Add(world3D, -1, world3D.SceneState, ScreenRect.Everywhere, LayerRule.Ordered);
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            layer.Add(p.Source, (int)p.Kind, p.State, p.Bounds, p.Rule);
        }
        InterfacePieces.Add(layer, ui, clips);
        var choice = layer.End();
        if (!hasPicture)
        {
            choice = LayerChoice.Direct;
            layer.Invalidate();
        }

        if (choice == LayerChoice.Direct)
        {
            Direct++;
            Renderer3D.DrawSky(world, screen);
            world3D.DrawPieces(null, true);
            flat.Draw(ui);
            world3D.EndFrame();
            return;
        }

        Split(pieces.Count, ui.Count);
        if (choice == LayerChoice.Refill)
        {
            Refilled++;
            if (layer.RefillArea != ScreenRect.Everywhere) Partial++;
            ChoosePainted(pieces.Count, ui.Count, layer.RefillArea);
            Paint(world, ui, screen, layer.RefillArea);
        }
        else
        {
            Reused++;
        }
        Show();
        world3D.DrawKeptDepth(keptWorld, FreshWorldBounds(), FreshWorldLow());
        world3D.DrawPieces(keptWorld, false);
        flat.Draw(ui, keptUi, false);
        world3D.EndFrame();
    }

    /// <summary>Copies the layer's decisions into one flag per world piece and one per interface command.</summary>
    private void Split(int pieceCount, int commandCount)
    {
        if (keptWorld.Length < pieceCount)
        {
            keptWorld = new bool[Math.Max(pieceCount, keptWorld.Length * 2)];
            paintWorld = new bool[keptWorld.Length];
        }
        if (keptUi.Length < commandCount)
        {
            keptUi = new bool[Math.Max(commandCount, keptUi.Length * 2)];
            paintUi = new bool[keptUi.Length];
        }
        for (int i = 0; i < pieceCount; i++) keptWorld[i] = layer.IsKept(1 + i);
        for (int i = 0; i < commandCount; i++) keptUi[i] = layer.IsKept(1 + pieceCount + i);
    }

    /// <summary>The kept pieces that reach into <paramref name="area"/>: a part repainted needs no others.</summary>
    private void ChoosePainted(int pieceCount, int commandCount, ScreenRect area)
    {
        var all = area == ScreenRect.Everywhere;
        for (int i = 0; i < pieceCount; i++) paintWorld[i] = keptWorld[i] && (all || layer.BoundsOf(1 + i).Overlaps(area));
        for (int i = 0; i < commandCount; i++) paintUi[i] = keptUi[i] && (all || layer.BoundsOf(1 + pieceCount + i).Overlaps(area));
    }

    private ScreenRect FreshWorldBounds()
    {
        var area = ScreenRect.Nothing;
        var pieces = world3D.Pieces;
        for (int i = 0; i < pieces.Count; i++)
            if (!keptWorld[i]) area = area.Union(pieces[i].Bounds.Grow(layer.Margin));
        return area;
    }

    /// <summary>Paints the kept pieces into the picture, inside the part of it that changed.</summary>
    private float FreshWorldLow()
    {
        var low = float.MaxValue;
        var pieces = world3D.Pieces;
        for (int i = 0; i < pieces.Count; i++)
            if (!keptWorld[i]) low = MathF.Min(low, pieces[i].Low);
        return low;
    }

    private void Paint(World world, DrawList2D ui, Vector2 screen, ScreenRect area)
    {
        int x0 = (int)MathF.Floor(Math.Clamp(area.X0, 0, width)), y0 = (int)MathF.Floor(Math.Clamp(area.Y0, 0, height));
        int x1 = (int)MathF.Ceiling(Math.Clamp(area.X1, 0, width)), y1 = (int)MathF.Ceiling(Math.Clamp(area.Y1, 0, height));
        if (x1 <= x0 || y1 <= y0) return;
        var within = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(picture);
        Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
        Raylib.ClearBackground(Color.Black);
        Renderer3D.DrawSky(world, screen);
        world3D.DrawPieces(paintWorld, true);
        flat.Draw(ui, paintUi, true, within);
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
    }

    // GL framebuffer targets and buffer bits.
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    private const int ColorBit = 0x4000;

    // The binding that comes with the library leaves out the arguments.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int mask);

    /// <summary>
    /// Puts the picture's colour on the window as it is, every pixel of it opaque, by a framebuffer copy (on a
    /// software renderer a plain copy of memory). A driver that refuses the copy says so by an error the first time;
    /// from then on the picture is drawn as one textured quad without blending. Its depth is not copied: that costs
    /// more on a software renderer than drawing the depth of the few solids that need it again.
    /// </summary>
    private void Show()
    {
        Rlgl.DrawRenderBatchActive();
        if (copy == PictureCopy.Framebuffer)
        {
            if (!copyChecked) GraphicsRenderer.HadError();
            Rlgl.BindFramebuffer(ReadFramebuffer, picture.Id);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);
            BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBit);
            Rlgl.BindFramebuffer(Framebuffer, 0);
            if (copyChecked) return;
            copyChecked = true;
            if (!GraphicsRenderer.HadError()) return;
            copy = PictureCopy.Quad;
            log?.Info("The kept picture is drawn to the window as a textured quad on this driver");
        }
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first.
        Raylib.DrawTexturePro(picture.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height),
            Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Resize(int w, int h)
    {
        Release();
        width = w;
        height = h;
        layer.Invalidate();
        if (w < 1 || h < 1) return;
        picture = Raylib.LoadRenderTexture(w, h);
        hasPicture = Raylib.IsRenderTextureValid(picture);
    }

    private void Release()
    {
        if (!hasPicture) return;
        Raylib.UnloadRenderTexture(picture);
        hasPicture = false;
    }

    public void Dispose() => Release();
}
