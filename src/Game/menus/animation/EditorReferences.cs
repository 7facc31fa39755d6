using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Game.Menus.Animation;

/// <summary>What the reward animator makes its flying pieces from, and where it parks them while idle.</summary>
public sealed class EditorReferences
{
    /// <summary>The picture of a new icon when a flight names none.</summary>
    public Sprite? BaseItem { get; set; }
    /// <summary>The size of the "+ n" text.</summary>
    public float BaseText { get; set; } = 64;
    /// <summary>Where idle icons and texts wait, hidden.</summary>
    public SceneObject? DefaultLayer { get; set; }
}
