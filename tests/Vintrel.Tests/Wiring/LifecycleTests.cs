/*
 * Checks that a ContainerLifecycle drives the plain objects of its container through start,
 * update, late update and destroy. The systems at the end implement different sets of the
 * lifecycle interfaces and either write to Journal or throw when called, and two containers
 * register them by type. A test attaches such a container, places the holder in a TestWorld, steps
 * frames and compares the whole journal, so order, repeats and unwanted calls all count.
 */
using Engine;
using Vintrel.Wiring;
using Vintrel.Wiring.Containers;
using Vintrel.Wiring.Lifecycle;
using static Vintrel.Tests.Wiring.Tree;

namespace Vintrel.Tests.Wiring;

public sealed class LifecycleTests
{
    // The fixture components write to one journal; each test reads only its own entries.
    public LifecycleTests() => Journal.Clear();

    [Fact]
    public void Plain_objects_of_the_container_are_started_once_then_driven_every_frame_in_registration_order()
    {
        using var host = new TestWorld(static _ => { });
        var holder = Node("Systems");
        var container = holder.With<Driven>();
        var lifecycle = holder.With<ContainerLifecycle>();
        lifecycle.Container = container;
        var other = Node("Other").With<ListDependencyContainer>();
        // This ticker sits in a container the lifecycle does not point to, so no Stray.Update may
        // appear.
        other.Add(Node("Stray").With<StrayTicker>());
        host.Place(holder);

        host.Host.Step(2);
        // Destroy takes effect late: the frame stepped next still runs its updates, which gives
        // the third round below, and First.Destroy follows. Second has no destroy entry because it
        // does not implement IDestroyable.
        holder.Destroy();
        host.Host.Step();

        Assert.Equal(
            [
                "Second.Start", "First.Start",
                "Second.Update", "First.Update", "First.Late",
                "Second.Update", "First.Update", "First.Late",
                "Second.Update", "First.Update", "First.Late",
                "First.Destroy",
            ],
            Journal.Entries);
    }

    [Fact]
    public void An_exception_ends_one_dispatch_and_the_engine_reports_it()
    {
        using var host = new TestWorld(static _ => { });
        var holder = Node("Systems");
        var container = holder.With<Failing>();
        holder.With<ContainerLifecycle>().Container = container;
        host.Place(holder);

        // One frame is enough: the throw ends the start dispatch, but update and late update still
        // run in it.
        host.Host.Step();

        // The thrower is first in registration order, so nothing else was started that frame.
        Assert.Equal(["Second.Update", "First.Update", "First.Late"], Journal.Entries);
        Assert.Equal("boom", Assert.Single(host.Logs.At(LogLevel.Error)).Message);
    }

    [Fact]
    public void The_container_cannot_be_set_to_nothing()
    {
        var lifecycle = new SceneObject("L").AddComponent<ContainerLifecycle>();
        var error = Assert.Throws<ArgumentNullException>("value", () => lifecycle.Container = null!);
        // ArgumentNullException appends the parameter name to its message, so only the beginning
        // is compared.
        Assert.StartsWith("Container cannot be null.", error.Message);
    }
}

internal sealed class FirstSystem : IStartable, IUpdatable, ILateUpdatable, IDestroyable
{
    public void OnStart() => Journal.Write("First.Start");

    public void OnUpdate() => Journal.Write("First.Update");

    public void OnLateUpdate() => Journal.Write("First.Late");

    public void OnDestroy() => Journal.Write("First.Destroy");
}

internal sealed class SecondSystem : IStartable, IUpdatable
{
    public void OnStart() => Journal.Write("Second.Start");

    public void OnUpdate() => Journal.Write("Second.Update");
}

internal sealed class ThrowingSystem : IStartable
{
    public void OnStart() => throw new InvalidOperationException("boom");
}

internal sealed class StrayTicker : Component, IUpdatable
{
    public void OnUpdate() => Journal.Write("Stray.Update");
}

// Registered in reverse: the second system comes first.
internal sealed class Driven : DependencyContainerBase
{
    public override void ComposeDependencies(ContainerBuilder builder) => builder.Register<FirstSystem>().Register<SecondSystem>();
}

internal sealed class Failing : DependencyContainerBase
{
    /// <summary>
    /// The last registered starts first, so ThrowingSystem throws before the other two get their
    /// OnStart.
    /// </summary>
    public override void ComposeDependencies(ContainerBuilder builder) => builder.Register<FirstSystem>().Register<SecondSystem>().Register<ThrowingSystem>();
}
