using Core.DataSave;
using Core.Economics;
using Core.Items.Blocks;
using Core.Progression;
using Core.Settings;
using Core.Tutorial.TutorialSteps;
using Engine;
using Engine.Storage;

namespace Core.Tutorial;

/// <summary>
/// Runs the tutorial's steps one after another on a first run, always from a fresh saved game: a run
/// that has not completed the tutorial wipes the game and reloads the scene, and the steps start in the
/// reloaded scene. An install that made progress before there was a tutorial keeps it, and is counted
/// as having completed the tutorial.
/// </summary>
public sealed class TutorialFSA : Component
{
    public const string TutorialCompletedKey = "TutorialCompleted";
    public const string IsRestartedKey = "IsRestarted";

    /// <summary>1 once a run has wiped the game for a tutorial; an install without it that has progress predates the tutorial.</summary>
    public const string TutorialStartedKey = "TutorialStarted";

    [Authored] internal List<TutorialStep> _tutorialSequence = [];
    [Authored] internal TutorialFinger? _finger;

    private PlayerDataContainer _playerDataContainer = null!;
    private GameSettings _gameSettings = null!;

    private int _stepIndex;
    private bool _isStartTutorial;
    private bool _running;
    private Action<TutorialStep>? _onStepFinished;

    /// <summary>The first step is about to start in this scene.</summary>
    public event Action? TutorialStarted;

    /// <summary>The player chose to skip; raised with the step that was running.</summary>
    public event Action<TutorialStep>? TutorialSkipped;

    /// <summary>The steps stopped in this scene, finished or skipped.</summary>
    public event Action? TutorialEnded;

    public TutorialStep CurrentStep => _tutorialSequence[_stepIndex];

    /// <summary>True from the first step's start until the last step finishes or the player skips.</summary>
    public bool IsRunning => _running;

    private static bool IsTutorialFinished
    {
        get => Preferences.GetInt(TutorialCompletedKey, 0) == 1;
        set => Preferences.SetInt(TutorialCompletedKey, value ? 1 : 0);
    }

    private static bool IsRestartedScene
    {
        get => Preferences.GetInt(IsRestartedKey, 0) == 1;
        set => Preferences.SetInt(IsRestartedKey, value ? 1 : 0);
    }

    private TutorialStep_6_Finish Finish => (TutorialStep_6_Finish)_tutorialSequence[^1];

    public void Construct(PlayerDataContainer playerDataContainer, GameSettings gameSettings)
    {
        _playerDataContainer = playerDataContainer;
        _gameSettings = gameSettings;
    }

    protected override void Awake()
    {
        CheckSequence();
        _onStepFinished = OnStepFinished;
        if (IsTutorialFinished)
            return;
        if (IsRestartedScene)
        {
            IsRestartedScene = false;
            _isStartTutorial = true;
            return;
        }
        if (Preferences.GetInt(TutorialStartedKey, 0) != 1 && HasProgress())
        {
            IsTutorialFinished = true;
            return;
        }
        PlayerDataContainer.ClearPlayerData();
        // Written after the wipe, which deletes every key: the player's settings are not progress.
        _gameSettings.RememberAll();
        IsRestartedScene = true;
        Preferences.SetInt(TutorialStartedKey, 1);
        SceneManager.LoadScene(SceneObject.Scene!.Name);
    }

    protected override void OnEnable()
    {
        foreach (var step in _tutorialSequence)
            step.StepFinished += _onStepFinished;
    }

    protected override void Start()
    {
        if (!_isStartTutorial)
            return;
        _running = true;
        TutorialStarted?.Invoke();
        CurrentStep.StartStep();
    }

    protected override void OnDisable()
    {
        foreach (var step in _tutorialSequence)
            step.StepFinished -= _onStepFinished;
    }

    /// <summary>Marks the tutorial completed for later runs; the steps of this run go on.</summary>
    public void FinishTutorial() => IsTutorialFinished = true;

    /// <summary>
    /// Ends the running tutorial at once: the current step is stopped, everything the last step would
    /// show is shown, and the tutorial counts as completed.
    /// </summary>
    public void SkipTutorial()
    {
        if (!_running)
            return;
        var step = CurrentStep;
        _running = false;
        TutorialSkipped?.Invoke(step);
        step.StopStep();
        step.SceneObject.SetActive(false);
        _finger!.Hide();
        FinishTutorial();
        Finish.ShowHidden();
        TutorialEnded?.Invoke();
    }

    // A finish from any step but the current one is stray, and would skip a step.
    private void OnStepFinished(TutorialStep tutorialStep)
    {
        if (!_running || tutorialStep != CurrentStep)
            return;
        tutorialStep.SceneObject.SetActive(false);
        _stepIndex++;
        if (_stepIndex >= _tutorialSequence.Count)
        {
            _stepIndex = _tutorialSequence.Count - 1;
            _running = false;
            IsTutorialFinished = true;
            TutorialEnded?.Invoke();
            return;
        }
        var next = CurrentStep;
        next.SceneObject.SetActive(true);
        next.StartStep();
    }

    private bool HasProgress()
    {
        if (Preferences.GetInt(LevelProgression.LevelNumberKey, 0) > 0
            || Preferences.GetInt(BlockMerge.MaxMergedLevelKey, 0) > 0
            || Preferences.GetFloat(MoneyStorage.IncomeKey, 0f) > 0f
            || Preferences.GetInt(PickaxeProgression.CurrentPickaxeIndexKey, 0) > 0
            || Preferences.GetInt(SwordProgression.CurrentSwordIndexKey, 0) > 0)
            return true;
        var model = _playerDataContainer.Model;
        return model.MergingCellDatas.Exists(static c => c.ItemId >= 0) || model.ItemCellDatas.Exists(static c => c.ItemId >= 0);
    }

    // Whatever a step leaves hidden must come back with the last step, or a run could lose the Bag for good.
    private void CheckSequence()
    {
        if (_tutorialSequence.Count == 0 || _tutorialSequence[^1] is not TutorialStep_6_Finish finish)
            throw new TutorialSequenceException($"{SceneObject.Path}: the tutorial's last step must be a {nameof(TutorialStep_6_Finish)}.");
        foreach (var step in _tutorialSequence)
        {
            foreach (var hidden in step.LeftHidden)
            {
                if (!finish.Shows(hidden))
                    throw new TutorialSequenceException($"{SceneObject.Path}: step {step.StepIndex} hides '{hidden.Path}', which the last step does not show again.");
            }
        }
    }
}
