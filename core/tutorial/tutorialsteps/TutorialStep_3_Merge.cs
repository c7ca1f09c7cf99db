using Core.Grid;
using Core.Items;
using Core.Items.Blocks;
using Core.Manipulation;
using Engine;

namespace Core.Tutorial.TutorialSteps;

/// <summary>
/// Asks for a merge, the finger dragging from the first block of the first pair that can merge to the
/// other. Without such a pair it shows its text alone until one stands. The finger goes for good at the
/// first press on a block; the first merge finishes the step.
/// </summary>
public sealed class TutorialStep_3_Merge : TutorialStep
{
    [Authored] internal SceneObject? _tutorialText;
    [Authored] internal TutorialFinger? _fingerImage;
    [Authored] internal MergeableItemsManipulation? _mergeableItemsManipulation;

    private MergingGrid _mergingGrid = null!;
    private MergeLevels _mergeLevels = null!;

    private BoardChanges? _boardChanges;
    private Action? _onBlockClicked;
    private Action? _onBlockMerged;

    public void Construct(MergingGrid mergingGrid, MergeLevels mergeLevels)
    {
        _mergingGrid = mergingGrid;
        _mergeLevels = mergeLevels;
    }

    protected override void Awake()
    {
        _onBlockClicked = OnBlockClicked;
        _onBlockMerged = OnBlockMerged;
        _boardChanges = new BoardChanges(_mergingGrid, ShowFingerOnPair);
    }

    protected override void OnEnable()
    {
        _mergeableItemsManipulation!.BlockClicked += _onBlockClicked;
        _mergeableItemsManipulation.BlocksMerged += _onBlockMerged;
    }

    protected override void OnDisable()
    {
        _mergeableItemsManipulation!.BlockClicked -= _onBlockClicked;
        _mergeableItemsManipulation.BlocksMerged -= _onBlockMerged;
        _boardChanges!.Stop();
    }

    public override void StartStep()
    {
        base.StartStep();
        _tutorialText!.SetActive(true);
        _boardChanges!.Watch();
        ShowFingerOnPair();
    }

    public override void FinishStep()
    {
        _boardChanges!.Stop();
        _tutorialText!.SetActive(false);
        base.FinishStep();
    }

    public override void StopStep() => _boardChanges!.Stop();

    /// <summary>The first two cells, in grid order, whose blocks can merge with each other; false when no two can.</summary>
    public bool TryFindPair(out Cell? first, out Cell? second)
    {
        var cells = _mergingGrid.Cells;
        for (var i = 0; i < cells.Count; i++)
        {
            if (!IsMergeable(cells[i].AttachedItem, out var config))
                continue;
            for (var j = i + 1; j < cells.Count; j++)
            {
                if (cells[j].AttachedItem is MergeableBlock other && other.ItemConfig == config)
                {
                    first = cells[i];
                    second = cells[j];
                    return true;
                }
            }
        }
        first = second = null;
        return false;
    }

    private bool IsMergeable(Item? item, out ItemConfig? config)
    {
        config = item is MergeableBlock block ? block.ItemConfig : null;
        return config is not null && !_mergeLevels.IsLast(config);
    }

    private void ShowFingerOnPair()
    {
        if (!TryFindPair(out var first, out var second))
            return;
        _boardChanges!.Stop();
        _fingerImage!.DragBetween(first!.AttachPosition, second!.AttachPosition);
    }

    private void OnBlockClicked()
    {
        _mergeableItemsManipulation!.BlockClicked -= _onBlockClicked;
        _boardChanges!.Stop();
        _fingerImage!.Hide();
    }

    private void OnBlockMerged()
    {
        _mergeableItemsManipulation!.BlocksMerged -= _onBlockMerged;
        FinishStep();
    }
}
