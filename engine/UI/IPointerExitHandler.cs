namespace Engine.UI;

/// <summary>Receives a pointer event from the <see cref="EventSystem"/>.</summary>
public interface IPointerExitHandler
{
    /// <summary>Called when the pointer left this object and all of its children.</summary>
    void OnPointerExit(PointerEventData eventData);
}
