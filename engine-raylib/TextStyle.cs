using System.Numerics;

namespace Engine.Raylib;

/// <summary>How a block of text sits in its box: alignment (0 = left/top, 1 = right/bottom), line height, wrapping and its outline and shadow.</summary>
internal readonly record struct TextStyle(
    float AlignX,
    float AlignY,
    float LineHeight,
    bool Wrap,
    Raylib_cs.Color Color,
    float OutlineWidth = 0f,
    Raylib_cs.Color OutlineColor = default,
    Vector2 ShadowOffset = default,
    Raylib_cs.Color ShadowColor = default);
