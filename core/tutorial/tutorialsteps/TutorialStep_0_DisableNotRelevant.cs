using Engine;

namespace Core.Tutorial.TutorialSteps;

/// <summary>Hides what the first steps do not need, and finishes at once.</summary>
public sealed class TutorialStep_0_DisableNotRelevant : TutorialStep
{
    [Authored] internal List<SceneObject> _objectToDisable = [];

    public override IEnumerable<SceneObject> LeftHidden => _objectToDisable;

    public override void StartStep()
    {
        base.StartStep();
        foreach (var o in _objectToDisable)
            o.SetActive(false);
        FinishStep();
    }
}
