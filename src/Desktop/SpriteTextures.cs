using System.Numerics;
using Lapwarden.Engine.Rendering;
using Raylib_cs;

namespace Lapwarden.Desktop;

/// <summary>
/// Vector sprites baked into textures: each sprite is drawn once at twice the size it shows at (256 px on its
/// long side) and mipmapped, which gives smooth edges without multisampled textures. Colours are stored
/// premultiplied so the mip levels blend without dark fringes.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private const int LongSide = 512;

    private readonly Renderer2D renderer;
    private readonly Dictionary<Sprite, (int shapes, RenderTexture2D texture)> cache = new(ReferenceEqualityComparer.Instance);
    private readonly DrawList2D scratch = new();

    public SpriteTextures(Renderer2D renderer)
    {
        this.renderer = renderer;
        Disc = LoadDisc();
    }

    /// <summary>A soft white disc fading to clear, premultiplied: particles and blob shadows.</summary>
    public Texture2D Disc { get; }

    /// <summary>The sprite's texture, baking it first if needed; call outside 3D mode.</summary>
    public Texture2D Get(Sprite sprite)
    {
        if (cache.TryGetValue(sprite, out var entry) && entry.shapes == sprite.Shapes.Count) return entry.texture.Texture;
        if (cache.ContainsKey(sprite)) Raylib.UnloadRenderTexture(entry.texture);
        var aspect = sprite.Aspect;
        int w = aspect >= 1 ? LongSide : Math.Max(8, (int)(LongSide * aspect));
        int h = aspect >= 1 ? Math.Max(8, (int)(LongSide / aspect)) : LongSide;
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
        rt.Texture = tex;
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        cache[sprite] = (sprite.Shapes.Count, rt);
        return rt.Texture;
    }

    public void Dispose()
    {
        foreach (var (_, rt) in cache.Values) Raylib.UnloadRenderTexture(rt);
        cache.Clear();
        Raylib.UnloadTexture(Disc);
    }

    private static Texture2D LoadDisc()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0.3f, Color.White, new Color(0, 0, 0, 0));
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }
}
