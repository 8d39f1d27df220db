/*
 * Records what the input tests provoke, one line of text per event, so a test can compare a whole
 * sequence with one list. Pointer handlers go through Log, which also keeps the event data, while
 * trigger handlers add their line directly with the other collider's name. Logs that are given the
 * same Events list write into one common order.
 */
using Countertop.Engine.Input;

namespace Countertop.Engine.Tests.Input;

/// <summary>Writes every pointer and trigger event it gets to a shared list as "object:event".</summary>
internal sealed class EventLog : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler,
    ITriggerEnter2D, ITriggerExit2D
{
    public List<string> Events { get; set; } = new();

    /// <summary>The dispatcher's one event instance, as the last event left it.</summary>
    public PointerEventData? LastData { get; private set; }

    /// <summary>
    /// Taken during the down event, because LastData is a shared instance that later events change.
    /// </summary>
    public GameObject? PressedAtDown { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        PressedAtDown = eventData.PressedObject;
        Log("down", eventData);
    }

    public void OnPointerUp(PointerEventData eventData) => Log("up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Log("click", eventData);

    public void OnBeginDrag(PointerEventData eventData) => Log("begin", eventData);

    /// <summary>
    /// Only the horizontal part is written, rounded to a whole number, so a purely vertical drag
    /// reads "drag 0".
    /// </summary>
    public void OnDrag(PointerEventData eventData) => Log($"drag {eventData.Delta.X:0}", eventData);

    public void OnEndDrag(PointerEventData eventData) => Log("end", eventData);

    public void OnScroll(PointerEventData eventData) => Log($"scroll {eventData.ScrollDelta:0}", eventData);

    public void OnTriggerEnter2D(Collider2D other) => Events.Add($"{Name}:enter {other.Name}");

    public void OnTriggerExit2D(Collider2D other) => Events.Add($"{Name}:exit {other.Name}");

    private void Log(string what, PointerEventData eventData)
    {
        Events.Add($"{Name}:{what}");
        LastData = eventData;
    }
}
