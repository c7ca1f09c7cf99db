using System.Numerics;

namespace Engine.Rendering;

/// <summary>One live particle, in world space. Hosts draw it as a camera-facing quad of <see cref="Size"/> in <see cref="Color"/>.</summary>
public struct Particle
{
    /// <summary>World position.</summary>
    public Vector3 Position;
    /// <summary>World units per second.</summary>
    public Vector3 Velocity;
    /// <summary>Seconds since birth.</summary>
    public float Age;
    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;
    /// <summary>Edge of the drawn quad, in world units.</summary>
    public float Size;
    /// <summary>Colour now, blended over its life.</summary>
    public Color Color;
}
