namespace Engine.UI;

/// <summary>Receives a pointer event from the <see cref="EventSystem"/>.</summary>
public interface IBeginDragHandler
{
    /// <summary>Called when the pointer pressed over this object started to drag (moved past the drag threshold).</summary>
    void OnBeginDrag(PointerEventData eventData);
}
