namespace Engine.UI;

/// <summary>Receives a pointer event from the <see cref="EventSystem"/>.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called when the pointer pressed over this object (or a child without a handler of its own) was released, wherever it is.</summary>
    void OnPointerUp(PointerEventData eventData);
}
