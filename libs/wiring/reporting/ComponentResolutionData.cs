using Engine;

namespace Vintrel.Wiring.Reporting;

/// <summary>What a resolver would do for one component: its depth, whether it can be injected, and where each collaborator would come from.</summary>
public readonly struct ComponentResolutionData : IEquatable<ComponentResolutionData>
{
    /// <summary>Holds the given description as it is.</summary>
    public ComponentResolutionData(Component component, int depth, bool injectable, (Type Type, DependencySource? Source)[] dependencies)
    {
        Component = component;
        Depth = depth;
        Injectable = injectable;
        Dependencies = dependencies;
    }

    /// <summary>The component described.</summary>
    public Component Component { get; }

    /// <summary>Levels below the resolver's scene object (0 for that object itself).</summary>
    public int Depth { get; }

    /// <summary>Whether all the component's <c>Construct</c> operations are injectable.</summary>
    public bool Injectable { get; }

    /// <summary>Every parameter type of its <c>Construct</c> operations, with the source that would provide it, or none.</summary>
    public (Type Type, DependencySource? Source)[] Dependencies { get; }

    public bool Equals(ComponentResolutionData other) =>
        Equals(Component, other.Component) && Depth == other.Depth && Injectable == other.Injectable && ReferenceEquals(Dependencies, other.Dependencies);

    public override bool Equals(object? obj) => obj is ComponentResolutionData other && Equals(other);

    public override int GetHashCode()
    {
        unchecked
        {
            var hash = Component?.GetHashCode() ?? 0;
            hash = (hash * 397) ^ Depth;
            hash = (hash * 397) ^ Injectable.GetHashCode();
            hash = (hash * 397) ^ (Dependencies?.GetHashCode() ?? 0);
            return hash;
        }
    }

    public static bool operator ==(ComponentResolutionData left, ComponentResolutionData right) => left.Equals(right);

    public static bool operator !=(ComponentResolutionData left, ComponentResolutionData right) => !left.Equals(right);
}
