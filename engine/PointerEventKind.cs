namespace Engine;

public enum PointerEventKind
{
    Down,
    Move,
    Up,
}
