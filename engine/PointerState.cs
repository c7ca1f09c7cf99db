using System.Numerics;

namespace Engine;

/// <summary>What one pointer is doing this frame.</summary>
public struct PointerState
{
    public Vector2 Position { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>Pressed during the input delivered this frame.</summary>
    public bool WentDown { get; internal set; }

    /// <summary>Released during the input delivered this frame.</summary>
    public bool WentUp { get; internal set; }
}
