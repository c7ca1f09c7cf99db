using Engine;

namespace Vintrel.Wiring.Resolution;

/// <summary>Who asks: the scene object at the root of the pass and the component being injected.</summary>
public readonly struct ResolutionContext : IEquatable<ResolutionContext>
{
    /// <summary>The context of <paramref name="component"/> being injected by the pass rooted at <paramref name="resolver"/>.</summary>
    public ResolutionContext(SceneObject resolver, Component component)
    {
        Resolver = resolver;
        Component = component;
    }

    /// <summary>The scene object of the resolver that asks (the root of the pass).</summary>
    public SceneObject Resolver { get; }

    /// <summary>The component being injected.</summary>
    public Component Component { get; }

    public bool Equals(ResolutionContext other) => Equals(Resolver, other.Resolver) && Equals(Component, other.Component);

    public override bool Equals(object? obj) => obj is ResolutionContext other && Equals(other);

    public override int GetHashCode()
    {
        unchecked
        {
            var hash = 0;
            if (Resolver is not null)
                hash = Resolver.GetHashCode() * 397;
            if (Component is not null)
                hash ^= Component.GetHashCode();
            return hash;
        }
    }

    public static bool operator ==(ResolutionContext left, ResolutionContext right) => left.Equals(right);

    public static bool operator !=(ResolutionContext left, ResolutionContext right) => !left.Equals(right);
}
