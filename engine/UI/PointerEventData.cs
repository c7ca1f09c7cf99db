using System.Numerics;

namespace Engine.UI;

/// <summary>
/// What one pointer is doing, handed to every pointer handler. One object per pointer, reused for
/// all of its events: read it during the call, keep no reference.
/// </summary>
public sealed class PointerEventData
{
    // The hovered chain: the object hit, then its ancestors up to the root.
    internal readonly List<SceneObject> Hovered = new(16);

    internal PointerEventData(int pointerId)
    {
        PointerId = pointerId;
    }

    /// <summary>Which pointer (0 is the mouse's left button).</summary>
    public int PointerId { get; }

    /// <summary>Screen position in pixels, origin bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>True from the begin-drag event until the release.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>A release over <see cref="PressedObject"/> will count as a click (no drag has taken the press over).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>The object that received the press (its down handler, else its click handler); null when idle.</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>The object that receives the drag events of the current press, if any.</summary>
    public SceneObject? DraggedObject { get; internal set; }

    /// <summary>The deepest object under the pointer (the one hit), whose ancestors are also hovered.</summary>
    public SceneObject? HoveredObject { get; internal set; }

    /// <summary>What is under the pointer now.</summary>
    public RaycastResult CurrentRaycast { get; internal set; }

    /// <summary>What was under the pointer when the current press began.</summary>
    public RaycastResult PressRaycast { get; internal set; }

    internal SceneObject? UpTarget { get; set; }

    internal SceneObject? ClickTarget { get; set; }

    internal bool HasPosition { get; set; }

    public override string ToString() => $"pointer {PointerId} at {Position}";
}
