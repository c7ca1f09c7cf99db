using Engine;

namespace Vintrel.FSA.Components.Easy;

/// <summary>A trigger as a configuration asset; equal only to itself, printed by its (optionally overridden) name.</summary>
public class EasyTrigger : Asset, IEquatable<EasyTrigger>
{
    [Authored]
    public bool _overrideName;

    [Authored]
    public string _overridenName = "Trigger";

    /// <summary>True only for this very trigger.</summary>
    public bool Equals(EasyTrigger? other) => ReferenceEquals(this, other);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => base.GetHashCode();

    public override string ToString() => _overrideName ? _overridenName : Name;
}
