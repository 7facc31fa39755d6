namespace Lapwarden.Engine.UI;

/// <summary>A visible interface element: something that draws into its rectangle and can catch the pointer.</summary>
public abstract class UiGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this element; a transparent full-screen tap area keeps this on.</summary>
    public bool RaycastTarget { get; set { if (field == value) return; field = value; MarkInterfaceMoved(); } } = true;

    /// <summary>Draws the element; <paramref name="box"/> is its rectangle in canvas units.</summary>
    protected internal abstract void Draw(UiDrawContext ctx, UiBox box);
}
