using System.Numerics;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Engine.Hosting;

/// <summary>
/// The notice the window shows for as long as the save is not being written: a banner at the foot of the screen,
/// above everything else, that goes away by itself once a write succeeds. It is laid out like the interface, on the
/// 1920×1080 reference screen, in the band under the screens' bottom buttons and between their corners.
/// </summary>
public static class SaveNotice
{
    public const string Prefix = "Progress cannot be saved: ";

    /// <summary>Font size on the reference screen; 21 pixels at 1280×720, the smallest the interface uses.</summary>
    public const float FontSize = 32;

    /// <summary>The widest the banner may grow, as a share of the screen, so the corner buttons stay clear.</summary>
    public const float MaxWidthShare = 0.46f;

    private const float PadX = 24, PadY = 10, Margin = 6;

    private static readonly Color Fill = Color.FromHex("#8E1F2B").WithAlpha(0.94f);
    private static readonly Color Edge = Color.FromHex("#FFB4A8");

    /// <summary>
    /// The window row a bar across the foot of the screen begins at, when the open screen has one; the notice stands
    /// just above it instead of over its buttons. Null, or a null answer, puts it at the window's foot.
    /// </summary>
    public static Func<World, float?>? FootEdge { get; set; }

    /// <summary>The notice's text for the world's save, or null when the save is fine.</summary>
    public static string? TextFor(World world) => world.Store.WriteFault is { } fault ? Prefix + fault : null;

    /// <summary>Draws the notice, shortened to fit, when the save is failing.</summary>
    public static void Append(World world, DrawList2D into)
    {
        var text = TextFor(world);
        if (text == null) return;
        var screen = world.ScreenSize;
        var k = MathF.Max(1e-3f, MathF.Min(screen.X / 1920f, screen.Y / 1080f));
        var font = FontSize * k;
        var measurer = world.TextMeasurer;
        text = Fit(text, screen.X * MaxWidthShare - 2 * PadX * k, font, measurer);
        var size = measurer.Measure(text, font);
        var box = new Vector2(size.X + 2 * PadX * k, size.Y + 2 * PadY * k);
        var foot = FootEdge?.Invoke(world) is float edge && edge > box.Y && edge <= screen.Y ? edge : screen.Y;
        var at = new Vector2((screen.X - box.X) / 2, foot - box.Y - Margin * k);
        into.Rect(at + new Vector2(0, 3 * k), box, new Color(0, 0, 0, 0.3f), 12 * k);
        into.Rect(at, box, Fill, 12 * k);
        into.RectOutline(at, box, Edge, 2 * k, 12 * k);
        // Regular weight: the measurer knows that face, so the banner fits its line exactly.
        into.Text(text, at + new Vector2(PadX * k, PadY * k), font, Color.White);
    }

    /// <summary>Cuts the reason's middle until the line fits; the start and the end stay.</summary>
    public static string Fit(string text, float width, float fontSize, ITextMeasurer measurer)
    {
        if (measurer.Measure(text, fontSize).X <= width) return text;
        var keep = text.Length;
        while (keep > Prefix.Length + 8)
        {
            keep -= Math.Max(1, keep / 20);
            var tail = Math.Min(16, (keep - Prefix.Length) / 2);
            var head = keep - tail;
            var candidate = text[..head] + "…" + text[^tail..];
            if (measurer.Measure(candidate, fontSize).X <= width) return candidate;
        }
        return text[..(Prefix.Length + 8)] + "…";
    }
}
