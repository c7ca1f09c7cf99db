/*
 * Turns the pointer callbacks into text that tests can compare, with one Record call behind each
 * of them. Objects share an Events list once a test assigns it, while Data stays with the one
 * object.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Writes every pointer event its object receives into a shared list, as "name event".</summary>
public sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<string> Events { get; set; } = [];

    /// <summary>
    /// Runs in step with this object's own events, but holds references, so an earlier entry can
    /// show later pointer state.
    /// </summary>
    public List<PointerEventData> Data { get; } = [];

    public void OnPointerDown(PointerEventData eventData) => Record("down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Record("up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Record("click", eventData);

    public void OnBeginDrag(PointerEventData eventData) => Record("begin-drag", eventData);

    public void OnDrag(PointerEventData eventData) => Record("drag", eventData);

    public void OnEndDrag(PointerEventData eventData) => Record("end-drag", eventData);

    public void OnPointerEnter(PointerEventData eventData) => Record("enter", eventData);

    public void OnPointerExit(PointerEventData eventData) => Record("exit", eventData);

    private void Record(string kind, PointerEventData eventData)
    {
        // Pointer 0 gets no suffix; pointer 1 gives "B down #1".
        Events.Add(eventData.PointerId == 0 ? $"{Name} {kind}" : $"{Name} {kind} #{eventData.PointerId}");
        Data.Add(eventData);
    }
}
