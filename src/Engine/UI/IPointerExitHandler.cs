namespace Lapwarden.Engine.UI;

/// <summary>Called when the pointer leaves the element; the nearest component up the hierarchy that implements it receives the event.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}
