using Engine;
using Vintrel.Wiring.Pooling;

namespace Vintrel.Wiring.Containers;

/// <summary>
/// Registers every component on the active objects of its subtree (engine components included, transforms
/// left out). Registration runs in the reverse of hierarchy order, so a base type or interface shared by two
/// components is answered with the later one.
/// </summary>
public sealed class ChildrenDependencyContainer : DependencyContainerBase
{
    /// <summary>Registers the subtree's components, skipping missing and ignored ones.</summary>
    public override void ComposeDependencies(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        var components = ListPool<Component>.Rent();
        SceneObject.GetComponentsInChildren(components);
        foreach (var component in components)
            if (!EngineObject.IsMissing(component) && !IsIgnored(component))
                builder.Register(component);
        ListPool<Component>.Return(components);
    }

    /// <summary>True for components this container never registers: transforms of any kind.</summary>
    public static bool IsIgnored(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component is Transform;
    }
}
