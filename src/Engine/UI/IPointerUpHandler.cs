namespace Lapwarden.Engine.UI;

/// <summary>Called when the press that began on the element ends, wherever the pointer is; the nearest component up the hierarchy that implements it receives the event.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}
