namespace Lapwarden.Engine.UI;

/// <summary>Called when a press and release on the element without a drag; the nearest component up the hierarchy that implements it receives the event.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}
