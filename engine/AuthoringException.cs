namespace Engine;

/// <summary>A scene or template left a required authored field unset.</summary>
public sealed class AuthoringException : Exception
{
    /// <summary>Names the object path, the component type and the unset field.</summary>
    public AuthoringException(string objectPath, string componentType, string field)
        : base($"Authored field '{field}' of component {componentType} on '{objectPath}' is not set.")
    {
        ObjectPath = objectPath;
        ComponentType = componentType;
        Field = field;
    }

    /// <summary>The path of the object ('Root/Child') that carries the component.</summary>
    public string ObjectPath { get; }

    /// <summary>The type name of the component whose field is unset.</summary>
    public string ComponentType { get; }

    /// <summary>The name of the unset field.</summary>
    public string Field { get; }
}
