using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// Bursts of particles thrown from the transform's position. Particles live in world space (moving
/// the system later does not drag them along), fall with <see cref="Gravity"/> and go from the start to
/// the end size and colour over their life. Simulated after the frame's updates from a pooled array:
/// once the pool is big enough, playing and simulating allocate nothing.
/// </summary>
public sealed class ParticleSystem : Component
{
    private int _burstCount = 20;
    private float _lifetime = 1f;
    private float _startSpeed = 3f;
    private float _speedSpread = 1f;
    private float _startSize = 0.2f;
    private float _endSize;
    private float _gravity;
    private float _coneAngle = 25f;
    private float _shapeRadius;
    private int _maxParticles = 1000;
    private Particle[] _particles = [];
    private int _count;
    private bool _playing;

    /// <summary>Particles thrown by each <see cref="Play"/>; zero or more.</summary>
    public int BurstCount
    {
        get => _burstCount;
        set => _burstCount = NotNegative(value, "burst count");
    }

    /// <summary>Seconds each particle lives; more than zero.</summary>
    public float Lifetime
    {
        get => _lifetime;
        set => _lifetime = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A particle lifetime must be more than zero seconds.");
    }

    /// <summary>Speed at birth, in world units per second; zero or more.</summary>
    public float StartSpeed
    {
        get => _startSpeed;
        set => _startSpeed = NotNegative(value, "start speed");
    }

    /// <summary>Each particle's speed is <see cref="StartSpeed"/> plus a random amount within ± this (never below zero).</summary>
    public float SpeedSpread
    {
        get => _speedSpread;
        set => _speedSpread = NotNegative(value, "speed spread");
    }

    /// <summary>Size at birth, in world units; zero or more.</summary>
    public float StartSize
    {
        get => _startSize;
        set => _startSize = NotNegative(value, "start size");
    }

    /// <summary>Size at the end of a particle's life; the size changes linearly in between.</summary>
    public float EndSize
    {
        get => _endSize;
        set => _endSize = NotNegative(value, "end size");
    }

    /// <summary>Colour at birth; the colour blends linearly to <see cref="EndColor"/>.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of a particle's life; the colour blends linearly in between.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Downward acceleration along world −Y, in world units per second squared (negative lifts).</summary>
    public float Gravity
    {
        get => _gravity;
        set => _gravity = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Gravity must be a finite number.");
    }

    /// <summary>The directions particles are thrown in, around the transform's up axis.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Sphere;

    /// <summary>Half-angle in degrees of the <see cref="ParticleShape.Cone"/> shape, 0 to 180.</summary>
    public float ConeAngle
    {
        get => _coneAngle;
        set => _coneAngle = value is >= 0f and <= 180f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A cone angle must lie between 0 and 180 degrees.");
    }

    /// <summary>Particles are born up to this far from the centre, along their direction of travel.</summary>
    public float ShapeRadius
    {
        get => _shapeRadius;
        set => _shapeRadius = NotNegative(value, "shape radius");
    }

    /// <summary>Live particles are capped here; a burst beyond it throws fewer.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = NotNegative(value, "particle cap");
    }

    /// <summary>Play a burst each time the component is enabled (a copied effect goes off at once).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Destroy the scene object when the system finishes: its last particle died, or <see cref="Stop"/> was called.</summary>
    public bool DestroyOnFinish { get; set; }

    /// <summary>True from <see cref="Play"/> until the last particle dies or <see cref="Stop"/>.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Live particles now.</summary>
    public int ParticleCount => _count;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>The share (0 to 1) of <see cref="BurstCount"/> every system of the current world throws, rounded up; below 1 for a player who asked for less motion.</summary>
    public static float BurstShare
    {
        get => EngineWorld.Current.Registries.ParticleBurstShare;
        set => EngineWorld.Current.Registries.ParticleBurstShare = float.IsFinite(value)
            ? Math.Clamp(value, 0f, 1f)
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A share is a number from 0 to 1.");
    }

    /// <summary>The systems playing on active objects. Enumerating allocates nothing.</summary>
    public static ReadOnlySpan<ParticleSystem> AllPlaying => CollectionsMarshal.AsSpan(EngineWorld.Current.Registries.PlayingParticles);

    protected override void OnEnable()
    {
        if (PlayOnAwake)
            Play();
    }

    protected override void LateUpdate()
    {
        if (!_playing)
            return;
        Simulate(SceneObject.World.Time.DeltaTime);
        if (_count == 0)
            Finish();
    }

    protected override void OnDisable()
    {
        _count = 0;
        if (_playing)
        {
            _playing = false;
            SceneObject.World.Registries.PlayingParticles.Remove(this);
        }
    }

    /// <summary>Throws a burst of <see cref="BurstCount"/> particles from where the system stands now; live particles go on.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
            return;
        var share = SceneObject.World.Registries.ParticleBurstShare;
        var burst = Math.Min(share >= 1f ? _burstCount : (int)MathF.Ceiling(_burstCount * share), _maxParticles - _count);
        if (burst > 0)
        {
            EnsureCapacity(_count + burst);
            var origin = Transform.Position;
            var rotation = Transform.Rotation;
            var random = SceneObject.World.Random;
            for (var i = 0; i < burst; i++)
                _particles[_count++] = Spawn(random, origin, rotation);
        }
        if (!_playing && _count > 0)
        {
            _playing = true;
            SceneObject.World.Registries.PlayingParticles.Add(this);
        }
    }

    /// <summary>Removes every particle at once and finishes the system.</summary>
    public void Stop()
    {
        _count = 0;
        if (_playing)
            Finish();
    }

    private Particle Spawn(Random random, Vector3 origin, Quaternion rotation)
    {
        var direction = Vector3.Transform(RandomDirection(random), rotation);
        var speed = MathF.Max(0f, _startSpeed + RandomSource.Range(random, -_speedSpread, _speedSpread));
        return new Particle
        {
            Position = origin + direction * (_shapeRadius * (float)random.NextDouble()),
            Velocity = direction * speed,
            Lifetime = _lifetime,
            Size = _startSize,
            Color = StartColor,
        };
    }

    private Vector3 RandomDirection(Random random)
    {
        // Uniform over the cap of the unit sphere around +Y whose lowest height is minY.
        var minY = Shape switch
        {
            ParticleShape.Cone => MathF.Cos(_coneAngle * MathF.PI / 180f),
            ParticleShape.Hemisphere => 0f,
            _ => -1f,
        };
        var y = RandomSource.Range(random, minY, 1f);
        var angle = RandomSource.Range(random, 0f, 2f * MathF.PI);
        var ring = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        return new Vector3(ring * MathF.Cos(angle), y, ring * MathF.Sin(angle));
    }

    private void Simulate(float dt)
    {
        var fall = new Vector3(0f, -_gravity * dt, 0f);
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            var t = p.Age / p.Lifetime;
            p.Size = _startSize + (_endSize - _startSize) * t;
            p.Color = Color.Lerp(StartColor, EndColor, t);
            i++;
        }
    }

    private void Finish()
    {
        _playing = false;
        SceneObject.World.Registries.PlayingParticles.Remove(this);
        if (DestroyOnFinish)
            SceneObject.Destroy();
    }

    private void EnsureCapacity(int needed)
    {
        if (_particles.Length >= needed)
            return;
        Array.Resize(ref _particles, Math.Max(needed, _particles.Length * 2));
    }

    private static T NotNegative<T>(T value, string what) where T : struct, INumber<T> =>
        value >= T.Zero && T.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"A particle system's {what} must be a finite number, zero or more.");
}
