using Engine.Storage;

namespace Engine.Hosting;

/// <summary>
/// What every host shares: it resets the engine, sets the folders, the preference store and the
/// random seed, registers the scenes, and delivers focus, pause and quit.
/// </summary>
public abstract class EngineHost : IDisposable
{
    private FileLogSink? _fileLog;
    private bool _disposed;

    protected EngineHost(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!(options.FrameTime > 0f) || !float.IsFinite(options.FrameTime))
            throw new ArgumentOutOfRangeException(nameof(options), options.FrameTime, "The frame time must be a finite number of seconds, more than zero.");
        Options = options;
        Runtime.Reset();
        SceneManager.Reset();
        // Scenes first: a build that cannot start must fail before it opens the log file or the preference store.
        SceneManager.Register(options.Scenes);
        Application.IsQuitting = false;
        Application.QuitRequested = false;
        Screen.Reset(options.ScreenWidth, options.ScreenHeight);
        var paths = AppPaths.Resolve(options.DataDir, options.ConfigDir, options.StateDir);
        Application.PersistentDataPath = paths.Data;
        Application.ConfigPath = paths.Config;
        Application.StatePath = paths.State;
        if (options.LogToFile)
        {
            _fileLog = new FileLogSink(Path.Combine(paths.State, "game.log"));
            Log.AddSink(_fileLog);
        }
        Application.DeviceUniqueIdentifier = DeviceIdentifier.Get(paths.Config);
        Preferences.Open(Path.Combine(paths.Config, "preferences.json"));
        if (options.Seed is { } seed)
            RandomSource.Seed(seed);
    }

    /// <summary>The options the host was started with.</summary>
    public HostOptions Options { get; }

    /// <summary>Loads a scene at once, replacing the loaded ones (scene code uses the deferred <see cref="SceneManager.LoadScene(int)"/>).</summary>
    public void LoadScene(int buildIndex) => Runtime.LoadNow(SceneManager.Find(buildIndex));

    /// <summary>Loads the scene of that name at once, replacing the loaded ones.</summary>
    public void LoadScene(string name) => Runtime.LoadNow(SceneManager.Find(name));

    /// <summary>Delivers focus gained (true) or lost (false) to every enabled component.</summary>
    public void Focus(bool hasFocus)
    {
        Runtime.Notify(c => c.RunOnApplicationFocus(hasFocus));
        if (!hasFocus)
            Preferences.FlushIfDirty();
    }

    /// <summary>Delivers pause (true) or resume (false) to every enabled component.</summary>
    public void Pause(bool paused)
    {
        Runtime.Notify(c => c.RunOnApplicationPause(paused));
        if (paused)
            Preferences.FlushIfDirty();
    }

    /// <summary>Delivers the quit notification, then saves the preference store.</summary>
    public void Quit()
    {
        if (Application.IsQuitting)
            return;
        Application.IsQuitting = true;
        Runtime.Notify(static c => c.RunOnApplicationQuit());
        Preferences.FlushIfDirty();
    }

    protected void RunFrame(float unscaledDeltaTime) => Runtime.RunFrame(unscaledDeltaTime);

    /// <summary>Sets what runs each frame between the late updates and the end of the frame (the window host draws there).</summary>
    protected void SetDrawCallback(Action? draw) => Runtime.Draw = draw;

    /// <summary>Resets the engine (destroying every object), saves and closes the preference store and the log file.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        Runtime.Reset();
        Preferences.FlushIfDirty();
        Preferences.Close();
        if (_fileLog is not null)
        {
            Log.RemoveSink(_fileLog);
            _fileLog.Dispose();
        }
    }
}
