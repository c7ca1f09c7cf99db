using Core.Grid;
using Core.Items.Chests;
using Core.Manipulation;
using Engine;

namespace Core.Tutorial.TutorialSteps;

/// <summary>Drops a chest on the board and points at it until a chest is opened.</summary>
public sealed class TutorialStep_1_ChestOpen : TutorialStep
{
    [Authored] internal SceneObject? _tutorialText;
    [Authored] internal TutorialFinger? _fingerImage;
    [Authored] internal MergeableItemsManipulation? _mergeableItemsManipulation;

    private ChestSpawner _chestSpawner = null!;
    private MergingGrid _mergingGrid = null!;
    private Action? _finishStep;

    public void Construct(ChestSpawner chestSpawner, MergingGrid mergingGrid)
    {
        _chestSpawner = chestSpawner;
        _mergingGrid = mergingGrid;
    }

    protected override void Awake() => _finishStep = FinishStep;

    protected override void OnEnable() => _mergeableItemsManipulation!.ChestOpened += _finishStep;

    protected override void OnDisable() => _mergeableItemsManipulation!.ChestOpened -= _finishStep;

    public override void StartStep()
    {
        base.StartStep();
        // The chest lands on the first free cell; the finger points at that cell through the camera.
        var hasRoom = _mergingGrid.TryFindFreeCell(out var cell);
        _chestSpawner.SpawnRandomChest();
        _tutorialText!.SetActive(true);
        if (hasRoom)
            _fingerImage!.PulseAt(cell!.AttachPosition);
    }

    public override void FinishStep()
    {
        _fingerImage!.Hide();
        _tutorialText!.SetActive(false);
        base.FinishStep();
    }
}
