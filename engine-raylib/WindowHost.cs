using System.Diagnostics;
using Engine.Hosting;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Runs the game in a native window: measures real frame time, turns the mouse and the window's
/// state into engine input, and draws every frame (the 3D scene, then the canvases).
/// </summary>
public sealed class WindowHost : EngineHost
{
    /// <summary>Longest frame the game is told about, so a stall (a dragged window, a breakpoint) is not one huge step.</summary>
    public const float MaxFrameTime = 0.1f;

    private const float ScreenshotFrameTime = 1f / 60f;
    private const int FallbackFrameRate = 60;
    private const int MinimisedFrameMilliseconds = 50;
    private const ConfigFlags HiddenFlags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow;

    private readonly WindowOptions _window;
    private readonly string _title;
    private readonly MousePointer _mouse;
    private readonly Action _drawFrame;
    private FrameRenderer? _renderer;
    private Surface? _surface;
    private Task<OpenedAudio>? _openingAudio;
    private bool _multisampled;
    private GlfwMouseEvents? _mouseEvents;
    private RaylibAudio? _audio;
    private Action? _followFullScreen;
    private WindowPlacement _windowed;
    private bool _borderless;
    private int _frameRate;
    private int _framesDrawn;
    private int _lastDrawnScene = -1;
    private bool _screenshotTaken;
    private bool _screenshotFailed;
    private bool _focused;
    private bool _minimised;
    private long _measureStart;
    private long _measureEnd;
    private long _allocatedAtStart;
    private long _allocatedAtEnd;

    /// <summary>F5 was pressed: the game reloads its design data.</summary>
    public event Action? ReloadKeyPressed;

    /// <summary>Sets the engine up for <paramref name="scenes"/> (folders, seed, preferences); the window opens in <see cref="Run"/>.</summary>
    public WindowHost(WindowOptions window, IReadOnlyList<SceneDefinition> scenes, string title = "Merge Quarry")
        : base(window.ToHostOptions(scenes))
    {
        _window = window;
        _title = title;
        _mouse = new MousePointer(this);
        _drawFrame = DrawFrame;
    }

    /// <summary>
    /// Sets the engine up for <paramref name="scenes"/> as the constructor does, and opens the sound
    /// device, both on the thread pool while this thread opens the window (hidden until <see cref="Run"/>
    /// shows it), so start-up waits for the longest of the three instead of all. Call <see cref="Run"/> on this thread.
    /// </summary>
    /// <exception cref="Engine.Storage.AppFolderException">A folder the game needs cannot be used; the window is closed again.</exception>
    public static WindowHost Open(WindowOptions window, IReadOnlyList<SceneDefinition> scenes, string title = "Merge Quarry")
    {
        var setUp = Task.Run(() =>
        {
            var made = new WindowHost(window, scenes, title);
            // The host runs on the thread that opened its window; the pool thread keeps no world.
            var world = EngineWorld.Current;
            world.LeaveCurrent();
            return (made, world);
        });
        var audio = Task.Run(OpenedAudio.Open);
        var surface = OpenSurface(window, title);
        WindowHost host;
        EngineWorld setUpWorld;
        try
        {
            (host, setUpWorld) = setUp.GetAwaiter().GetResult();
        }
        catch
        {
            if (surface.Problem is null)
                CloseWindow();
            audio.GetAwaiter().GetResult().Audio?.Dispose();
            throw;
        }
        setUpWorld.MakeCurrent();
        host._surface = surface;
        host._openingAudio = audio;
        return host;
    }

    /// <summary>
    /// Opens the window (unless <see cref="Open"/> did), loads <paramref name="firstScene"/> (when scenes were given) and runs until
    /// the window closes, the game quits or the screenshot is saved. Quit is delivered before the
    /// window closes. Returns the process exit code.
    /// </summary>
    public int Run(int firstScene = 0)
    {
        if (!OpenWindow())
        {
            // A sound device opened beside the window goes with it.
            _openingAudio?.GetAwaiter().GetResult().Audio?.Dispose();
            return 1;
        }
        try
        {
            _renderer = new FrameRenderer(FontPath(), smoothEdges: !_multisampled);
            OpenAudio();
            SetDrawCallback(_drawFrame);
            SetScreenSize(GetScreenWidth(), GetScreenHeight());
            _mouse.Move(GetMousePosition(), GetScreenHeight());
            _focused = IsWindowFocused();
            if (Options.Scenes.Count > 0)
                LoadScene(firstScene);
            Loop();
            RememberPlacement();
            Quit();
        }
        finally
        {
            if (_followFullScreen is not null)
                Screen.FullScreenChanged -= _followFullScreen;
            SetAudioOutput(null);
            _audio?.Dispose();
            _audio = null;
            SetDrawCallback(null);
            _mouseEvents?.Dispose();
            _mouseEvents = null;
            _renderer?.Dispose();
            _renderer = null;
            CloseWindow();
        }
        if (_window.ScreenshotPath is not null)
            return _screenshotTaken && !_screenshotFailed ? 0 : 1;
        return 0;
    }

    /// <summary>What the player reads when no window can be opened.</summary>
    internal const string NoDisplayMessage =
        "No display: the game needs a graphical desktop to open its window. " +
        "Without one, run it under a virtual display: xvfb-run -a dotnet run --project app -c Release";

    // The window opens hidden, so it is first seen at its size and with its final surface. This touches
    // no engine state: it may run while the engine is set up on another thread.
    private static Surface OpenSurface(WindowOptions window, string title)
    {
        // Without a display the native window call crashes the process instead of failing.
        if (X11Display.Problem(Environment.GetEnvironmentVariable("DISPLAY")) is { } problem)
            return new Surface(problem, false);
        SetTraceLogLevel(TraceLogLevel.Warning);
        var (width, height) = WindowSize.Given(window.Width, window.Height);
        SetConfigFlags(HiddenFlags);
        InitWindow(width, height, title);
        var multisampled = false;
        // Multisampling is nearly free on a GPU, but OpenGL on the processor pays for every sample:
        // there the plain surface stays, and the renderer smooths the scene's edges in one pass.
        if (IsWindowReady() && GlRenderer.Name() is var renderer && !GlRenderer.IsSoftware(renderer))
        {
            CloseWindow();
            SetConfigFlags(HiddenFlags | ConfigFlags.Msaa4xHint);
            InitWindow(width, height, title);
            multisampled = IsWindowReady();
            if (!multisampled)
            {
                // Some drivers offer no multisampled surface; a plain one still draws everything.
                SetConfigFlags(HiddenFlags);
                InitWindow(width, height, title);
            }
        }
        return IsWindowReady()
            ? new Surface(null, multisampled)
            : new Surface($"the window could not be opened on DISPLAY {Environment.GetEnvironmentVariable("DISPLAY")}", false);
    }

    private bool OpenWindow()
    {
        var surface = _surface ?? OpenSurface(_window, _title);
        _surface = null;
        if (surface.Problem is { } problem)
        {
            Log.Error($"{NoDisplayMessage} ({problem}).");
            return false;
        }
        _multisampled = surface.Multisampled;
        var fitToMonitor = _window.Width is null && _window.Height is null;
        // A screenshot is a measurement: it opens as asked, whatever the last game left behind.
        var remembered = _window.ScreenshotPath is null ? WindowPlacement.Remembered() : null;
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(WindowSize.MinWidth, WindowSize.MinHeight);

        var glfw = GlfwFunctions.Find(out var reason);
        _mouseEvents = GlfwMouseEvents.Install(glfw, _mouse);
        if (_mouseEvents is null)
            Log.Warning($"The mouse is read once a frame, so a click shorter than a frame is lost: {reason}.");
        if (fitToMonitor)
        {
            if (remembered is { } placement && placement.FitsOn(Monitors()))
            {
                SetWindowSize(placement.Width, placement.Height);
                SetWindowPosition(placement.X, placement.Y);
            }
            else
            {
                FitToMonitor(glfw);
                remembered = null;
            }
        }
        ClearWindowState(ConfigFlags.HiddenWindow);
        // Where vsync is not honoured (software drivers, virtual displays) an idle game would draw as
        // fast as the machine allows. A screenshot run is a measurement and runs flat out.
        if (_window.ScreenshotPath is null)
        {
            var rate = GetMonitorRefreshRate(GetCurrentMonitor()) is > 0 and var refresh ? refresh : FallbackFrameRate;
            SetTargetFPS(rate);
            _frameRate = rate;
            Log.Info($"Drawing at most {rate} frames a second.");
        }
        _windowed = Placement();
        Screen.FullScreen = _window.Fullscreen || (fitToMonitor && remembered?.FullScreen == true);
        _followFullScreen = FollowFullScreen;
        Screen.FullScreenChanged += _followFullScreen;
        FollowFullScreen();
        return true;
    }

    // One message when there is no sound device; the game then plays silent.
    private void OpenAudio()
    {
        var opened = _openingAudio?.GetAwaiter().GetResult() ?? OpenedAudio.Open();
        _openingAudio = null;
        _audio = opened.Audio;
        if (_audio is null)
        {
            Log.Warning("No sound device could be opened; the game plays without sound.");
            return;
        }
        Log.Info($"Opened the sound device in {opened.Milliseconds:F0} ms.");
        SetAudioOutput(_audio);
    }

    private void FollowFullScreen()
    {
        if (Screen.FullScreen == _borderless)
            return;
        if (!_borderless)
            _windowed = Placement();
        ToggleBorderlessWindowed();
        _borderless = !_borderless;
    }

    // The window as it stands, or as it last stood in a window while it covers the monitor.
    private WindowPlacement Placement()
    {
        if (_borderless)
            return _windowed with { FullScreen = true };
        var position = GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, GetScreenWidth(), GetScreenHeight(), false);
    }

    private void RememberPlacement()
    {
        if (_window.ScreenshotPath is null)
            Placement().Remember();
    }

    private static Rect[] Monitors()
    {
        var monitors = new Rect[GetMonitorCount()];
        for (var i = 0; i < monitors.Length; i++)
        {
            var position = GetMonitorPosition(i);
            monitors[i] = new Rect(position.X, position.Y, GetMonitorWidth(i), GetMonitorHeight(i));
        }
        return monitors;
    }

    // Returns whether Alt is down for the keys after this one.
    private bool PressedKey(KeyboardKey key, bool alt)
    {
        if (key is KeyboardKey.LeftAlt or KeyboardKey.RightAlt)
            return true;
        if (key == KeyboardKey.F11 || (alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter))
            Screen.FullScreen = !Screen.FullScreen;
        else if (key == KeyboardKey.F5)
            ReloadKeyPressed?.Invoke();
        else if (key == KeyboardKey.Escape)
            PressKey(Key.Escape);
        else if (key == KeyboardKey.Space)
            PressKey(Key.Space);
        return alt;
    }

    private void FitToMonitor(GlfwFunctions? glfw)
    {
        var monitor = GetCurrentMonitor();
        if (glfw is null || !glfw.TryGetWorkArea(monitor, out var x, out var y, out var areaWidth, out var areaHeight))
        {
            var position = GetMonitorPosition(monitor);
            (x, y) = ((int)position.X, (int)position.Y);
            (areaWidth, areaHeight) = (GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        }
        var (width, height) = WindowSize.Fit(areaWidth, areaHeight);
        SetWindowSize(width, height);
        SetWindowPosition(x + (areaWidth - width) / 2, y + (areaHeight - height) / 2);
    }

    private void Loop()
    {
        var last = Stopwatch.GetTimestamp();
        var screenshot = _window.ScreenshotPath is not null;
        while (true)
        {
            if (WindowShouldClose() || Application.QuitRequested)
                return;
            ReadWindowState();

            var now = Stopwatch.GetTimestamp();
            var dt = (float)Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;
            // A picture of frame N must not depend on how fast the machine drew frames 1..N-1.
            dt = screenshot ? ScreenshotFrameTime : Math.Clamp(dt, 0f, MaxFrameTime);
            _audio?.Update();
            RunFrame(dt);
            // A minimised window has nothing to show; keep the game ticking without spinning a core.
            if (_minimised && !screenshot)
                Thread.Sleep(MinimisedFrameMilliseconds);

            if (screenshot && _framesDrawn >= _window.Frames)
            {
                ReportFrameStats();
                return;
            }
        }
    }

    private void ReadWindowState()
    {
        // The queue of pressed keys also holds a tap shorter than a frame.
        // Alt counts when held now or pressed earlier in this frame's queue: a fast Alt+Enter can be over before the frame.
        var alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        for (var key = GetKeyPressed(); key != 0; key = GetKeyPressed())
            alt = PressedKey((KeyboardKey)key, alt);
        if (IsWindowResized() || GetScreenWidth() != Screen.Width || GetScreenHeight() != Screen.Height)
        {
            var w = GetScreenWidth();
            var h = GetScreenHeight();
            if (w > 0 && h > 0)
                SetScreenSize(w, h);
        }

        var focused = IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            Focus(focused);
        }
        var minimised = IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            Pause(minimised);
        }

        if (_mouseEvents is null)
            _mouse.Update(GetMousePosition(), IsMouseButtonDown(MouseButton.Left), Screen.Height);
        else
            _mouse.Flush();
    }

    private void DrawFrame()
    {
        BeginDrawing();
        try
        {
            _renderer!.Draw();
            _framesDrawn++;
            ReportFirstFrameOfScene();
            if (_window.ScreenshotPath is { } path && _framesDrawn == _window.Frames)
                SaveScreenshot(path);
        }
        finally
        {
            // A frame that ends in a scene load does not wait out the rest of its time: the load fills it.
            var unpaced = _frameRate > 0 && SceneLoadPending;
            if (unpaced)
                SetTargetFPS(0);
            EndDrawing();
            if (unpaced)
                SetTargetFPS(_frameRate);
        }
        if (_window.Frames is { } frames)
            MeasureSteadyState(frames);
    }

    // Steady state starts once scene start-up, font rasterising and mesh uploads are behind us, and
    // ends before the frame that saves the picture.
    private void MeasureSteadyState(int frames)
    {
        if (_framesDrawn == frames / 2)
        {
            _measureStart = Stopwatch.GetTimestamp();
            _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (_framesDrawn == frames - 1)
        {
            _measureEnd = Stopwatch.GetTimestamp();
            _allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        }
    }

    // Start-up time as a player sees it: from the process start to the first picture of each scene.
    private void ReportFirstFrameOfScene()
    {
        if (SceneManager.ActiveScene is not { } scene || scene.BuildIndex == _lastDrawnScene)
            return;
        _lastDrawnScene = scene.BuildIndex;
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Log.Info($"First frame of {scene} drawn {sinceStart.TotalMilliseconds:F0} ms after the process started.");
    }

    private void SaveScreenshot(string path)
    {
        _screenshotTaken = true;
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            if (ExportImage(image, path))
            {
                Log.Info($"Saved a screenshot of frame {_framesDrawn} to {path}.");
            }
            else
            {
                _screenshotFailed = true;
                Log.Error($"Could not save the screenshot to {path}.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _screenshotFailed = true;
            Log.Error($"Could not save the screenshot to {path}: {e.Message}");
        }
        finally
        {
            UnloadImage(image);
        }
    }

    private void ReportFrameStats()
    {
        var first = _window.Frames!.Value / 2;
        var frames = _window.Frames.Value - 1 - first;
        if (frames <= 0 || _measureStart == 0 || _measureEnd == 0)
            return;
        var milliseconds = Stopwatch.GetElapsedTime(_measureStart, _measureEnd).TotalMilliseconds;
        var allocated = _allocatedAtEnd - _allocatedAtStart;
        Log.Info($"Frames {first + 1}..{first + frames}: {milliseconds / frames:F2} ms per frame, " +
            $"{allocated / (double)frames:F1} managed bytes allocated per frame.");
    }

    private static string FontPath() => Path.Combine(AppContext.BaseDirectory, "content", "fonts", FrameRenderer.FontFile);

    // The opened native window, or why there is none.
    private readonly record struct Surface(string? Problem, bool Multisampled);

    // The sound device (null when there is none) and how long opening it took.
    private readonly record struct OpenedAudio(RaylibAudio? Audio, double Milliseconds)
    {
        public static OpenedAudio Open()
        {
            var opening = Stopwatch.GetTimestamp();
            var audio = RaylibAudio.Open();
            return new OpenedAudio(audio, Stopwatch.GetElapsedTime(opening).TotalMilliseconds);
        }
    }
}
