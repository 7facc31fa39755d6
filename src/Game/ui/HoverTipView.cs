using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;

namespace Lapwarden.Game.UI;

/// <summary>
/// The note that explains a <see cref="HoverTip"/> element: shown beside the pointer while it rests on one, in the
/// player's language, kept inside the window. One per scene, on a canvas above the HUD.
/// </summary>
public sealed class HoverTipView : Component
{
    public const int CanvasOrder = 35;
    private static readonly Vector2 Size = new(520, 120);
    private UiRect? panel;
    private UiText? text;
    private HoverTip? shown;

    public static HoverTipView Build(World world)
    {
        var canvas = UiKit.ScreenCanvas(world, "HoverTipCanvas", CanvasOrder);
        var panel = UiKit.Panel(canvas, "HoverTip", UiKit.TopLeft, Size, default, Palette.PanelSolid, 18);
        panel.RaycastTarget = false;
        panel.OutlineColor = Palette.Gold;
        var text = UiKit.Label(panel.SceneObject, "Text", "", 28, UiKit.Center, Size - new Vector2(30, 20), bold: false);
        panel.SceneObject.SetActive(false);
        return canvas.AddComponent<HoverTipView>(v =>
        {
            v.panel = panel.GetComponent<UiRect>();
            v.text = text;
        });
    }

    /// <summary>The tip under the pointer now, if any.</summary>
    public HoverTip? Shown => shown;

    protected override void OnLateUpdate()
    {
        if (panel == null || text == null) return;
        var tip = TipUnderPointer();
        if (tip != shown)
        {
            shown = tip;
            panel.SceneObject.SetActive(tip != null);
            if (tip != null) text.Text = Strings.Strings.Get(tip.Key);
        }
        if (tip == null || panel.Canvas is not { } canvas) return;
        if (!canvas.ScreenToCanvasPoint(World.Interface.Pointer.Position, out var at)) return;
        // Below and to the right of the pointer, turned back inside the window near its edges.
        var k = canvas.ScreenScale;
        var room = World.ScreenSize / k;
        var x = at.X + 24 + Size.X > room.X ? at.X - 24 - Size.X : at.X + 24;
        var y = at.Y + 30 + Size.Y > room.Y ? at.Y - 20 - Size.Y : at.Y + 30;
        panel.AnchoredPosition = new Vector2(MathF.Max(8, x), MathF.Max(8, y));
    }

    private HoverTip? TipUnderPointer()
    {
        for (var t = World.Interface.ObjectUnderPointer?.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<HoverTip>() is { Enabled: true } tip) return tip;
        return null;
    }
}
