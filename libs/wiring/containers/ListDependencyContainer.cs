using Engine;

namespace Vintrel.Wiring.Containers;

/// <summary>Registers the engine objects of an authored list: components and configuration assets.</summary>
public sealed class ListDependencyContainer : DependencyContainerBase
{
    [Authored]
    public List<EngineObject?> _dependencies = [];

    /// <summary>Appends an entry to the list; it is seen by compositions made after the call.</summary>
    public void Add(EngineObject @object)
    {
        if (@object is null)
            throw new ArgumentNullException("object");
        _dependencies.Add(@object);
    }

    /// <summary>Registers each entry in list order; missing entries and scene objects are logged and skipped.</summary>
    public override void ComposeDependencies(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        for (var i = 0; i < _dependencies.Count; i++)
        {
            var entry = _dependencies[i];
            if (EngineObject.IsMissing(entry))
            {
                Log.Error($"Dependency at index {i} is null.", this);
                continue;
            }
            if (entry is SceneObject sceneObject)
            {
                Log.Warning($"Dependency at index {i} is a scene object ({sceneObject}); scene objects cannot be registered, so it will be ignored.", this);
                continue;
            }
            builder.Register(entry!);
        }
    }
}
