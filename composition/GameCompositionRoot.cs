using Vintrel.Wiring;
using Vintrel.Wiring.Containers;

namespace DI;

/// <summary>The game scene's composition root; the scene's containers hold the game's objects.</summary>
public sealed class GameCompositionRoot : DependencyContainerBase
{
    public override void ComposeDependencies(ContainerBuilder builder)
    {
    }
}
