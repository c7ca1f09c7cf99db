namespace Engine;

/// <summary>What a queued pointer input does: press, move or release.</summary>
public enum PointerEventKind
{
    Down,
    Move,
    Up,
}
