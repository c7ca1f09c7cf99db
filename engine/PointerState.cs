using System.Numerics;

namespace Engine;

/// <summary>What one pointer is doing this frame.</summary>
public struct PointerState
{
    /// <summary>Last known screen position in pixels, origin bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Held down after the input delivered this frame.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Pressed during the input delivered this frame.</summary>
    public bool WentDown { get; internal set; }

    /// <summary>Released during the input delivered this frame.</summary>
    public bool WentUp { get; internal set; }
}
