using Engine;

namespace Core.Tutorial.TutorialSteps;

/// <summary>Shows everything the earlier steps hid, and finishes at once; the sequencer then marks the tutorial completed.</summary>
public sealed class TutorialStep_6_Finish : TutorialStep
{
    [Authored] internal List<SceneObject> _objectsToActivate = [];

    public override void StartStep()
    {
        base.StartStep();
        ShowHidden();
        FinishStep();
    }

    /// <summary>True when this step shows <paramref name="o"/> again.</summary>
    public bool Shows(SceneObject o) => _objectsToActivate.Contains(o);

    /// <summary>Shows every object of the list, in list order; a skipped tutorial ends with this too.</summary>
    public void ShowHidden()
    {
        foreach (var o in _objectsToActivate)
            o.SetActive(true);
    }
}
