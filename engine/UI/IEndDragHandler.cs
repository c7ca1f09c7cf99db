namespace Engine.UI;

/// <summary>Receives a pointer event from the <see cref="EventSystem"/>.</summary>
public interface IEndDragHandler
{
    /// <summary>Called when the pointer dragging this object was released.</summary>
    void OnEndDrag(PointerEventData eventData);
}
