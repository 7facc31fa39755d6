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
    private readonly GameLog? log;
    private RenderTexture2D picture;
    private bool hasPicture;
    private PictureCopy copy = PictureCopy.ColourAndDepth;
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
            Paint(world, ui, screen);
        }
        else
        {
            Reused++;
        }
        var drawDepth = Show();
        if (drawDepth) world3D.DrawKeptDepth(keptWorld, FreshWorldBounds());
        world3D.DrawPieces(keptWorld, false);
        flat.Draw(ui, keptUi, false);
        world3D.EndFrame();
    }

    /// <summary>Copies the layer's decisions into one flag per world piece and one per interface command.</summary>
    private void Split(int pieceCount, int commandCount)
    {
        if (keptWorld.Length < pieceCount) keptWorld = new bool[Math.Max(pieceCount, keptWorld.Length * 2)];
        if (keptUi.Length < commandCount) keptUi = new bool[Math.Max(commandCount, keptUi.Length * 2)];
        for (int i = 0; i < pieceCount; i++) keptWorld[i] = layer.IsKept(1 + i);
        for (int i = 0; i < commandCount; i++) keptUi[i] = layer.IsKept(1 + pieceCount + i);
    }

    private ScreenRect FreshWorldBounds()
    {
        var area = ScreenRect.Nothing;
        var pieces = world3D.Pieces;
        for (int i = 0; i < pieces.Count; i++)
            if (!keptWorld[i]) area = area.Union(pieces[i].Bounds.Grow(layer.Margin));
        return area;
    }

    private void Paint(World world, DrawList2D ui, Vector2 screen)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(picture);
        Raylib.ClearBackground(Color.Black);
        Renderer3D.DrawSky(world, screen);
        world3D.DrawPieces(keptWorld, true);
        flat.Draw(ui, keptUi, true);
        Raylib.EndTextureMode();
    }

    /// <summary>Puts the picture on the window as it is: every pixel of it is opaque, so nothing is blended.</summary>
    // GL framebuffer targets and buffer bits.
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    private const int ColorBit = 0x4000, DepthBit = 0x0100;

    // The binding that comes with the library leaves out the arguments.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int mask);

    /// <summary>
    /// Puts the picture on the window as it is, colour and depth: the depth of the kept solids is what hides the
    /// fresh pieces behind them. A driver that cannot copy the depth (its window's depth format differs from the
    /// picture's) is told by the error of the first copy; from then on the colour alone is copied and the kept
    /// solids' depth drawn again under the fresh pieces. Returns whether the depth still has to be drawn.
    /// </summary>
    private bool Show()
    {
        Rlgl.DrawRenderBatchActive();
        if (copy != PictureCopy.Quad)
        {
            if (!copyChecked) GraphicsRenderer.HadError();
            Rlgl.BindFramebuffer(ReadFramebuffer, picture.Id);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);
            BlitFramebuffer(0, 0, width, height, 0, 0, width, height, copy == PictureCopy.ColourAndDepth ? ColorBit | DepthBit : ColorBit);
            Rlgl.BindFramebuffer(Framebuffer, 0);
            if (!copyChecked)
            {
                if (GraphicsRenderer.HadError())
                {
                    copy++;
                    log?.Info($"The kept picture is copied to the window {(copy == PictureCopy.Colour ? "without its depth" : "as a textured quad")} on this driver");
                    return Show();
                }
                copyChecked = true;
            }
            if (copy == PictureCopy.ColourAndDepth) return false;
            return true;
        }
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first.
        Raylib.DrawTexturePro(picture.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height),
            Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        return true;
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
