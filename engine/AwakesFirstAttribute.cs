namespace Engine;

/// <summary>
/// Execution-order mark: components of a type carrying it awake (and enable) before every other
/// component of the same scene load, template copy or activation.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class AwakesFirstAttribute : Attribute
{
}
