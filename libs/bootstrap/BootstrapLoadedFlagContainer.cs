using Vintrel.Wiring;
using Vintrel.Wiring.Containers;

namespace Vintrel.Bootstrap;

/// <summary>Hands out the one <see cref="BootstrapLoadedFlag"/>, made when the container first initialises.</summary>
public sealed class BootstrapLoadedFlagContainer : DependencyContainerBase
{
    /// <summary>Registers the flag as a lazily made single instance.</summary>
    public override void ComposeDependencies(ContainerBuilder builder) => builder.Register<BootstrapLoadedFlag>();
}
