using Lapwarden.Engine;

namespace Lapwarden.Game.Menus.Panels;

/// <summary>A panel's kind and the template that builds it, so a spawner can choose one without building it.</summary>
public sealed record UIPanelTemplate(PanelTypes PanelType, Template Template);
