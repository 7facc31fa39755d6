using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.UI;

/// <summary>
/// An icon and a line of text side by side in the middle of their parent, a fixed gap apart. The two are centred
/// as one, so a short line and a long one (or the same line in another language) both stand in the middle and
/// neither touches the icon; a line too long for the room left shrinks as any label does.
/// </summary>
public sealed class CentredIconLine : Component
{
    public UiRect? icon;
    public UiText? text;
    public float gap = 28;
    /// <summary>The widest the line may grow, in its parent's units.</summary>
    public float maxTextWidth = 600;

    // The outline drawn round the letters reaches a little past the measured line.
    private const float OutlineRoom = 6;

    private string? laidOut;

    protected override void OnStart() => Layout();

    // Only a new line is measured again: a language change, or a text set from code.
    protected override void OnLateUpdate()
    {
        if (text != null && !ReferenceEquals(text.Text, laidOut)) Layout();
    }

    /// <summary>Places the icon and the line now.</summary>
    public void Layout()
    {
        if (icon == null || text == null) return;
        laidOut = text.Text;
        var line = text.GetComponent<UiRect>();
        if (line == null) return;
        var width = MathF.Min(text.PreferredSize.X + OutlineRoom, maxTextWidth);
        var iconWidth = icon.SizeDelta.X;
        var left = -(iconWidth + gap + width) / 2;
        icon.AnchorMin = icon.AnchorMax = icon.Pivot = new Vector2(0.5f, 0.5f);
        icon.AnchoredPosition = new Vector2(left + iconWidth / 2, icon.AnchoredPosition.Y);
        line.AnchorMin = line.AnchorMax = line.Pivot = new Vector2(0.5f, 0.5f);
        line.SizeDelta = line.SizeDelta with { X = width };
        line.AnchoredPosition = new Vector2(left + iconWidth + gap + width / 2, line.AnchoredPosition.Y);
    }
}
