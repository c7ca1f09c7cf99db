namespace Engine;

/// <summary>
/// Pointer input of the world current on this thread. The host queues raw input between frames; the
/// frame loop delivers it at the start of the next frame to the pointer state and to the router (the UI
/// event system).
/// </summary>
public static class Input
{
    /// <summary>How many pointers are tracked; pointer ids run from 0 to one less.</summary>
    public const int MaxPointers = 10;

    /// <summary>Receives every delivered input; the UI event system installs itself here.</summary>
    public static IPointerRouter? Router
    {
        get => EngineWorld.Current.Input.Router;
        set => EngineWorld.Current.Input.Router = value;
    }

    /// <summary>What pointer <paramref name="pointerId"/> (0 to <see cref="MaxPointers"/> − 1; the mouse is 0) does this frame.</summary>
    public static PointerState GetPointer(int pointerId) => EngineWorld.Current.Input.GetPointer(pointerId);
}
