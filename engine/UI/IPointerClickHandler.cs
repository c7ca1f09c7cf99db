namespace Engine.UI;

/// <summary>Receives a pointer event from the <see cref="EventSystem"/>.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called when the pointer was pressed and released over this object (or a child without a handler of its own).</summary>
    void OnPointerClick(PointerEventData eventData);
}
