namespace Engine.UI;

/// <summary>The pointer events the event system delivers, one per handler interface.</summary>
internal enum PointerEventType
{
    Down,
    Up,
    Click,
    BeginDrag,
    Drag,
    EndDrag,
    Enter,
    Exit,
}
