namespace Lapwarden.Engine.UI;

/// <summary>
/// How a child of a layout group wants to be sized. Negative preferred sizes mean "use the current size"; a child
/// with a flexible share takes that share of the space left over when the group controls child sizes.
/// </summary>
public sealed class LayoutElement : Component
{
    public float PreferredWidth { get; set { if (field == value) return; field = value; MarkInterfaceChanged(); } } = -1;
    public float PreferredHeight { get; set { if (field == value) return; field = value; MarkInterfaceChanged(); } } = -1;
    public float FlexibleWidth { get; set { if (field == value) return; field = value; MarkInterfaceChanged(); } }
    public float FlexibleHeight { get; set { if (field == value) return; field = value; MarkInterfaceChanged(); } }
    public bool IgnoreLayout { get; set { if (field == value) return; field = value; MarkInterfaceChanged(); } }
}
