using System.Numerics;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Engine.Hosting;

/// <summary>
/// The notice the window shows for as long as the save is not being written: a banner at the foot of the screen,
/// above everything else, that goes away by itself once a write succeeds.
/// </summary>
public static class SaveNotice
{
    public const string Prefix = "Progress cannot be saved: ";
    public const float FontSize = 18;
    private const float PadX = 18, PadY = 8, Margin = 10;

    private static readonly Color Fill = Color.FromHex("#8E1F2B").WithAlpha(0.94f);
    private static readonly Color Edge = Color.FromHex("#FFB4A8");

    /// <summary>The notice's text for the world's save, or null when the save is fine.</summary>
    public static string? TextFor(World world) => world.Store.WriteFault is { } fault ? Prefix + fault : null;

    /// <summary>Draws the notice, shortened to fit the screen, when the save is failing.</summary>
    public static void Append(World world, DrawList2D into)
    {
        var text = TextFor(world);
        if (text == null) return;
        var screen = world.ScreenSize;
        var measurer = world.TextMeasurer;
        var maxText = Math.Max(120, screen.X - 2 * (Margin + PadX));
        text = Fit(text, maxText, measurer);
        var size = measurer.Measure(text, FontSize);
        var box = new Vector2(size.X + 2 * PadX, size.Y + 2 * PadY);
        var at = new Vector2((screen.X - box.X) / 2, screen.Y - box.Y - Margin);
        into.Rect(at + new Vector2(0, 3), box, new Color(0, 0, 0, 0.3f), 10);
        into.Rect(at, box, Fill, 10);
        into.RectOutline(at, box, Edge, 2, 10);
        // Regular weight: the measurer knows that face, so the banner fits its line exactly.
        into.Text(text, at + new Vector2(PadX, PadY), FontSize, Color.White);
    }

    /// <summary>Cuts the reason's middle (where a long path sits) until the line fits; the start and the end stay.</summary>
    public static string Fit(string text, float width, ITextMeasurer measurer)
    {
        if (measurer.Measure(text, FontSize).X <= width) return text;
        var keep = text.Length;
        while (keep > Prefix.Length + 8)
        {
            keep -= Math.Max(1, keep / 20);
            var tail = Math.Min(24, (keep - Prefix.Length) / 2);
            var head = keep - tail;
            var candidate = text[..head] + "…" + text[^tail..];
            if (measurer.Measure(candidate, FontSize).X <= width) return candidate;
        }
        return text[..(Prefix.Length + 8)] + "…";
    }
}
