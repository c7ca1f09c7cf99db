using System.Numerics;
using Engine.Hosting;

namespace Engine.Raylib;

/// <summary>
/// Turns the mouse's left button into pointer 0. The window reports top-left coordinates; the
/// engine's screen space has its origin at the bottom-left with y up. Moves between two button
/// changes are merged into one, at the latest position, so a fast mouse queues a move per frame
/// rather than one per report, and a press, drag and release inside one frame keep their order.
/// </summary>
internal sealed class MousePointer(EngineHost host)
{
    private Vector2 _last = new(float.NaN);
    private Vector2 _moved;
    private bool _hasMove;
    private bool _pressed;

    public static Vector2 ToScreen(Vector2 windowPosition, int screenHeight) =>
        new(windowPosition.X, screenHeight - windowPosition.Y);

    /// <summary>The cursor moved; the move is queued before the next button change or by <see cref="Flush"/>.</summary>
    public void Move(Vector2 windowPosition, int screenHeight)
    {
        _moved = ToScreen(windowPosition, screenHeight);
        _hasMove = _moved != _last;
    }

    /// <summary>The left button went down or up where the cursor last was: queues the move before it, then the press or release.</summary>
    public void Button(bool down)
    {
        if (down == _pressed)
            return;
        Flush();
        _pressed = down;
        host.EnqueueInput(new PointerInput(down ? PointerEventKind.Down : PointerEventKind.Up, 0, _last));
    }

    /// <summary>Queues the move heard since the last button change, if any; the host calls this before each frame.</summary>
    public void Flush()
    {
        if (!_hasMove)
            return;
        _hasMove = false;
        _last = _moved;
        host.EnqueueInput(new PointerInput(PointerEventKind.Move, 0, _last));
    }

    /// <summary>Queues the changes seen by looking at the mouse once a frame: a move when it moved, then a press or a release.</summary>
    public void Update(Vector2 windowPosition, bool leftDown, int screenHeight)
    {
        Move(windowPosition, screenHeight);
        Flush();
        Button(leftDown);
    }
}
