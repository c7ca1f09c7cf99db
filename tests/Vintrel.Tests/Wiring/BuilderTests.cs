/*
 * Checks how a container built from registrations orders, creates and refuses its objects. A
 * registration is either a finished object or a type whose constructor arguments come from the
 * same container. Creation waits for the first use, so a bad graph shows up in the first look-up
 * and not when the container is constructed. The last test puts such a composition in a scene and
 * follows it through a root container into a component's Construct method. The small classes at
 * the end matter for their constructor parameters, which form the chains and cycles.
 */
using Engine;
using Vintrel.Wiring;
using Vintrel.Wiring.Containers;
using Vintrel.Wiring.Exceptions;
using static Vintrel.Tests.Wiring.Tree;

namespace Vintrel.Tests.Wiring;

public sealed class BuilderTests
{
    [Fact]
    public void Registrations_are_ordered_so_a_type_comes_after_what_its_constructor_takes()
    {
        var alpha = new Alpha();
        var gamma = new Gamma();
        // Registrations are taken last to first, and a type's arguments go ahead of it: Gamma
        // comes first, then Beta pulls Alpha in before itself, giving Gamma, Alpha, Beta.
        var container = new ConfigurableDependencyContainer(b => b.Register(alpha).Register<Beta>().Register(gamma));

        var objects = new List<object>();
        container.GetAllRegisteredObjects(objects);

        Assert.Equal(3, objects.Count);
        Assert.Same(gamma, objects[0]);
        Assert.Same(alpha, objects[1]);
        Assert.Same(alpha, Assert.IsType<Beta>(objects[2]).Alpha);
    }

    [Fact]
    public void A_type_taking_an_interface_comes_after_the_object_that_implements_it_wherever_it_was_registered()
    {
        var alpha = new Alpha();
        var container = new ConfigurableDependencyContainer(b => b.Register<TakesIAlpha>().Register(alpha));

        Assert.True(container.TryResolve<TakesIAlpha>(out var created));

        Assert.Same(alpha, created.Alpha);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cycle_is_reported_by_has_loops_without_creating_anything_and_fails_the_first_look_up_only(bool selfLoop)
    {
        // The counter is static and the theory runs twice, so it is reset before each run.
        Loops.Created = 0;
        var container = new ConfigurableDependencyContainer(b =>
        {
            if (selfLoop)
                b.Register<TakesItself>();
            else
                b.Register<LoopX>().Register<LoopY>();
        });

        Assert.True(container.HasLoops());
        Assert.True(container.HasLoops());
        Assert.Equal(0, Loops.Created);
        // The whole graph is built on first use, so the look-up throws whatever type is asked for;
        // in the self-loop run LoopX is not even registered. The failed build is not repeated, so
        // the next look-up just returns false.
        var error = Assert.Throws<DependencyLoopException>(() => container.TryResolve(typeof(LoopX), out _));
        Assert.Equal("Dependency graph has a loop.", error.Message);
        Assert.False(container.TryResolve(typeof(LoopX), out _));
        Assert.Equal(0, Loops.Created);
    }

    [Fact]
    public void A_constructor_collaborator_registered_nowhere_in_the_container_is_not_registered_even_if_others_have_it()
    {
        using var host = new TestWorld(static _ => { });
        var di = Node("DI");
        di.With<RootDependencyContainer>();
        di.With<ChildrenDependencyContainer>();
        Node("Gadget", di).With<Gadget>();
        host.Place(di);
        var alpha = new Alpha();
        // The scene's root can supply a Gadget, but this container looks for constructor arguments
        // only among its own registrations.
        var container = new ConfigurableDependencyContainer(b => b.Register<TakesGadget>().Register(alpha));

        // Alpha needs nothing, yet asking for it first reports the missing Gadget. It was stored
        // all the same, and the second look-up finds it.
        var error = Assert.Throws<DependencyNotRegisteredException>(() => container.TryResolve(typeof(Alpha), out _));

        Assert.Equal($"Dependency of type {typeof(Gadget).FullName} is not registered.", error.Message);
        Assert.True(container.TryResolve<Alpha>(out var kept));
        Assert.Same(alpha, kept);
    }

    [Fact]
    public void Register_if_not_null_skips_missing_and_destroyed_objects()
    {
        var builder = new ContainerBuilder(NoResolution.Find);
        // A destroyed component is still a non-null C# reference, so skipping it takes more than a
        // plain reference check.
        var destroyed = new SceneObject("Gone").AddComponent<Gadget>();
        destroyed.SceneObject.Destroy();

        builder.RegisterIfNotNull(null).RegisterIfNotNull(destroyed).RegisterIfNotNull(new Alpha());

        Assert.Equal(1, builder.DependenciesCount);
        Assert.Equal(typeof(Alpha), builder.GetType(0));
        Assert.Throws<ArgumentOutOfRangeException>("index", () => builder.GetType(1));
        Assert.Throws<ArgumentOutOfRangeException>("index", () => builder.GetOrCreateObject(-1));
        Assert.Throws<ArgumentNullException>("obj", () => builder.Register(null!));
        Assert.Throws<ArgumentNullException>("object", () => new ContainerBuilder.Dependency((object)null!));
    }

    [Fact]
    public void A_code_composed_scene_container_hands_its_created_plain_objects_to_a_pass()
    {
        using var host = new TestWorld(static _ => { });
        var di = Node("DI");
        di.With<RootDependencyContainer>();
        Node("Composition", di).With<Composition>();
        // The Gadget comes from a second container under the same root, so Construct gets its two
        // arguments from different containers.
        Node("Gadget", di).With<Gadget>().SceneObject.With<ChildrenDependencyContainer>();
        host.Place(di);
        var user = Node("User");
        user.With<Resolver>();
        var needs = user.With<NeedsBeta>();

        host.Place(user);

        Assert.NotNull(needs.Beta);
        Assert.NotNull(needs.Beta!.Alpha);
        Assert.True(needs.Gadget is not null);
    }
}

internal interface IAlpha;

internal sealed class Alpha : IAlpha;

internal sealed class Gamma;

internal sealed class Beta(Alpha alpha)
{
    public Alpha Alpha { get; } = alpha;
}

internal sealed class TakesIAlpha(IAlpha alpha)
{
    public IAlpha Alpha { get; } = alpha;
}

internal sealed class TakesGadget(Gadget gadget)
{
    public Gadget Gadget { get; } = gadget;
}

/// <summary>
/// Raised by the constructors of the three looping classes; a count above zero means one of them
/// was created.
/// </summary>
internal static class Loops
{
    public static int Created { get; set; }
}

internal sealed class LoopX
{
    public LoopX(LoopY y) => Loops.Created++;
}

internal sealed class LoopY
{
    public LoopY(LoopX x) => Loops.Created++;
}

internal sealed class TakesItself
{
    public TakesItself(TakesItself other) => Loops.Created++;
}

internal sealed class Composition : DependencyContainerBase
{
    /// <summary>
    /// Beta is registered by type only, so the container must create it and pass it the Alpha
    /// registered here.
    /// </summary>
    public override void ComposeDependencies(ContainerBuilder builder) => builder.Register(new Alpha()).Register<Beta>();
}

internal sealed class NeedsBeta : Component
{
    public Beta? Beta { get; private set; }

    public Gadget? Gadget { get; private set; }

    public void Construct(Beta beta, Gadget gadget)
    {
        Beta = beta;
        Gadget = gadget;
    }
}
