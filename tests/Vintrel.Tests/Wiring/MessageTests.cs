/*
 * Pins down the wording of the library's errors and the parameter names its argument checks
 * report. Messages creates each exception, or provokes it through Caught, while the data is being
 * made, so its theory only compares finished strings. NullArguments stores delegates instead,
 * which run inside the assertion of their theory. Both start from a component made by Named on an
 * object called Lamp, which the expected messages show as Lamp (Gadget).
 */
using Engine;
using Vintrel.Wiring;
using Vintrel.Wiring.Baking;
using Vintrel.Wiring.Exceptions;
using Vintrel.Wiring.Reporting;
using Vintrel.Wiring.Resolution;

namespace Vintrel.Tests.Wiring;

public sealed class MessageTests
{
    public static TheoryData<string, string> Messages()
    {
        var component = Named<Gadget>("Lamp");
        // The calls chained after GetInstance, CreateInstance and Create are not reached when the
        // expected error is thrown. The row for index 0 expects a count of 0, so no root may be
        // active while this method runs.
        return new TheoryData<string, string>
        {
            { new DependencyAlreadyRegistered(typeof(Gadget), component).Message, $"Dependency of type {typeof(Gadget).FullName} is already registered: Lamp (Gadget)." },
            { new DependencyLoopException().Message, "Dependency graph has a loop." },
            { new DependencyNotRegisteredException(typeof(IService)).Message, $"Dependency of type {typeof(IService).FullName} is not registered." },
            { new NotInjectableException(component, "Construct").Message, "Lamp (Gadget)'s Construct method is not injectable." },
            { new DependencyNotResolvedException(component, typeof(ServiceA)).Message, $"Lamp (Gadget): did not resolve dependency of type {typeof(ServiceA).FullName}." },
            { Caught(() => RootDependencyContainer.GetInstance(-1).Destroy()), "Index cannot be negative. (Parameter 'index')" },
            { Caught(() => RootDependencyContainer.GetInstance(0).Destroy()), "Index cannot be greater or equal to InstancesCount (0). (Parameter 'index')" },
            { ContainerBuilder.InvalidStateException().Message, "Invalid state: either object or type should be not null." },
            { Caught(() => PocoInjection.CreateInstance(typeof(IService), NoResolution.Find).GetHashCode()), $"Type {typeof(IService).FullName} does not have an injectable constructor. (Parameter 'type')" },
            { Caught(() => BakedInjection.Bake(typeof(AbstractTool), _ => new object())), $"Type {typeof(AbstractTool).FullName} is abstract and thus cannot be instantiated. (Parameter 'type')" },
            { Caught(() => Di.Create<AbstractTool>().GetHashCode()), $"{typeof(AbstractTool).FullName} is abstract and thus cannot be instantiated." },
        };
    }

    [Theory]
    [MemberData(nameof(Messages))]
    public void Every_error_reads_exactly_as_written(string actual, string expected)
    {
        using var host = new TestWorld(static _ => { });
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Missing_constructor_arguments_are_argument_errors_naming_them()
    {
        // Where a constructor takes two arguments, the other one is given, so the named argument
        // is the only null that can cause the error.
        Assert.Throws<ArgumentNullException>("type", () => new DependencyAlreadyRegistered(null!, new object()));
        Assert.Throws<ArgumentNullException>("registeredDependency", () => new DependencyAlreadyRegistered(typeof(Gadget), null!));
        Assert.Throws<ArgumentNullException>("component", () => new NotInjectableException(null!, "Construct"));
        Assert.Throws<ArgumentNullException>("constructorName", () => new NotInjectableException(new Gadget(), null!));
        Assert.Throws<ArgumentNullException>("type", () => new DependencyNotResolvedException(new Gadget(), null!));
        Assert.Throws<ArgumentNullException>("type", () => new DependencyNotRegisteredException(null!));
    }

    public static TheoryData<string, Action> NullArguments()
    {
        var component = Named<Gadget>("Lamp");
        // The resolver sits on Lamp's own scene object, so in the last two rows the tested
        // argument is the only null passed.
        var resolver = component.SceneObject.AddComponent<Resolver>();
        var context = new ResolutionContext(component.SceneObject, component);
        // The sources are left out, so nothing but the argument check can raise.
        return new TheoryData<string, Action>
        {
            { "type", () => ResolutionBySource.TryResolveLocally(0, context, null!, out _, out _) },
            { "type", () => ResolutionBySource.TryResolveInChildren(0, context, null!, out _, out _) },
            { "type", () => ResolutionBySource.TryResolveInParent(0, context, null!, out _, out _) },
            { "dependency", () => ResolverReport.CanBeResolved(resolver, null!, component, out _) },
            { "component", () => ResolverReport.CanBeResolved(resolver, typeof(Gadget), null!, out _) },
        };
    }

    /// <summary>
    /// A wrong parameter name fails too: Assert.Throws compares the exception's ParamName with the
    /// given text and requires the exact exception type.
    /// </summary>
    [Theory]
    [MemberData(nameof(NullArguments))]
    public void Null_arguments_to_the_queries_name_them(string argument, Action query) =>
        Assert.Throws<ArgumentNullException>(argument, query);

    /// <summary>
    /// An action that throws nothing yields the marker text, which matches no expected message, so
    /// its row fails.
    /// </summary>
    private static string Caught(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            return e.Message;
        }
        return "(nothing thrown)";
    }

    /// <summary>
    /// Puts the component on a fresh scene object that is not placed in a world; the messages need
    /// only its name and type.
    /// </summary>
    private static T Named<T>(string name) where T : Component, new() => new SceneObject(name).AddComponent<T>();
}
