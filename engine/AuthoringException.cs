namespace Engine;

/// <summary>A scene or template left a required authored field unset.</summary>
public sealed class AuthoringException : Exception
{
    public AuthoringException(string objectPath, string componentType, string field)
        : base($"Authored field '{field}' of component {componentType} on '{objectPath}' is not set.")
    {
        ObjectPath = objectPath;
        ComponentType = componentType;
        Field = field;
    }

    public string ObjectPath { get; }

    public string ComponentType { get; }

    public string Field { get; }
}
