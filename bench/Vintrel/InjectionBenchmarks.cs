/*
 * Compares two ways of giving a copied unit its collaborators: a resolver on the unit's root, or
 * Construct calls made on the template. Setup loads the services scene, fetches the three services
 * and prepares one template for each way. Both templates come from the same Build method, so they
 * differ in the resolver and the wiring, not in their objects. Each benchmark then copies a
 * template, destroys the copy and steps one frame.
 */
using BenchmarkDotNet.Attributes;
using Bench.Engine;
using Engine;
using Engine.Testing;
using Vintrel.Wiring;
using Vintrel.Wiring.Resolution;

namespace Bench.Vintrel;

/// <summary>
/// Copying a 10-object unit whose 8 components each take 2-3 collaborators (parts of the unit and scene
/// services), injected by its resolver against the same copy wired by hand; each copy is destroyed at the
/// end of a frame. The first-pass case forgets discovery before every copy.
/// </summary>
[MemoryDiagnoser]
public class InjectionBenchmarks
{
    private TestWorld? _bench;
    private Template<UnitRoot>? _injected;
    private Template<UnitRoot>? _handWired;
    private Wallet? _wallet;
    private Clock? _clock;
    private Sound? _sound;

    [GlobalSetup]
    public void Setup()
    {
        _bench = BenchWorld.Start(new ServicesScene());
        _bench.Host.LoadScene(0);
        // The services exist only once the scene is loaded, and they must be fetched before the
        // templates are made, because BuildWired passes them on.
        Di.TryResolveGlobally(out _wallet);
        Di.TryResolveGlobally(out _clock);
        Di.TryResolveGlobally(out _sound);
        _injected = new Template<UnitRoot>("Injected", () => Build(withResolver: true).Root);
        _handWired = new Template<UnitRoot>("HandWired", BuildWired);
        // One trial copy of each template stops the run early if the root did not receive its
        // collaborators, since timing an unwired copy would mean nothing.
        if (!_injected.Copy().Wired || !_handWired.Copy().Wired)
            throw new InvalidOperationException("The unit was not wired.");
        _bench.Host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _bench?.Dispose();

    [Benchmark(Baseline = true)]
    public void HandWiredCopy() => CopyAndDestroy(_handWired!);

    [Benchmark]
    public void InjectedCopy() => CopyAndDestroy(_injected!);

    [Benchmark]
    public void InjectedCopyFirstPassForType()
    {
        // Dropping the cache makes the next copy pay for discovery again, which InjectedCopy pays
        // only when nothing is cached.
        Injection.InvalidateCache();
        CopyAndDestroy(_injected!);
    }

    private void CopyAndDestroy(Template<UnitRoot> template)
    {
        template.Copy().SceneObject.Destroy();
        // The step belongs to the measured work: it lets the pending destruction finish, so copies
        // do not pile up from one operation to the next.
        _bench!.Host.Step();
    }

    private UnitRoot BuildWired()
    {
        // Without a resolver nothing else fills the consumers, so all eight must be constructed
        // here. A new consumer in Build needs its own call.
        var u = Build(withResolver: false);
        u.Root.Construct(u.Body, _wallet!);
        u.BodyView.Construct(u.Body, u.Label, _clock!);
        u.LabelView.Construct(u.Label, _wallet!);
        u.ShadowView.Construct(u.Shadow, u.Body);
        u.Income.Construct(_wallet!, _clock!, u.Label);
        u.Sound.Construct(_sound!, u.Body);
        u.Highlighter.Construct(u.Shadow, u.Label, _sound!);
        u.Handle.Construct(u.Body, _clock!);
        return u.Root;
    }

    private static Unit Build(bool withResolver)
    {
        var root = new SceneObject("Unit");
        if (withResolver)
            root.AddComponent<Resolver>();
        var unit = root.AddComponent<UnitRoot>();
        var body = Child("Body", root);
        var bodyPart = body.AddComponent<Body>();
        var bodyView = body.AddComponent<BodyView>();
        // Mesh and Text get no component of their own; they bring the unit to its ten objects.
        Child("Mesh", body);
        var label = Child("Label", root);
        var labelPart = label.AddComponent<Label>();
        var labelView = label.AddComponent<LabelView>();
        Child("Text", label);
        var shadow = Child("Shadow", root);
        var shadowPart = shadow.AddComponent<Shadow>();
        var shadowView = shadow.AddComponent<ShadowView>();
        var income = Child("Income", root).AddComponent<IncomeTicker>();
        var sound = Child("Audio", root).AddComponent<SoundPlayer>();
        var highlighter = Child("Glow", root).AddComponent<Highlighter>();
        var handle = Child("Handle", root).AddComponent<DragHandle>();
        return new Unit(unit, bodyPart, labelPart, shadowPart, bodyView, labelView, shadowView, income, sound, highlighter, handle);
    }

    private static SceneObject Child(string name, SceneObject parent)
    {
        // Parenting without keeping the world pose leaves the child's local pose as it was
        // created.
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return o;
    }

    /// <summary>
    /// Carries the built components back to BuildWired, so hand wiring needs no lookups.
    /// </summary>
    private readonly record struct Unit(
        UnitRoot Root, Body Body, Label Label, Shadow Shadow, BodyView BodyView, LabelView LabelView,
        ShadowView ShadowView, IncomeTicker Income, SoundPlayer Sound, Highlighter Highlighter, DragHandle Handle);
}
