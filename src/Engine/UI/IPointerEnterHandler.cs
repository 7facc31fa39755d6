namespace Lapwarden.Engine.UI;

/// <summary>Called when the pointer comes over the element; the nearest component up the hierarchy that implements it receives the event.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData e);
}
