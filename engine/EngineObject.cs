namespace Engine;

/// <summary>
/// Base of everything the engine owns: scene objects, components and configuration assets.
/// Code tests <see cref="IsDestroyed"/> instead of comparing with null.
/// </summary>
public abstract class EngineObject
{
    private string _name;

    protected EngineObject(string name)
    {
        _name = name;
    }

    /// <summary>The object's name; a component answers its scene object's name.</summary>
    public virtual string Name
    {
        get => _name;
        set => _name = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>True once the engine has destroyed the object (destroys take effect at the end of a frame).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True once a deferred destroy was asked for, so a second request is found without a search.</summary>
    internal bool DestroyRequested { get; set; }

    /// <summary>True when <paramref name="obj"/> is null or destroyed: the engine's notion of a missing object.</summary>
    public static bool IsMissing(EngineObject? obj) => obj is null || obj.IsDestroyed;

    /// <summary>The engine's text form, <c>name (TypeName)</c>.</summary>
    public override string ToString() => $"{Name} ({GetType().Name})";
}
