/*
 * Builds a fixed panel of text and shapes in a private list, then copies it into the caller's
 * list, shifted to the bottom left of the screen. The marker's ring skips that list and goes
 * straight into the caller's, already in screen coordinates.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Desktop;

/// <summary>The showcase's interface panel, plus a ring where the engine's camera math says the marker is.</summary>
internal sealed class ShowcaseOverlay : Component
{
    public Transform? Marker { get; set; }

    private readonly DrawList2D panelList = new();

    public void Append(DrawList2D into)
    {
        var d = panelList;
        // The list is reused, so without this each call would add another copy of the panel.
        d.Clear();
        var panel = Color.FromHex("#2B2F4A").WithAlpha(0.92f);
        d.Rect(new Vector2(28, 30), new Vector2(700, 200), new Color(0, 0, 0, 0.25f), 22);
        d.Rect(new Vector2(20, 20), new Vector2(700, 200), panel, 22);
        d.RectOutline(new Vector2(20, 20), new Vector2(700, 200), Color.FromHex("#FFC83D"), 3, 22);
        d.Text("¡Hola! Árbol, pingüino, ñandú — Lapwarden", new Vector2(44, 40), 27, Color.White, bold: true);
        d.Text("¡Hola! Árbol, pingüino, ñandú — Lapwarden", new Vector2(44, 84), 18, Color.FromHex("#CFE3FF"));
        d.Arc(new Vector2(90, 160), 38, 10, 0, 360, new Color(1, 1, 1, 0.2f));
        d.Arc(new Vector2(90, 160), 38, 10, 0, 250, Color.FromHex("#46C56B"));
        d.Arc(new Vector2(190, 160), 38, 0, 0, 90, Color.FromHex("#FFC83D"));
        d.Polygon([new(260, 125), new(300, 150), new(340, 125), new(330, 195), new(300, 170), new(270, 195)], Color.FromHex("#A86BFF"));
        // The clip spans y 125 to 195 and the circle 105 to 215, so its top and bottom 20 units
        // are cut off.
        d.PushClip(new Vector2(370, 125), new Vector2(120, 70));
        d.Circle(new Vector2(430, 160), 55, Color.FromHex("#E5484D"));
        d.PopClip();
        d.Ellipse(new Vector2(570, 160), new Vector2(60, 28), Color.FromHex("#4FB3E8"));
        d.CircleOutline(new Vector2(570, 160), 30, Color.White, 3);
        // On a screen 720 high the shift is 480, putting the panel at y 500 to 700.
        into.AppendTransformed(d, new Vector2(0, World.ScreenSize.Y - 240), Vector2.One, Color.White);

        // Without a marker or main camera only the ring is left out.
        if (Marker != null && World.MainCamera is { } cam)
        {
            var p = cam.WorldToScreen(Marker.Position, World.ScreenSize);
            into.CircleOutline(new Vector2(p.X, p.Y), 10, Color.White, 2);
        }
    }
}
