namespace Lapwarden.Engine.UI;

/// <summary>Called when the pointer is pressed on the element; the nearest component up the hierarchy that implements it receives the event.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}
