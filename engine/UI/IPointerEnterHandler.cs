namespace Engine.UI;

/// <summary>Receives a pointer event from the <see cref="EventSystem"/>.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called when the pointer came over this object or one of its children.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
