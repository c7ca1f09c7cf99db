using System.Numerics;

namespace Engine.Rendering;

/// <summary>One live particle, in world space. Hosts draw it as a camera-facing quad of <see cref="Size"/> in <see cref="Color"/>.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}
