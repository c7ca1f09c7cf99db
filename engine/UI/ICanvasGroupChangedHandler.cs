namespace Engine.UI;

/// <summary>
/// Implemented by components that show what the canvas groups above them allow (a button's disabled
/// look). Called on every live one under a group, on active objects, when the group's interactable,
/// raycast blocking or parent-group combining changes, and when the group is switched on or off.
/// </summary>
public interface ICanvasGroupChangedHandler
{
    /// <summary>A canvas group at or above this component's object changed.</summary>
    void OnCanvasGroupChanged();
}
