/*
 * Supplies the components and services that the wiring tests register, inject and look up.
 * Construct methods are the injection points: a pass calls them with objects found by type, and
 * they either keep the argument or write a line to Journal, which shows which calls ran and in
 * what order. ServiceA and ServiceB share a base class and an interface, so a request for IService
 * can be met by either, and the order of registration decides.
 */
using Engine;

namespace Vintrel.Tests.Wiring;

// Collaborators handed out by type.
internal interface IService;

internal class Service : Component;

internal sealed class ServiceA : Service, IService;

internal sealed class ServiceB : Service, IService;

internal sealed class Gadget : Component;

internal sealed class Settings : Asset;

/// <summary>Records what it received and whether it held it before its own awake and enable steps.</summary>
internal sealed class NeedsService : Component
{
    public IService? Service { get; private set; }

    public bool HadServiceAtAwake { get; private set; }

    public bool HadServiceAtEnable { get; private set; }

    public void Construct(IService service)
    {
        Service = service;
        // The cast needs the service to be a component; a plain object implementing IService would
        // throw here.
        Journal.Write($"{Name}.Construct({((Component)service).Name})");
    }

    /// <summary>
    /// Records whether Construct had already run; a later injection does not change the flag.
    /// </summary>
    protected override void Awake() => HadServiceAtAwake = Service is not null;

    protected override void OnEnable() => HadServiceAtEnable = Service is not null;
}

internal sealed class NeedsServiceA : Component
{
    public ServiceA? Service { get; private set; }

    public void Construct(ServiceA service) => Service = service;
}

/// <summary>Counts its injections; takes its own transform, an engine component found locally.</summary>
internal sealed class Counter : Component
{
    public int Count { get; private set; }

    public Transform? Received { get; private set; }

    public void Construct(Transform transform)
    {
        Received = transform;
        // A second injection overwrites Received but still raises the count, so repeats are
        // visible.
        Count++;
    }
}

internal sealed class TakesNumber : Component
{
    public void Construct(int number) => Journal.Write($"TakesNumber.Construct({number})");
}

internal class ConstructBase : Component
{
    public void Construct(ServiceA a) => Journal.Write("Base.Construct(ServiceA)");

    public virtual void Construct(ServiceB b) => Journal.Write("Base.Construct(ServiceB)");
}

internal sealed class ConstructDerived : ConstructBase
{
    /// <summary>
    /// The text differs from the base's, so the journal shows which body ran for a ServiceB.
    /// </summary>
    public override void Construct(ServiceB b) => Journal.Write("Derived.Construct(ServiceB)");

    public void Construct(Gadget g) => Journal.Write("Derived.Construct(Gadget)");

    // None of these is an injection operation.
    public static void Construct(Service s) => Journal.Write("static");

    public int Construct(IService s) => 0;

    private void Construct(Counter c) => Journal.Write("private " + c);
}

internal abstract class AbstractTool;

internal static class NoResolution
{
    /// <summary>
    /// Finds nothing whatever the type, for callers that must be given a look-up.
    /// </summary>
    public static bool Find(Type type, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out object? result)
    {
        result = null;
        return false;
    }
}
