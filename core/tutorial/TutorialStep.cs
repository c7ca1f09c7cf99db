using Engine;

namespace Core.Tutorial;

/// <summary>
/// One step of the tutorial. The sequencer activates its object and calls <see cref="StartStep"/>; the
/// step shows what it needs, waits for its game event and calls <see cref="FinishStep"/>. Overrides of
/// <see cref="StartStep"/> call the base first, overrides of <see cref="FinishStep"/> call it last.
/// </summary>
public abstract class TutorialStep : Component
{
    [Authored] internal int _stepIndex;

    /// <summary>Raised with the step as it finishes; the sequencer then moves on.</summary>
    public event Action<TutorialStep>? StepFinished;

    /// <summary>Raised with the step as it starts.</summary>
    public event Action<TutorialStep>? StepStarted;

    /// <summary>The step's number as analytics reports it; it does not order the steps.</summary>
    public int StepIndex => _stepIndex;

    /// <summary>Objects the step leaves hidden once it has finished; the last step must show every one of them again.</summary>
    public virtual IEnumerable<SceneObject> LeftHidden => [];

    /// <summary>Begins the step: raises <see cref="StepStarted"/>.</summary>
    public virtual void StartStep() => StepStarted?.Invoke(this);

    /// <summary>Ends the step: raises <see cref="StepFinished"/>.</summary>
    public virtual void FinishStep() => StepFinished?.Invoke(this);

    /// <summary>
    /// The tutorial ends during this step without it finishing (the player skipped): undo what the step
    /// shows or hides outside its own object. Raises nothing.
    /// </summary>
    public virtual void StopStep()
    {
    }
}
