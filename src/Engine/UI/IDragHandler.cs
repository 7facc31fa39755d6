namespace Lapwarden.Engine.UI;

/// <summary>Called when the pointer moves during a drag that began on the element; the nearest component up the hierarchy that implements it receives the event.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}
