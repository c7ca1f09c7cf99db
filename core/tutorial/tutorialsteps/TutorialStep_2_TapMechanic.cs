using Core.Items.Chests;
using Core.Manipulation;
using Core.Tapping;
using Engine;
using Engine.UI;

namespace Core.Tutorial.TutorialSteps;

/// <summary>
/// Asks for taps on the rock until it breaks, then for the chest that dropped to be opened. The second
/// text comes with the chest a tap really dropped, whatever the pickaxe and wherever the count stood.
/// </summary>
public sealed class TutorialStep_2_TapMechanic : TutorialStep
{
    [Authored] internal SceneObject? _tutorialText_1;
    [Authored] internal SceneObject? _tutorialText_2;
    [Authored] internal TutorialFinger? _fingerImage;
    [Authored] internal RectTransform? _tapTarget;
    [Authored] internal List<SceneObject> _objectsToActivate = [];
    [Authored] internal TapDetector? _tapDetector;
    [Authored] internal MergeableItemsManipulation? _mergeableItemsManipulation;

    private ChestSpawner _chestSpawner = null!;

    private int _clickCounter;
    private bool _chestDropped;
    private Action? _onTap;
    private Action? _onChestSpawned;
    private Action? _onChestOpened;

    public void Construct(ChestSpawner chestSpawner) => _chestSpawner = chestSpawner;

    protected override void Awake()
    {
        _onTap = OnTap;
        _onChestSpawned = OnChestSpawned;
        _onChestOpened = OnChestOpened;
    }

    protected override void OnEnable()
    {
        _tapDetector!.Tap += _onTap;
        _chestSpawner.ChestSpawned += _onChestSpawned;
    }

    protected override void OnDisable()
    {
        _tapDetector!.Tap -= _onTap;
        _chestSpawner.ChestSpawned -= _onChestSpawned;
        _mergeableItemsManipulation!.ChestOpened -= _onChestOpened;
    }

    public override void StartStep()
    {
        base.StartStep();
        _tutorialText_1!.SetActive(true);
        foreach (var o in _objectsToActivate)
            o.SetActive(true);
        _fingerImage!.PulseOn(_tapTarget!);
    }

    public override void FinishStep()
    {
        _tutorialText_2!.SetActive(false);
        base.FinishStep();
    }

    public override void StopStep() => HideTapObjects();

    private void OnTap()
    {
        _clickCounter++;
        if (_clickCounter == 1)
            _fingerImage!.Hide();
    }

    // The rock's chest: from now on the step waits for a chest to be opened.
    private void OnChestSpawned()
    {
        if (_chestDropped)
            return;
        _chestDropped = true;
        HideTapObjects();
        _tutorialText_1!.SetActive(false);
        _tutorialText_2!.SetActive(true);
        _mergeableItemsManipulation!.ChestOpened += _onChestOpened;
    }

    private void OnChestOpened()
    {
        _mergeableItemsManipulation!.ChestOpened -= _onChestOpened;
        FinishStep();
    }

    private void HideTapObjects()
    {
        foreach (var o in _objectsToActivate)
            o.SetActive(false);
    }
}
