namespace Lapwarden.Engine.UI;

/// <summary>Called when the wheel turns over the element; the nearest component up the hierarchy that implements it receives the event.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData e);
}
