namespace Lapwarden.Engine.UI;

/// <summary>Called when the drag that began on the element is released; the nearest component up the hierarchy that implements it receives the event.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}
