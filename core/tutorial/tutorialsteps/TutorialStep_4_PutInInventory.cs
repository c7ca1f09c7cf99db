using Core.Grid;
using Core.Items.Blocks;
using Core.Manipulation;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Core.Tutorial.TutorialSteps;

/// <summary>
/// Shows the inventory button and, after a pause, the finger dragging the first block on the board onto
/// it; the first block put into the inventory finishes the step, which hides the button again. Without a
/// block there is no finger until one stands.
/// </summary>
public sealed class TutorialStep_4_PutInInventory : TutorialStep
{
    [Authored] internal SceneObject? _tutorialText;
    [Authored] internal TutorialFinger? _fingerImage;
    [Authored] internal float _delayBeforePutInAnimation = 1f;
    [Authored] internal RectTransform? _inventoryIconRectTransform;
    [Authored] internal MergeableItemsManipulation? _mergeableItemsManipulation;

    private MergingGrid _mergingGrid = null!;

    private BoardChanges? _boardChanges;
    private Sequence _delay;
    private Action? _finishStep;
    private Action? _startFinger;

    public void Construct(MergingGrid mergingGrid) => _mergingGrid = mergingGrid;

    public override IEnumerable<SceneObject> LeftHidden => [_inventoryIconRectTransform!.SceneObject];

    protected override void Awake()
    {
        _finishStep = FinishStep;
        _startFinger = FingerAnimation;
        _boardChanges = new BoardChanges(_mergingGrid, FingerAnimation);
    }

    protected override void OnEnable() => _mergeableItemsManipulation!.ItemPutInInventory += _finishStep;

    protected override void OnDisable()
    {
        _mergeableItemsManipulation!.ItemPutInInventory -= _finishStep;
        StopWaiting();
    }

    public override void StartStep()
    {
        base.StartStep();
        _tutorialText!.SetActive(true);
        _inventoryIconRectTransform!.SceneObject.SetActive(true);
        _delay = Sequence.Create().AppendInterval(_delayBeforePutInAnimation).AppendCallback(_startFinger!);
    }

    public override void FinishStep()
    {
        _mergeableItemsManipulation!.ItemPutInInventory -= _finishStep;
        // A finish during the pause must not let the finger come up afterwards.
        StopWaiting();
        _fingerImage!.Hide();
        _inventoryIconRectTransform!.SceneObject.SetActive(false);
        _tutorialText!.SetActive(false);
        base.FinishStep();
    }

    public override void StopStep() => StopWaiting();

    private void FingerAnimation()
    {
        var cells = _mergingGrid.Cells;
        for (var i = 0; i < cells.Count; i++)
        {
            if (cells[i].AttachedItem is MergeableBlock)
            {
                _boardChanges!.Stop();
                _fingerImage!.DragTo(cells[i].AttachPosition, _inventoryIconRectTransform!);
                return;
            }
        }
        _boardChanges!.Watch();
    }

    private void StopWaiting()
    {
        _delay.Kill();
        _boardChanges!.Stop();
    }
}
