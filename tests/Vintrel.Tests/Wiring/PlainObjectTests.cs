/*
 * Exercises the creation of plain objects through PocoInjection, the list pool, the baked
 * functions that stand in for discovery, and the default settings. Tests hand PocoInjection a
 * resolving delegate, often Counting, which supplies an Alpha and nothing else and counts each
 * request in _calls. Baked functions are registered statically, so Dispose removes them after each
 * test, while the constructor empties the journal before it. The fixture types at the end are
 * shaped so that a property or a journal entry reveals which constructor or function ran.
 */
using System.Diagnostics.CodeAnalysis;
using Engine;
using Vintrel.Wiring;
using Vintrel.Wiring.Baking;
using Vintrel.Wiring.Exceptions;
using Vintrel.Wiring.Pooling;
using Vintrel.Wiring.Resolution;
using Vintrel.Tests.Support;
using static Vintrel.Tests.Wiring.Tree;

namespace Vintrel.Tests.Wiring;

/// <summary>
/// xUnit does not run tests of one collection in parallel. The baked functions are reached
/// statically, so a test running alongside could see them or have its own cleared.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class PlainObjectTests : IDisposable
{
    /// <summary>
    /// Starts at zero for each test, because xUnit builds a new instance of the class per test
    /// method.
    /// </summary>
    private int _calls;

    // The fixture components write to one journal; each test reads only its own entries.
    public PlainObjectTests() => Journal.Clear();

    /// <summary>
    /// Runs after failing tests too, so a baked Beta or Service function cannot leak into the next
    /// test and bypass discovery there.
    /// </summary>
    public void Dispose() => BakedInjection.Clear();

    [Fact]
    public void A_parameterless_constructor_creates_without_asking_for_anything()
    {
        Assert.IsType<Gamma>(PocoInjection.CreateInstance(typeof(Gamma), Counting));
        Assert.Equal(0, _calls);
    }

    [Fact]
    public void Two_injectable_constructors_mean_none_on_every_attempt()
    {
        // The second round makes sure that whatever the first attempt left behind still leads to
        // the same exception.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            var error = Assert.Throws<ArgumentException>("type", () => PocoInjection.CreateInstance(typeof(TwoWays), Counting));
            // Only the start is compared because ArgumentException appends the parameter name to
            // its Message.
            Assert.StartsWith($"Type {typeof(TwoWays).FullName} does not have an injectable constructor.", error.Message);
        }
        Assert.False(PocoInjection.IsInjectable(typeof(TwoWays)));
    }

    [Fact]
    public void A_value_parameter_rules_a_constructor_out_and_the_other_one_is_used()
    {
        Assert.True(PocoInjection.TryGetInjectableConstructorParameters(typeof(NumberOrAlpha), out var parameters));
        // The constructor taking an int drops out, which leaves one candidate, so the choice is no
        // longer ambiguous as it is for TwoWays.
        Assert.Equal(typeof(Alpha), Assert.Single(parameters).ParameterType);

        var created = (NumberOrAlpha)PocoInjection.CreateInstance(typeof(NumberOrAlpha), Counting);

        // One request, for Alpha. Asking for the int as well would have made it two.
        Assert.Equal(1, _calls);
        Assert.IsType<Alpha>(created.Alpha);
        Assert.True(PocoInjection.IsPoco(typeof(Alpha)));
        Assert.False(PocoInjection.IsPoco(typeof(Gadget)));
    }

    [Fact]
    public void A_missing_constructor_collaborator_creates_nothing()
    {
        // Beta needs an Alpha, and the error names that missing type rather than Beta.
        var error = Assert.Throws<DependencyNotRegisteredException>(() => PocoInjection.CreateInstance(typeof(Beta), NoResolution.Find));
        Assert.Equal(typeof(Alpha), error.Type);
    }

    [Fact]
    public void A_list_returned_twice_is_pooled_once()
    {
        var list = ListPool<Gamma>.Rent();
        list.Add(new Gamma());
        ListPool<Gamma>.Return(list);
        // If the second return were accepted, the two Rent calls below would give one list to two
        // owners.
        ListPool<Gamma>.Return(list);

        var first = ListPool<Gamma>.Rent();
        var second = ListPool<Gamma>.Rent();

        Assert.Same(list, first);
        // The list went back holding one Gamma, so it must have been emptied before being rented
        // again.
        Assert.Empty(first);
        Assert.NotSame(list, second);
    }

    [Fact]
    public void Baked_functions_replace_discovery_for_exact_types_only()
    {
        using var host = new TestWorld(static _ => { });
        // BakedTarget has no Construct method, so Received can be filled only through this
        // function.
        BakedInjection.Bake(typeof(BakedTarget), (component, resolve) => ((BakedTarget)component).Received = (Gadget)resolve(component, typeof(Gadget)));
        // ServiceA derives from Service. If a lookup fell back to base types, this function would
        // run for the ServiceA below and leave a journal entry.
        BakedInjection.Bake(typeof(Service), (_, _) => Journal.Write("base function"));
        var root = Node("Root");
        var gadget = root.With<Gadget>();
        root.With<Resolver>();
        var target = root.With<BakedTarget>();
        var derived = root.With<ServiceA>();

        host.Place(root);

        Assert.Same(gadget, target.Received);
        // False means that no baked function was found for ServiceA, even though its base type has
        // one.
        Assert.False(BakedInjection.TryInject(derived, (_, _) => new object()));
        Assert.Empty(Journal.Entries);
        Assert.True(BakedInjection.IsInjectionBaked(typeof(BakedTarget)));
        Assert.Equal(2, BakedInjection.BakedInjectionFunctionsCount);
        // Stays false with two functions registered, so it does not follow from calls to Bake.
        Assert.False(BakedInjection.DataExists);
    }

    [Fact]
    public void A_baked_instantiation_function_gets_its_arguments_or_a_not_registered_error()
    {
        var alpha = new Alpha();
        // A lambda with one parameter picks the overload for instantiation functions, which have
        // their own count, separate from component injection functions.
        BakedInjection.Bake(typeof(Beta), resolve => new Beta((Alpha)resolve(typeof(Alpha))));

        var created = (Beta)PocoInjection.CreateInstance(typeof(Beta), (Type _, [NotNullWhen(true)] out object? r) => { r = alpha; return true; });
        Assert.Same(alpha, created.Alpha);
        // The failed look-up surfaces as an exception inside the baked function, so Beta is never
        // constructed with a null Alpha.
        Assert.Throws<DependencyNotRegisteredException>(() => PocoInjection.CreateInstance(typeof(Beta), NoResolution.Find));
        Assert.Equal(1, BakedInjection.BakedPocoInstantiationFunctionsCount);
    }

    [Fact]
    public void Without_an_authored_asset_the_settings_are_the_defaults()
    {
        var settings = DiSettings.Instance;

        // Instance hands out the same object again, so the defaults are not rebuilt on each
        // access.
        Assert.Same(settings, DiSettings.Instance);
        Assert.True(settings.ShowIconsInHierarchy);
        Assert.True(settings.ShowMissingResolverWarnings);
        Assert.True(settings.UseBakedData);
        Assert.False(settings.BakeOnBuild);
        Assert.True(CachedComponentResolver.UseBakedData);
        Assert.False(settings.ShouldBeBaked(typeof(DiSettings).Assembly));
    }

    private bool Counting(Type type, [NotNullWhen(true)] out object? result)
    {
        // Counts before answering, so refused requests are included.
        _calls++;
        // Exact comparison: a request for any type but Alpha gets null and false.
        result = type == typeof(Alpha) ? new Alpha() : null;
        return result is not null;
    }
}

internal sealed class TwoWays
{
    /// <summary>
    /// Both constructors take one reference type, so both qualify and neither is preferred.
    /// </summary>
    public TwoWays(Alpha alpha) => Journal.Write(alpha.ToString()!);

    public TwoWays(Gamma gamma) => Journal.Write(gamma.ToString()!);
}

internal sealed class NumberOrAlpha
{
    /// <summary>
    /// Leaves Alpha null, so a non-null Alpha on the created object also proves that the other
    /// constructor ran.
    /// </summary>
    public NumberOrAlpha(int number) => Journal.Write(number.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public NumberOrAlpha(Alpha alpha) => Alpha = alpha;

    public Alpha? Alpha { get; }
}

internal sealed class BakedTarget : Component
{
    public Gadget? Received { get; set; }
}
