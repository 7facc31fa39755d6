using System.Diagnostics;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Platform;
using Raylib_cs;

namespace Lapwarden.Desktop;

/// <summary>
/// The game's regular and bold faces, loaded large with the Latin-1 range so Spanish text shows, and smoothed so
/// they scale down cleanly. Also measures text for the interface with the same font it is drawn in.
/// </summary>
internal sealed class FontSet : ITextMeasurer, IDisposable
{
    private const int BaseSize = 64;

    private static readonly string[] RegularFallbacks =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/Library/Fonts/Arial.ttf",
        "C:\\Windows\\Fonts\\arial.ttf", "C:\\Windows\\Fonts\\segoeui.ttf",
    ];

    private static readonly string[] BoldFallbacks =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf", "/Library/Fonts/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf", "C:\\Windows\\Fonts\\segoeuib.ttf",
    ];

    private readonly bool ownsRegular;
    private readonly bool ownsBold;

    private FontSet(Font regular, bool ownsRegular, Font bold, bool ownsBold)
    {
        Regular = regular;
        Bold = bold;
        this.ownsRegular = ownsRegular;
        this.ownsBold = ownsBold;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>Extra space between glyphs, as a fraction of the font size.</summary>
    public static float Spacing(float fontSize) => fontSize * 0.01f;

    public static FontSet Load(GameLog log)
    {
        var regular = TryLoad(Find("DejaVu Sans", RegularFallbacks), log);
        var bold = TryLoad(Find("DejaVu Sans:bold", BoldFallbacks), log);
        if (regular == null)
        {
            log.Warning("No TTF font found; using raylib's built-in font");
            var builtin = Raylib.GetFontDefault();
            return new FontSet(builtin, false, bold ?? builtin, bold != null);
        }
        return new FontSet(regular.Value, true, bold ?? regular.Value, bold != null);
    }

    public Font For(bool bold) => bold ? Bold : Regular;

    /// <summary>
    /// The solid white corner raylib leaves in a font atlas it builds, as a source for shapes: drawn from the
    /// regular face's texture, shapes and regular text need no texture switch between them, and every switch
    /// costs the software renderer a copy of its whole texture state for the frame. Null when the atlas has no
    /// such corner (the built-in font, or a raylib built without it).
    /// </summary>
    public Rectangle? WhiteCorner()
    {
        if (!ownsRegular) return null;
        var image = Raylib.LoadImageFromTexture(Regular.Texture);
        try
        {
            if (image.Width < 4 || image.Height < 4) return null;
            for (int y = image.Height - 3; y < image.Height; y++)
                for (int x = image.Width - 3; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    if (c.R != 255 || c.G != 255 || c.B != 255 || c.A != 255) return null;
                }
            // A speck at the middle texel's centre rather than the whole texel: a sliver of a triangle would otherwise
            // stretch the texel across many pixels, pick a smaller mip level and blend the corner's dark neighbours in.
            return new Rectangle(image.Width - 1.5f, image.Height - 1.5f, 1e-3f, 1e-3f);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold = false)
    {
        if (text.IsEmpty) return new Vector2(0, fontSize * 1.2f);
        var size = Raylib.MeasureTextEx(For(bold), text.ToString(), fontSize, Spacing(fontSize));
        return new Vector2(size.X, fontSize * 1.2f);
    }

    public void Dispose()
    {
        if (ownsRegular) Raylib.UnloadFont(Regular);
        if (ownsBold) Raylib.UnloadFont(Bold);
    }

    private static Font? TryLoad(string? path, GameLog log)
    {
        if (path == null) return null;
        var codepoints = Codepoints();
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            log.Warning($"Font '{path}' could not be loaded");
            return null;
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        log.Info($"Font {Path.GetFileName(path)} loaded");
        return font;
    }

    // Latin-1 for Spanish, plus the dashes, quotes, ellipsis, euro sign and a few symbols the interface uses.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 256; c++) list.Add(c);
        for (int c = 0x2010; c <= 0x2027; c++) list.Add(c);
        list.AddRange([0x2030, 0x2039, 0x203A, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665, 0x2713, 0x2715]);
        return list.ToArray();
    }

    private static string? Find(string pattern, string[] fallbacks)
    {
        var viaFontconfig = FontconfigMatch(pattern);
        if (viaFontconfig != null && viaFontconfig.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(viaFontconfig))
            return viaFontconfig;
        return fallbacks.FirstOrDefault(File.Exists);
    }

    private static string? FontconfigMatch(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(info);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEnd().Trim();
            return p.WaitForExit(3000) && p.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
