namespace Engine.UI;

/// <summary>Receives a pointer event from the <see cref="EventSystem"/>.</summary>
public interface IDragHandler
{
    /// <summary>Called when the pointer pressed over this object moved while dragging.</summary>
    void OnDrag(PointerEventData eventData);
}
