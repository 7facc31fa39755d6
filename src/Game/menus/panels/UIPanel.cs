using Lapwarden.Engine;

namespace Lapwarden.Game.Menus.Panels;

/// <summary>Marks the root of one interface panel with its kind.</summary>
public sealed class UIPanel : Component
{
    public PanelTypes PanelType { get; set; }
}
