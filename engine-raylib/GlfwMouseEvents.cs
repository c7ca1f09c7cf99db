using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Hears each left-button change and cursor move as the windowing layer reports it and hands it to
/// the mouse pointer, then passes it on to raylib's own handler so raylib's input state stays right.
/// Raylib alone keeps only the button state at the end of each poll of the window's events, so a
/// press and release inside one frame would cancel out.
/// </summary>
internal sealed unsafe class GlfwMouseEvents : IDisposable
{
    private const int LeftButton = 0;
    private const int Press = 1;

    // The windowing layer calls plain functions with no context argument, and raylib runs one window
    // per process, so the window being heard is kept here.
    private static GlfwMouseEvents? _current;

    private readonly GlfwFunctions _glfw;
    private readonly nint _window;
    private readonly MousePointer _mouse;
    private readonly nint _raylibButtonCallback;
    private readonly nint _raylibCursorCallback;

    private GlfwMouseEvents(GlfwFunctions glfw, nint window, MousePointer mouse)
    {
        _glfw = glfw;
        _window = window;
        _mouse = mouse;
        _current = this;
        _raylibButtonCallback = SetButtonCallback((nint)(delegate* unmanaged<nint, int, int, int, void>)&OnButton);
        _raylibCursorCallback = SetCursorCallback((nint)(delegate* unmanaged<nint, double, double, void>)&OnCursor);
    }

    /// <summary>Starts hearing the open window's mouse; null where the windowing layer's functions were not found.</summary>
    public static GlfwMouseEvents? Install(GlfwFunctions? glfw, MousePointer mouse)
    {
        if (glfw is null || _current is not null)
            return null;
        var window = (nint)Raylib_cs.Raylib.GetWindowHandle();
        return window == 0 ? null : new GlfwMouseEvents(glfw, window, mouse);
    }

    /// <summary>Gives the window's mouse back to raylib alone; call before the window closes.</summary>
    public void Dispose()
    {
        if (_current != this)
            return;
        SetButtonCallback(_raylibButtonCallback);
        SetCursorCallback(_raylibCursorCallback);
        _current = null;
    }

    private nint SetButtonCallback(nint callback) =>
        ((delegate* unmanaged<nint, nint, nint>)_glfw.SetMouseButtonCallback)(_window, callback);

    private nint SetCursorCallback(nint callback) =>
        ((delegate* unmanaged<nint, nint, nint>)_glfw.SetCursorPosCallback)(_window, callback);

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (_current is not { } current)
            return;
        if (button == LeftButton)
        {
            // An exception must not unwind into native code.
            try
            {
                current._mouse.Button(action == Press);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        if (current._raylibButtonCallback != 0)
            ((delegate* unmanaged<nint, int, int, int, void>)current._raylibButtonCallback)(window, button, action, mods);
    }

    [UnmanagedCallersOnly]
    private static void OnCursor(nint window, double x, double y)
    {
        if (_current is not { } current)
            return;
        try
        {
            current._mouse.Move(new System.Numerics.Vector2((float)x, (float)y), Raylib_cs.Raylib.GetScreenHeight());
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        if (current._raylibCursorCallback != 0)
            ((delegate* unmanaged<nint, double, double, void>)current._raylibCursorCallback)(window, x, y);
    }
}
