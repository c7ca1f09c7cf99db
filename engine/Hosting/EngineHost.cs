using Engine.Audio;
using Engine.Storage;

namespace Engine.Hosting;

/// <summary>
/// What every host shares: it owns one engine world (folders, preference store, random seed, scenes,
/// log sinks), delivers focus, pause and quit, and does what only a host may do: step time, queue input,
/// set the screen size and safe area. Every operation of a host makes its world the current one on the
/// calling thread, so the engine's static entry points (<see cref="Time"/>, <see cref="Screen"/>,
/// <see cref="Log"/>...) read that world there.
/// </summary>
public abstract class EngineHost : IDisposable
{
    private readonly EngineWorld _world;
    private readonly FileLogSink? _fileLog;
    private readonly Action<PointerInput> _enqueueTaped;
    private bool _disposed;

    protected EngineHost(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!(options.FrameTime > 0f) || !float.IsFinite(options.FrameTime))
            throw new ArgumentOutOfRangeException(nameof(options), options.FrameTime, "The frame time must be a finite number of seconds, more than zero.");
        Options = options;
        var world = _world = new EngineWorld(options.ScreenWidth, options.ScreenHeight);
        foreach (var sink in options.LogSinks)
            world.Log.AddSink(sink);
        // Scenes and folders first: a build or a place that cannot start must fail before it opens the log file or the preference store.
        world.Scenes.Register(options.Scenes);
        var paths = AppPaths.Resolve(options.DataDir, options.ConfigDir, options.StateDir);
        paths.Prepare();
        var preferencesFile = Path.Combine(paths.Config, "preferences.json");
        if (Directory.Exists(preferencesFile))
            throw new AppFolderException($"The preference file {Path.GetFullPath(preferencesFile)} is a folder; move it away so the game can save its preferences.");
        world.JoinProcess();
        world.MakeCurrent();
        var application = world.Application;
        application.PersistentDataPath = paths.Data;
        application.ConfigPath = paths.Config;
        application.StatePath = paths.State;
        if (options.LogToFile)
            _fileLog = OpenLogFile(world, Path.Combine(paths.State, "game.log"));
        application.DeviceUniqueIdentifier = DeviceIdentifier.Get(paths.Config);
        world.Preferences.Open(preferencesFile);
        if (options.Seed is { } seed)
            world.Random = new Random(seed);
        if (options.UtcStart is { } start)
            world.Utc.Set(start);
        _enqueueTaped = input => _world.Input.Enqueue(input);
    }

    /// <summary>The options the host was started with.</summary>
    public HostOptions Options { get; }

    /// <summary>Records or replays the frames and input of this host; set before the first frame.</summary>
    public IFrameTap? FrameTap { get; set; }

    /// <summary>Loads a scene at once, replacing the loaded ones (scene code uses the deferred <see cref="SceneManager.LoadScene(int)"/>).</summary>
    public void LoadScene(int buildIndex)
    {
        var scenes = Enter().Scenes;
        scenes.LoadNow(scenes.Find(buildIndex));
    }

    /// <summary>Loads the scene of that name at once, replacing the loaded ones.</summary>
    public void LoadScene(string name)
    {
        var scenes = Enter().Scenes;
        scenes.LoadNow(scenes.Find(name));
    }

    /// <summary>Delivers focus gained (true) or lost (false) to every enabled component; losing it returns once the preference store and every file handed to the writer are on disk.</summary>
    public void Focus(bool hasFocus)
    {
        var world = Enter();
        world.Search.Notify(c => c.RunOnApplicationFocus(hasFocus));
        if (!hasFocus)
            world.SaveAll();
    }

    /// <summary>Delivers pause (true) or resume (false) to every enabled component; pausing returns once the preference store and every file handed to the writer are on disk.</summary>
    public void Pause(bool paused)
    {
        var world = Enter();
        world.Search.Notify(c => c.RunOnApplicationPause(paused));
        if (paused)
            world.SaveAll();
    }

    /// <summary>Delivers the quit notification, then waits until the preference store and every file handed to the writer are on disk.</summary>
    public void Quit()
    {
        var world = Enter();
        if (world.Application.IsQuitting)
            return;
        world.Application.IsQuitting = true;
        world.Search.Notify(static c => c.RunOnApplicationQuit());
        world.SaveAll();
    }

    /// <summary>Sets the screen size in pixels (the window host follows the window); canvases hear of a change at once.</summary>
    public void SetScreenSize(int width, int height) => Enter().Screen.SetSize(width, height);

    /// <summary>Sets the safe area (a device that reports one, or a test); null returns to the full screen.</summary>
    public void SetSafeArea(Rect? safeArea) => Enter().Screen.SetSafeArea(safeArea);

    /// <summary>Sets the UTC clock to <paramref name="utc"/>, simulated from then on (it runs on with frame time).</summary>
    public void SetUtcNow(DateTime utc) => Enter().Utc.Set(utc);

    /// <summary>Moves the simulated UTC clock forward or back, as time passing while the game is closed, or a clock put back.</summary>
    public void AdvanceUtc(TimeSpan by) => Enter().Utc.Move(by);

    /// <summary>Queues raw pointer input (screen pixels, origin bottom-left); it is delivered at the start of the next frame.</summary>
    public void EnqueueInput(in PointerInput input)
    {
        var world = Enter();
        if (FrameTap?.Accept(input) != false)
            world.Input.Enqueue(input);
    }

    /// <summary>Queues a key press; it is delivered at the start of the next frame, after the pointer input.</summary>
    public void PressKey(Key key) => Enter().Input.EnqueueKey(key);

    /// <summary>Runs one frame of <paramref name="unscaledDeltaTime"/> seconds; a replaying tap sets its length and input.</summary>
    protected void RunFrame(float unscaledDeltaTime)
    {
        var world = Enter();
        if (FrameTap is not { } tap)
        {
            world.Frames.RunFrame(unscaledDeltaTime);
            return;
        }
        world.Frames.RunFrame(tap.BeginFrame(unscaledDeltaTime, _enqueueTaped));
        tap.EndFrame();
    }

    /// <summary>True when a scene load was asked for this frame; it runs at the frame's end.</summary>
    protected bool SceneLoadPending => Enter().Scenes.HasPendingLoad;

    /// <summary>Sets where the world's sounds go; null silences it.</summary>
    protected void SetAudioOutput(IAudioOutput? output) => Enter().Audio.Output = output;

    /// <summary>Sets what runs each frame between the late updates and the end of the frame (the window host draws there).</summary>
    protected void SetDrawCallback(Action? draw) => Enter().Frames.Draw = draw;

    /// <summary>Ends the world (destroying every object), saves and closes the preference store, waits for the writer and closes the log file.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        Dispose(true);
        _disposed = true;
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        var world = Enter();
        world.Teardown();
        world.Preferences.Close();
        world.Writer.Stop(FileWrites.WaitBound, world.Log);
        if (_fileLog is not null)
        {
            world.Log.RemoveSink(_fileLog);
            _fileLog.Dispose();
        }
        // A thread that reads the engine after its host is gone fails loudly rather than reading a dead world.
        world.LeaveCurrent();
        world.LeaveProcess();
    }

    // A log file that cannot be opened (a folder in its place, say) costs the file, not the game.
    private static FileLogSink? OpenLogFile(EngineWorld world, string path)
    {
        try
        {
            var sink = new FileLogSink(path);
            world.Log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"The log file {path} cannot be opened ({e.Message}); the log is not kept this time.");
            return null;
        }
    }

    private EngineWorld Enter()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _world.MakeCurrent();
        return _world;
    }
}
