using Engine;
using Engine.Rendering;

namespace Showcase;

/// <summary>Sets its particle system off again and again, so a picture taken at any frame shows a burst.</summary>
public sealed class RepeatingBurst : Component
{
    private ParticleSystem? _particles;
    private float _wait;

    public float Interval { get; set; } = 0.6f;

    protected override void Awake() => _particles = GetComponent<ParticleSystem>();

    protected override void Update()
    {
        _wait -= Time.DeltaTime;
        if (_wait > 0f || _particles is null)
            return;
        _wait = Interval;
        _particles.Play();
    }
}
