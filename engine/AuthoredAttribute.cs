namespace Engine;

/// <summary>
/// Marks a field that scene or template code sets the way an editor would. Before a scene or a copy
/// is activated, every unset reference field so marked stops the activation with an
/// <see cref="AuthoringException"/>, unless <see cref="Optional"/> is set.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class AuthoredAttribute : Attribute
{
    /// <summary>The field may stay unset.</summary>
    public bool Optional { get; init; }
}
