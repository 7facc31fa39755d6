/*
 * Records the pointer events that reach an object, so tests can check both their order and their
 * data. Each handler passes a short word to Note, which adds a "what:name" line to Log and the
 * event to Seen.
 */
using Lapwarden.Engine.UI;

namespace Lapwarden.Engine.Tests.UI;

/// <summary>Writes every pointer event it receives into a shared log, tagged with its object's name.</summary>
internal sealed class EventRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Settable so that several recorders can write to one list, which keeps the order of events
    /// across objects. Seen stays separate for each recorder.
    /// </summary>
    public List<string> Log { get; set; } = new();
    public List<PointerEventData> Seen { get; } = new();

    private void Note(string what, PointerEventData e)
    {
        Log.Add($"{what}:{Name}");
        Seen.Add(e);
    }

    public void OnPointerDown(PointerEventData e) => Note("down", e);
    public void OnPointerUp(PointerEventData e) => Note("up", e);
    public void OnPointerClick(PointerEventData e) => Note("click", e);
    public void OnBeginDrag(PointerEventData e) => Note("begin", e);
    public void OnDrag(PointerEventData e) => Note("drag", e);
    public void OnEndDrag(PointerEventData e) => Note("end", e);
}
