using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.UI;
using Lapwarden.Game.UI.Keys;

namespace Lapwarden.Game.LoopCards.Tutorial;

/// <summary>The tutorial's explanation panels and its finger, in the game's common panel look.</summary>
public static class TutorialPanels
{
    public const float FingerScale = 1.1f;

    /// <summary>A panel over a dim veil that swallows taps, with a title, a few lines and one button; hidden.</summary>
    public static (SceneObject Root, UiButton Button) Panel(SceneObject canvas, string name, string title, string body, string button)
    {
        var root = UiKit.Fill(canvas, name);
        root.AddComponent<UiImage>(i => i.Color = Palette.Veil);
        var panel = UiKit.ModalPanel(root, "Panel", UiKit.Center, new Vector2(1000, 520)).SceneObject;
        UiKit.Icon(panel, "Icon", Icons.Star, UiKit.Top, new Vector2(96, 96), new Vector2(0, 30));
        UiKit.Label(panel, "Title", title, 60, UiKit.Top, new Vector2(900, 80), new Vector2(0, 130), color: Palette.Gold);
        UiKit.Label(panel, "Body", body, 38, UiKit.Top, new Vector2(860, 170), new Vector2(0, 215), bold: false);
        var b = UiKit.Button(panel, "Button", button, UiKit.Bottom, new Vector2(420, 110), new Vector2(0, -36), Palette.ButtonPrimary, Icons.Check, 46);
        root.AddComponent<KeyboardPanel>(k => k.MainButtons.Add(b));
        UiKit.KeyHint(b, "key.enter");
        root.SetActive(false);
        return (root, b);
    }

    /// <summary>The finger, hidden, its pivot on the fingertip so its position is the spot it points at.</summary>
    public static SceneObject Finger(SceneObject canvas)
    {
        var finger = UiKit.Icon(canvas, "DedoApuntador", FingerArt.Hand, UiKit.TopLeft, FingerArt.Size * FingerScale).SceneObject;
        finger.GetComponent<UiRect>()!.Pivot = FingerArt.Tip;
        finger.SetActive(false);
        return finger;
    }

    /// <summary>An empty point on the canvas, optionally standing on a target.</summary>
    public static SceneObject Point(SceneObject canvas, string name, Action<TutorialPoint>? target = null)
    {
        var point = UiKit.Node(canvas, name, UiKit.TopLeft, Vector2.Zero);
        if (target != null) point.AddComponent(target);
        return point;
    }
}
