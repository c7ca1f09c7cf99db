namespace Engine;

/// <summary>
/// Update order of a component type: within each phase (update, late update, fixed update) components of
/// a lower order run first; equal orders run in the order the components were first enabled, and
/// re-enabling a component keeps its place. Types without the mark have order 0.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class UpdateOrderAttribute(int order) : Attribute
{
    /// <summary>Lower runs earlier; may be negative.</summary>
    public int Order { get; } = order;
}
