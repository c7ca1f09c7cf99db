using Core.DataSave;
using Core.Settings;
using Core.Tutorial;
using Engine;
using Engine.Storage;

namespace Core.UI.Settings;

/// <summary>
/// The settings window behind the gear and Esc: the three volumes, the three switches, and "Reset
/// progress", which asks first. Every control changes its setting at once; the window shows the settings
/// as they are each time it opens, and follows full screen when F11 changes it while the window is open.
/// </summary>
public sealed class SettingsWindow : Component, ICloseableWindow
{
    [Authored] internal SceneObject? _windowObject;
    [Authored] internal VolumeSlider? _masterVolume;
    [Authored] internal VolumeSlider? _musicVolume;
    [Authored] internal VolumeSlider? _effectsVolume;
    [Authored] internal SettingToggle? _muteInBackground;
    [Authored] internal SettingToggle? _reduceMotion;
    [Authored] internal SettingToggle? _fullScreen;
    [Authored] internal ConfirmationWindow? _resetConfirmation;

    private GameSettings _settings = null!;
    private WindowStack _windows = null!;

    public bool IsOpen => _windowObject!.ActiveSelf;

    public void Construct(GameSettings settings, WindowStack windows)
    {
        _settings = settings;
        _windows = windows;
    }

    protected override void OnEnable()
    {
        _masterVolume!.ValueChanged += OnMasterVolume;
        _musicVolume!.ValueChanged += OnMusicVolume;
        _effectsVolume!.ValueChanged += OnEffectsVolume;
        _muteInBackground!.Toggled += OnMuteInBackground;
        _reduceMotion!.Toggled += OnReduceMotion;
        _fullScreen!.Toggled += OnFullScreen;
        _resetConfirmation!.Confirmed += ResetProgress;
        _settings.Changed += Show;
    }

    protected override void OnDisable()
    {
        _masterVolume!.ValueChanged -= OnMasterVolume;
        _musicVolume!.ValueChanged -= OnMusicVolume;
        _effectsVolume!.ValueChanged -= OnEffectsVolume;
        _muteInBackground!.Toggled -= OnMuteInBackground;
        _reduceMotion!.Toggled -= OnReduceMotion;
        _fullScreen!.Toggled -= OnFullScreen;
        _resetConfirmation!.Confirmed -= ResetProgress;
        _settings.Changed -= Show;
    }

    public void Open()
    {
        Show();
        _windowObject!.SetActive(true);
        _windows.Join(this);
    }

    /// <summary>Closes the window, and the question over it if it is asking one.</summary>
    public void Close()
    {
        if (_resetConfirmation!.IsOpen)
            _resetConfirmation.Close();
        _windowObject!.SetActive(false);
        _windows.Leave(this);
    }

    /// <summary>Asks whether to reset; only a yes resets.</summary>
    public void AskToResetProgress() => _resetConfirmation!.Open();

    // The confined wipe takes every preference with the board; the settings are written back at once, and
    // the scene starts again from nothing so no live counter can write the old progress back. A tutorial
    // once completed stays so: a reset is a new game, not a new player.
    private void ResetProgress()
    {
        Close();
        var tutorialCompleted = Preferences.GetInt(TutorialFSA.TutorialCompletedKey, 0);
        PlayerDataContainer.ClearPlayerData();
        _settings.RememberAll();
        if (tutorialCompleted == 1)
            Preferences.SetInt(TutorialFSA.TutorialCompletedKey, 1);
        SceneManager.LoadScene(SceneObject.Scene!.BuildIndex);
    }

    private void Show()
    {
        _masterVolume!.Value = _settings.MasterVolume;
        _musicVolume!.Value = _settings.MusicVolume;
        _effectsVolume!.Value = _settings.EffectsVolume;
        _muteInBackground!.IsOn = _settings.MuteInBackground;
        _reduceMotion!.IsOn = _settings.ReduceMotion;
        _fullScreen!.IsOn = _settings.FullScreen;
    }

    private void OnMasterVolume() => _settings.MasterVolume = _masterVolume!.Value;

    private void OnMusicVolume() => _settings.MusicVolume = _musicVolume!.Value;

    private void OnEffectsVolume() => _settings.EffectsVolume = _effectsVolume!.Value;

    private void OnMuteInBackground() => _settings.MuteInBackground = _muteInBackground!.IsOn;

    private void OnReduceMotion() => _settings.ReduceMotion = _reduceMotion!.IsOn;

    private void OnFullScreen() => _settings.FullScreen = _fullScreen!.IsOn;
}
