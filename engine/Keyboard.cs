namespace Engine;

/// <summary>
/// Key presses of the world current on this thread. The host queues them between frames; they are
/// delivered at the start of the next frame, after the pointer input, in the order they were pressed.
/// </summary>
public static class Keyboard
{
    /// <summary>Raised once per press of a key, with the key; a held key does not repeat.</summary>
    public static event Action<Key>? KeyPressed
    {
        add => EngineWorld.Current.Input.KeyPressed += value;
        remove => EngineWorld.Current.Input.KeyPressed -= value;
    }
}
