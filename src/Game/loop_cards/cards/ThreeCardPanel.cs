using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.LoopCards.Cards;

/// <summary>The ground both three-card views stand on: their own canvas, a root built switched off, and the dark veil.</summary>
public static class ThreeCardPanel
{
    /// <summary>The veil is dark enough that nothing of the board or the camp competes with the cards on it.</summary>
    public static readonly Color Veil = new(0.03f, 0.04f, 0.08f, 0.86f);

    /// <summary>
    /// The canvas, the view's root (switched off, so the view wakes only when it is opened) and the veiled panel the
    /// cards go on.
    /// </summary>
    public static (SceneObject Root, SceneObject Panel) Build(World world, string canvasName, int canvasOrder, string rootName)
    {
        var canvas = UiKit.ScreenCanvas(world, canvasName, canvasOrder);
        var root = UiKit.Fill(canvas, rootName);
        root.SetActive(false);
        var panel = UiKit.Fill(root, "CardPickerPanel");
        panel.AddComponent<UiImage>(i => i.Color = Veil);
        return (root, panel);
    }
}
