using Engine;

namespace Vintrel.Wiring;

/// <summary>Something that injects a subtree and can tell, without side effects, where a collaborator would come from.</summary>
public interface IResolver
{
    /// <summary>Runs the resolution pass.</summary>
    void Resolve();

    /// <summary>Whether <paramref name="type"/> could be resolved for <paramref name="component"/>, and from which source; nothing is cached or created.</summary>
    bool CanBeResolvedSafe(Component component, Type type, out DependencySource actualSource);
}
