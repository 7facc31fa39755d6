using System.Numerics;

namespace Lapwarden.Engine.UI;

/// <summary>
/// Looks over the texts on screen for the faults a player notices: words laid out beyond their box, and letters
/// too small to read. The smoke run reports each one, so a screen that breaks its text does not pass unseen.
/// </summary>
public static class UiAudit
{
    /// <summary>
    /// The smallest font size, in canvas units, that stays readable: 14 pixels in a 1280×720 window, where a
    /// canvas unit is two thirds of a pixel.
    /// </summary>
    public const float MinReadableSize = 21f;

    // Layout counts a line as 1.2 em; the letters themselves fill about one em of it.
    private const float Leading = 0.2f;
    // Words are measured one by one when lines are broken and as a whole line afterwards; the two differ by a pixel
    // or so of kerning, which nobody sees.
    private const float Slack = 2f;

    /// <summary>One line per visible text on a screen canvas that overflows its box or is too small to read.</summary>
    public static List<string> TextProblems(World world)
    {
        var problems = new List<string>();
        world.Interface.RunLayouts();
        foreach (var text in world.FindObjectsOfType<UiText>())
        {
            if (!text.Enabled || text.Text.Length == 0 || !IsShown(text)) continue;
            var rect = text.GetComponent<UiRect>();
            var canvas = rect?.Canvas?.RootCanvas;
            if (rect == null || canvas == null || canvas.Mode != CanvasMode.Screen || !canvas.IsActiveAndEnabled) continue;
            if (!rect.TryGetScreenMatrix(out var m, out var box)) continue;
            var layout = text.Layout;
            var size = text.ResolvedFontSize;
            var wide = layout.Width > box.Width + Slack;
            var tall = layout.Height - size * Leading > box.Height + Slack;
            if (wide || tall)
                problems.Add($"Text '{Path(text)}' is laid out beyond its box: {layout.Width:0}×{layout.Height:0} in {box.Width:0}×{box.Height:0} (\"{Short(text.Text)}\")");
            var onScreen = size * new Vector2(m.M11, m.M12).Length() / canvas.ScreenScale;
            if (onScreen < MinReadableSize - 0.5f)
                problems.Add($"Text '{Path(text)}' is too small to read: {onScreen:0.#} canvas units (\"{Short(text.Text)}\")");
        }
        return problems;
    }

    private static bool IsShown(UiText text)
    {
        if (!text.IsActiveAndEnabled || text.Color.A <= 0.01f) return false;
        for (var t = text.Transform; t != null; t = t.Parent)
        {
            var s = t.LocalScale;
            if (MathF.Abs(s.X) < 0.01f || MathF.Abs(s.Y) < 0.01f) return false;
            if (t.SceneObject.GetComponent<UiGroup>() is { Enabled: true } g && g.Alpha <= 0.01f) return false;
        }
        return true;
    }

    private static string Path(Component c)
    {
        var names = new List<string>();
        for (var t = c.Transform; t != null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    private static string Short(string s) => s.Length <= 40 ? s.Replace('\n', ' ') : s[..40].Replace('\n', ' ') + "…";
}
