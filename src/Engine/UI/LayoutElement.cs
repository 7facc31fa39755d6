namespace Lapwarden.Engine.UI;

/// <summary>
/// How a child of a layout group wants to be sized. Negative preferred sizes mean "use the current size"; a child
/// with a flexible share takes that share of the space left over when the group controls child sizes.
/// </summary>
public sealed class LayoutElement : Component
{
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    public float FlexibleWidth { get; set; }
    public float FlexibleHeight { get; set; }
    public bool IgnoreLayout { get; set; }
}
