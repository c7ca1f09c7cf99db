/*
 * Checks that the container resolves the flag type to one shared instance, by asking twice and
 * comparing references; the container is captured from the callback that builds the test world.
 */
using Engine;
using Vintrel.Bootstrap;

namespace Vintrel.Tests.Bootstrap;

public sealed class BootstrapLoadedFlagContainerTests
{
    [Fact]
    public void The_container_makes_one_flag_on_first_use_and_hands_out_that_one()
    {
        BootstrapLoadedFlagContainer? container = null;
        using var t = new TestWorld(s => container = s.Add(new SceneObject("Flag")).AddComponent<BootstrapLoadedFlagContainer>());

        Assert.True(container!.TryResolve(typeof(BootstrapLoadedFlag), out var first));
        Assert.True(container.TryResolve(typeof(BootstrapLoadedFlag), out var second));

        Assert.IsType<BootstrapLoadedFlag>(first);
        Assert.Same(first, second);
    }
}
