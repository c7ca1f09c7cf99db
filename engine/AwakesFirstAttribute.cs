namespace Engine;

/// <summary>
/// Execution-order mark: components of a type carrying it awake (and enable) before every other
/// component of the same scene load, template copy or activation. Among marked types, a lower
/// <see cref="Order"/> goes first; equal orders keep hierarchy order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class AwakesFirstAttribute : Attribute
{
    /// <summary>Tier among execution-order components; lower awakes earlier. Default 0.</summary>
    public int Order { get; init; }
}
