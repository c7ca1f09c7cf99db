using Engine.Content;

namespace Engine.Rendering;

/// <summary>
/// The look of a particle burst as design data: how many particles, how long they live, how fast and
/// where they fly, how they shrink and fade. <see cref="ApplyTo"/> gives a system that look; when and
/// where it plays stays with the scene. The fields are the system's properties of the same names.
/// </summary>
public sealed class ParticlePreset : Asset, IContentChecks
{
    /// <summary>The most particles one system may hold; each one is drawn every frame.</summary>
    public const int MaxParticles = 10000;

    [Authored(Optional = true)] internal int _burstCount = 20;
    [Authored(Optional = true)] internal int _maxParticles = 1000;
    [Authored(Optional = true)] internal float _lifetime = 1f;
    [Authored(Optional = true)] internal float _startSpeed = 3f;
    [Authored(Optional = true)] internal float _speedSpread = 1f;
    [Authored(Optional = true)] internal float _startSize = 0.2f;
    [Authored(Optional = true)] internal float _endSize;
    [Authored(Optional = true)] internal float _gravity;
    [Authored(Optional = true)] internal ParticleShape _shape = ParticleShape.Sphere;
    [Authored(Optional = true)] internal float _coneAngle = 25f;
    [Authored(Optional = true)] internal float _shapeRadius;
    [Authored(Optional = true)] internal Color _startColor = Color.White;
    [Authored(Optional = true)] internal Color _endColor = Color.White.WithAlpha(0f);

    /// <summary>Sets every look property of <paramref name="system"/> from this preset.</summary>
    public void ApplyTo(ParticleSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        system.BurstCount = _burstCount;
        system.MaxParticles = _maxParticles;
        system.Lifetime = _lifetime;
        system.StartSpeed = _startSpeed;
        system.SpeedSpread = _speedSpread;
        system.StartSize = _startSize;
        system.EndSize = _endSize;
        system.Gravity = _gravity;
        system.Shape = _shape;
        system.ConeAngle = _coneAngle;
        system.ShapeRadius = _shapeRadius;
        system.StartColor = _startColor;
        system.EndColor = _endColor;
    }

    /// <summary>The ranges the particle system accepts, so a bad value stops the load instead of the scene.</summary>
    public void Check(Action<string, string> problem)
    {
        if (_burstCount is < 0 or > MaxParticles)
            problem("burstCount", $"a burst throws from 0 to {MaxParticles} particles.");
        if (_maxParticles is < 0 or > MaxParticles)
            problem("maxParticles", $"the particle cap lies between 0 and {MaxParticles}.");
        if (!(_lifetime > 0f))
            problem("lifetime", "a particle must live more than zero seconds.");
        if (_startSpeed < 0f)
            problem("startSpeed", "the start speed cannot be below zero.");
        if (_speedSpread < 0f)
            problem("speedSpread", "the speed spread cannot be below zero.");
        if (_startSize < 0f)
            problem("startSize", "the start size cannot be below zero.");
        if (_endSize < 0f)
            problem("endSize", "the end size cannot be below zero.");
        if (_coneAngle is < 0f or > 180f)
            problem("coneAngle", "a cone angle must lie between 0 and 180 degrees.");
        if (_shapeRadius < 0f)
            problem("shapeRadius", "the shape radius cannot be below zero.");
    }
}
