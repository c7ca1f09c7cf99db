using System.Collections;
using Engine;

namespace Vintrel.Bootstrap;

/// <summary>
/// Runs the initialization steps of its subtree one after another, once, starting before the first
/// frame, and publishes a progress fraction and a status text after each change.
/// </summary>
public sealed class InitializationPipeline : Component
{
    [Authored]
    public int _totalStepsCountOffset;

    private readonly List<IInitializationStep> _steps = [];

    /// <summary>Raised each time <see cref="Progress"/> or <see cref="Status"/> is set, even to the same value.</summary>
    public event Action? StateChanged;

    /// <summary>Completed fraction in [0, 1].</summary>
    public float Progress { get; private set; }

    /// <summary>The description of the step that runs, or "Initializing" before the first one.</summary>
    public string Status { get; private set; } = "Initializing";

    protected override void Start() => StartRoutine(Run());

    /// <summary>Sets <see cref="Status"/> and raises <see cref="StateChanged"/>.</summary>
    public void OnStatusChanged(string status)
    {
        Status = status;
        StateChanged?.Invoke();
    }

    /// <summary>
    /// Sets <see cref="Progress"/> to the completed steps over the total plus the authored offset, clamped to
    /// [0, 1] (0 for zero over zero), and raises <see cref="StateChanged"/>.
    /// </summary>
    public void OnProgressChanged(int completedSteps, int totalStepsCount)
    {
        var divisor = totalStepsCount + _totalStepsCountOffset;
        var fraction = completedSteps / (float)divisor;
        Progress = float.IsNaN(fraction) ? 0f : Math.Clamp(fraction, 0f, 1f);
        StateChanged?.Invoke();
    }

    private IEnumerator Run()
    {
        _steps.Clear();
        SceneObject.GetComponentsInChildren(_steps);
        var total = _steps.Count;
        for (var i = 0; i < total; i++)
        {
            var step = _steps[i];
            OnStatusChanged(step.GetDescription());
            yield return null;
            // A step that ends inside its first resumption has nothing left to wait for: the next
            // one is announced in this frame rather than a frame later.
            var process = StartRoutine(step.Process());
            if (!process.IsDone)
                yield return process;
            if (process.IsFaulted)
                yield break;
            OnProgressChanged(i + 1, total);
        }
    }
}
