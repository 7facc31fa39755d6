namespace Lapwarden.Engine.UI;

/// <summary>Called when a press on the element has moved past the drag threshold; the nearest component up the hierarchy that implements it receives the event.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}
