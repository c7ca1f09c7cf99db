namespace Engine.UI;

/// <summary>Receives a pointer event from the <see cref="EventSystem"/>.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called when a pointer was pressed over this object or a child without a handler of its own.</summary>
    void OnPointerDown(PointerEventData eventData);
}
