using System.Numerics;

namespace Engine;

/// <summary>A raw pointer change from a host: which pointer, what happened, where (screen pixels, origin bottom-left).</summary>
public readonly record struct PointerInput(PointerEventKind Kind, int PointerId, Vector2 Position);
