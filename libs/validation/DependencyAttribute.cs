namespace Vintrel.Validation;

/// <summary>Marks a field or property that <see cref="ValidationExtensions.ResolveDependencies"/> fills from a <see cref="Validation.Source"/>.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class DependencyAttribute(Source source) : Attribute
{
    /// <summary>Where the member's value is looked for.</summary>
    public Source Source { get; } = source;
}
