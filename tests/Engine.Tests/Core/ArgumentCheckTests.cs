/*
 * Runs a table of bad calls against the engine's public operations, one test for each entry. Cases
 * hands the entry names to the theory, which starts a fresh world with one loaded scene, looks the
 * call up by name and runs it. To cover another argument check, add an entry to the table; nothing
 * else needs changing.
 */
namespace Engine.Tests.Core;

/// <summary>Bad arguments to the engine's public operations fail at once with an argument error and change nothing.</summary>
public sealed class ArgumentCheckTests
{
    /// <summary>
    /// The key is both the lookup name and the test's label, so it must be unique. Range entries
    /// sit just outside the bounds: pointer ids end at MaxPointers - 1, and layers run from 0 to
    /// 31. The cast in (Type)null! picks the overload that takes a Type.
    /// </summary>
    private static readonly Dictionary<string, Action<TestWorld>> Calls = new()
    {
        ["fixed step of zero"] = _ => Time.FixedDeltaTime = 0f,
        ["negative fixed step"] = _ => Time.FixedDeltaTime = -0.02f,
        ["fixed step NaN"] = _ => Time.FixedDeltaTime = float.NaN,
        ["negative time scale"] = _ => Time.TimeScale = -1f,
        ["time scale NaN"] = _ => Time.TimeScale = float.NaN,
        ["infinite time scale"] = _ => Time.TimeScale = float.PositiveInfinity,
        ["pointer id below range"] = _ => Input.GetPointer(-1),
        ["pointer id above range"] = _ => Input.GetPointer(Input.MaxPointers),
        ["layer 32 in a mask"] = _ => LayerMask.Of(32),
        ["negative layer in a mask"] = _ => LayerMask.Of(-1),
        ["a second transform"] = _ => new SceneObject("O").AddComponent<Transform>(),
        ["a rectangle transform on a plain object"] = _ => new SceneObject("O").AddComponent<Engine.UI.RectTransform>(),
        ["abstract component type"] = _ => new SceneObject("O").AddComponent(typeof(Component)),
        ["null type in a component search"] = _ => new SceneObject("O").GetComponent((Type)null!),
        ["null type in a child search"] = _ => new SceneObject("O").GetComponentInChildren((Type)null!),
        ["null type in a parent search"] = _ => new SceneObject("O").GetComponentInParent((Type)null!),
        ["null list of scene roots"] = _ => SceneManager.ActiveScene!.GetRootObjects(null!),
        ["null list of components"] = _ => new SceneObject("O").GetComponents<Transform>(null!),
        ["null list of components in children"] = _ => new SceneObject("O").GetComponentsInChildren<Transform>(null!, includeInactive: true),
        ["null routine to stop"] = _ => SceneManager.ActiveScene!.Add(new SceneObject("R")).Transform.StopRoutine(null!),
        ["negative frame time"] = t => t.Host.StepFrame(-0.1f),
        ["frame time NaN"] = t => t.Host.StepFrame(float.NaN),
        ["host frame time of zero"] = _ => new Engine.Hosting.HeadlessHost(new Engine.Hosting.HostOptions { FrameTime = 0f }),
    };

    /// <summary>
    /// Only the names are passed as test data, since a delegate is not something the test runner
    /// can serialize to tell the cases apart.
    /// </summary>
    public static TheoryData<string> Cases => [.. Calls.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_argument_is_refused_with_an_argument_error(string call)
    {
        using var t = new TestWorld(new LambdaScene(0, "Main", s => s.Add(new SceneObject("Root"))));
        // Some entries use ActiveScene, which needs a loaded scene; without it they would fail for
        // the wrong reason.
        t.Host.LoadScene(0);

        // Accepts subclasses too, such as ArgumentNullException and ArgumentOutOfRangeException.
        Assert.ThrowsAny<ArgumentException>(() => Calls[call](t));

        // The starting values must still stand. A frame count of 0 shows that a refused StepFrame
        // did not count as a frame.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime);
        Assert.Equal(0, Time.FrameCount);
    }
}
