using Vintrel.Wiring;
using Vintrel.Wiring.Containers;

namespace DI;

/// <summary>The loading scene's composition root; its scene objects bring what they need themselves.</summary>
public sealed class BootstrapCompositionRoot : DependencyContainerBase
{
    public override void ComposeDependencies(ContainerBuilder builder)
    {
    }
}
