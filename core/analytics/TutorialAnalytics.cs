using Core.Tutorial;
using Engine;

namespace Core.Analytics;

/// <summary>
/// Reports the start and the completion of every listed tutorial step as a "tutorial_step" progression
/// scored with the step's index, and a skipped tutorial as a skip scored with the step it left.
/// </summary>
public sealed class TutorialAnalytics : Component
{
    public const string TutorialStepName = "tutorial_step";

    [Authored] internal TutorialStep[] _tutorialSteps = [];
    [Authored] internal TutorialFSA? _tutorial;

    private AnalyticsReporter _analytics = null!;
    private Action<TutorialStep>? _sendStart;
    private Action<TutorialStep>? _sendComplete;
    private Action<TutorialStep>? _sendSkip;

    public void Construct(AnalyticsReporter analytics) => _analytics = analytics;

    protected override void Awake()
    {
        _sendStart = SendTutorialStartEvent;
        _sendComplete = SendTutorialCompleteEvent;
        _sendSkip = SendTutorialSkipEvent;
        foreach (var step in _tutorialSteps)
        {
            step.StepStarted += _sendStart;
            step.StepFinished += _sendComplete;
        }
        _tutorial!.TutorialSkipped += _sendSkip;
    }

    protected override void OnDestroy()
    {
        foreach (var step in _tutorialSteps)
        {
            step.StepStarted -= _sendStart;
            step.StepFinished -= _sendComplete;
        }
        _tutorial!.TutorialSkipped -= _sendSkip;
    }

    private void SendTutorialStartEvent(TutorialStep step) => _analytics.ReportProgression(AnalyticsStatus.Start, TutorialStepName, step.StepIndex);

    private void SendTutorialCompleteEvent(TutorialStep step) => _analytics.ReportProgression(AnalyticsStatus.Complete, TutorialStepName, step.StepIndex);

    private void SendTutorialSkipEvent(TutorialStep step) => _analytics.ReportProgression(AnalyticsStatus.Skip, TutorialStepName, step.StepIndex);
}
