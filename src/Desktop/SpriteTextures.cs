using System.Numerics;
using Lapwarden.Engine.Rendering;
using Raylib_cs;

namespace Lapwarden.Desktop;

/// <summary>
/// Vector sprites baked into textures: each sprite is drawn at about twice the size it shows at on screen (a power
/// of two between <see cref="ShortestSide"/> and <see cref="LongestSide"/> on its long side, baked again larger if
/// it later shows larger) and mipmapped, which gives smooth edges without multisampled textures. Colours are
/// stored premultiplied so the mip levels blend without dark fringes. Only the picture is kept: the depth buffer
/// and framebuffer of the bake are freed at once, and a sprite no renderer drew for a while gives its texture back,
/// so memory follows what the scene shows rather than every sprite the session has met (on a software renderer
/// each texture lives in main memory).
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    public const int ShortestSide = 32;
    public const int LongestSide = 512;

    /// <summary>Frames a texture stays after its sprite was last drawn; the check runs as often.</summary>
    private const int KeepFrames = 600;

    private readonly Renderer2D renderer;
    private readonly Dictionary<Sprite, Baked> cache = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> unused = new();
    private readonly DrawList2D scratch = new();
    private int frame;
    private int framesSincePrune;

    public SpriteTextures(Renderer2D renderer)
    {
        this.renderer = renderer;
        Disc = LoadDisc();
    }

    /// <summary>A soft white disc fading to clear, premultiplied: particles and blob shadows.</summary>
    public Texture2D Disc { get; }

    /// <summary>Textures held now, and the bytes they take with their mip levels.</summary>
    public (int Count, long Bytes) Held
    {
        get
        {
            long bytes = 0;
            foreach (var b in cache.Values) bytes += (long)b.Texture.Width * b.Texture.Height * 4 * 4 / 3;
            return (cache.Count, bytes);
        }
    }

    /// <summary>
    /// Bakes the sprite if it has no texture yet, its shapes changed, or it now shows at more than half of its
    /// texture's size; call outside 3D mode, before drawing, with the long side it shows at in window pixels.
    /// </summary>
    public void Prepare(Sprite sprite, float shownPixels)
    {
        // A sprite with nothing to draw (one that only carries a shadow) needs no more than the smallest texture.
        var side = sprite.Shapes.Count == 0 ? ShortestSide : SideFor(shownPixels);
        if (cache.TryGetValue(sprite, out var baked))
        {
            baked.LastUsed = frame;
            if (baked.Shapes == sprite.Shapes.Count && baked.Side >= side) return;
            side = Math.Max(side, baked.Side);
            Raylib.UnloadTexture(baked.Texture);
        }
        cache[sprite] = Bake(sprite, side);
    }

    /// <summary>The sprite's texture, baking it at the largest size first if <see cref="Prepare"/> was not called.</summary>
    public Texture2D Get(Sprite sprite)
    {
        if (!cache.TryGetValue(sprite, out var baked) || baked.Shapes != sprite.Shapes.Count)
        {
            Prepare(sprite, LongestSide);
            baked = cache[sprite];
        }
        baked.LastUsed = frame;
        return baked.Texture;
    }

    /// <summary>Ends a frame; now and then frees the textures of sprites not drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (++framesSincePrune < KeepFrames) return;
        framesSincePrune = 0;
        unused.Clear();
        foreach (var (sprite, baked) in cache)
            if (frame - baked.LastUsed > KeepFrames) unused.Add(sprite);
        foreach (var sprite in unused)
        {
            Raylib.UnloadTexture(cache[sprite].Texture);
            cache.Remove(sprite);
        }
    }

    /// <summary>
    /// The texture's long side for a sprite shown at this many pixels: the power of two at or above one and a half
    /// times it, within the bounds, so a sprite that grows on screen (a pulse, a resize) is baked again only a few times.
    /// </summary>
    public static int SideFor(float shownPixels)
    {
        var wanted = float.IsFinite(shownPixels) ? shownPixels * 1.5f : LongestSide;
        var side = ShortestSide;
        while (side < wanted && side < LongestSide) side *= 2;
        return side;
    }

    public void Dispose()
    {
        foreach (var baked in cache.Values) Raylib.UnloadTexture(baked.Texture);
        cache.Clear();
        Raylib.UnloadTexture(Disc);
    }

    private Baked Bake(Sprite sprite, int side)
    {
        var aspect = sprite.Aspect;
        var small = Math.Max(8, ShortestSide / 4);
        int w = aspect >= 1 ? side : Math.Max(small, (int)(side * aspect));
        int h = aspect >= 1 ? Math.Max(small, (int)(side / aspect)) : side;
        var rt = Raylib.LoadRenderTexture(w, h);
        scratch.Clear();
        var size = sprite.Size;
        var scale = new Vector2(w / MathF.Max(1e-4f, size.X), h / MathF.Max(1e-4f, size.Y));
        scratch.AppendTransformed(sprite.Shapes, Vector2.Zero, scale, Engine.Color.White);

        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour blends as usual, coverage adds up: the result is premultiplied with the right alpha.
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        renderer.Draw(scratch);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        var tex = rt.Texture;
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        // The framebuffer and its depth buffer served the bake only; the picture stays.
        Rlgl.UnloadFramebuffer(rt.Id);
        return new Baked(tex, sprite.Shapes.Count, side) { LastUsed = frame };
    }

    private static Texture2D LoadDisc()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0.3f, Color.White, new Color(0, 0, 0, 0));
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    private sealed class Baked(Texture2D texture, int shapes, int side)
    {
        public Texture2D Texture { get; } = texture;
        public int Shapes { get; } = shapes;
        public int Side { get; } = side;
        public int LastUsed { get; set; }
    }
}
