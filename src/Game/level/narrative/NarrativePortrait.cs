using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Level.Narrative;

/// <summary>
/// A character's portrait for the dialogs: a bust made of the character's own drawn parts on a round medallion, with
/// a name plate.
/// </summary>
public sealed class NarrativePortrait(string id, string nameKey, Color backdrop, params (Sprite Sprite, Vector2 At, float Size)[] parts)
{
    public const float Medallion = 400;

    public string Id { get; } = id;
    /// <summary>The string-table key of the character's name.</summary>
    public string NameKey { get; } = nameKey;

    /// <summary>Makes the portrait under <paramref name="holder"/>; returns its root.</summary>
    public SceneObject Create(SceneObject holder)
    {
        var root = UiKit.Node(holder, "Portrait." + Id, UiKit.Center, new Vector2(Medallion, Medallion + 90));
        var ring = UiKit.Panel(root, "Medallion", UiKit.Top, new Vector2(Medallion, Medallion), default, backdrop, Medallion / 2);
        ring.OutlineColor = Palette.Gold;
        ring.OutlineThickness = 8;
        ring.RaycastTarget = false;
        var art = UiKit.Node(ring.SceneObject, "Art", UiKit.Center, new Vector2(Medallion, Medallion));
        foreach (var (sprite, at, size) in parts) UiKit.Icon(art, sprite.Name, sprite, UiKit.Center, new Vector2(size, size), at);
        var plate = UiKit.Panel(root, "NamePlate", UiKit.Bottom, new Vector2(300, 72), new Vector2(0, -4), Palette.PanelDark, 20);
        plate.OutlineColor = Palette.Gold;
        plate.OutlineThickness = 4;
        plate.RaycastTarget = false;
        UiKit.Label(plate.SceneObject, "Name", NameKey, 40, UiKit.Center, new Vector2(280, 64), color: Palette.Gold);
        return root;
    }
}
