namespace Engine.Rendering;

/// <summary>The directions a particle system throws its particles in, relative to its transform.</summary>
public enum ParticleShape
{
    /// <summary>Every direction.</summary>
    Sphere,

    /// <summary>Within <see cref="ParticleSystem.ConeAngle"/> of the transform's up axis.</summary>
    Cone,

    /// <summary>Every direction on the side of the transform's up axis.</summary>
    Hemisphere,
}
