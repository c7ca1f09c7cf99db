using System.Numerics;
using Engine.Hosting;

namespace Engine.Raylib;

/// <summary>
/// Turns the mouse's left button into pointer 0. The window reports top-left coordinates; the
/// engine's screen space has its origin at the bottom-left with y up.
/// </summary>
internal sealed class MousePointer(EngineHost host)
{
    private Vector2 _last = new(float.NaN);
    private bool _pressed;

    public static Vector2 ToScreen(Vector2 windowPosition, int screenHeight) =>
        new(windowPosition.X, screenHeight - windowPosition.Y);

    /// <summary>Queues this frame's changes: a move when the mouse moved, then a press or a release.</summary>
    public void Update(Vector2 windowPosition, bool leftDown, int screenHeight)
    {
        var position = ToScreen(windowPosition, screenHeight);
        if (position != _last)
        {
            _last = position;
            host.EnqueueInput(new PointerInput(PointerEventKind.Move, 0, position));
        }
        if (leftDown == _pressed)
            return;
        _pressed = leftDown;
        host.EnqueueInput(new PointerInput(leftDown ? PointerEventKind.Down : PointerEventKind.Up, 0, position));
    }
}
