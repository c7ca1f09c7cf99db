using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Testing;

/// <summary>
/// A headless host for one test or benchmark: its own temp folders, the engine log captured, a fixed
/// seed, a chosen screen size and frame time. Input can aim at objects (a rectangle's centre, a world
/// point seen through a camera) as well as at pixels. What only a host may do to the world (size the
/// screen, set the safe area, capture the log) is done here and nowhere else in the tests.
/// </summary>
public sealed class TestWorld : IDisposable
{
    private readonly bool _ownsFolders;
    private bool _disposed;

    /// <summary>Starts a host on <paramref name="scenes"/> with the default options; nothing is loaded yet.</summary>
    public TestWorld(params SceneDefinition[] scenes)
        : this(new TestWorldOptions(), scenes)
    {
    }

    /// <summary>Starts a host on <paramref name="scenes"/>; nothing is loaded yet.</summary>
    public TestWorld(TestWorldOptions options, params SceneDefinition[] scenes)
    {
        ArgumentNullException.ThrowIfNull(options);
        _ownsFolders = options.Folders is null;
        Folders = options.Folders ?? new TestFolders();
        Host = new HeadlessHost(new HostOptions
        {
            Scenes = scenes,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            FrameTime = options.FrameTime,
            DataDir = Folders.Data,
            ConfigDir = Folders.Config,
            StateDir = Folders.State,
            Seed = options.Seed,
            UtcStart = options.UtcStart,
            // Listening before the host starts, so what start-up logs is captured too.
            LogSinks = [Logs],
        });
        if (options.SafeArea is { } safeArea)
            SetSafeArea(safeArea);
    }

    /// <summary>Starts a host on one scene that <paramref name="build"/> writes, and loads it at once.</summary>
    public TestWorld(Action<Scene> build, TestWorldOptions? options = null)
        : this(options ?? new TestWorldOptions(), new LambdaScene(0, "Test", build))
    {
        Host.LoadScene(0);
    }

    /// <summary>The host: load scenes, step frames, queue pointer input at pixels, send focus, pause and quit.</summary>
    public HeadlessHost Host { get; }

    /// <summary>The folders the host runs in.</summary>
    public TestFolders Folders { get; }

    /// <summary>Everything the engine logged since the world started.</summary>
    public CaptureLogSink Logs { get; } = new();

    /// <summary>Where the centre of <paramref name="target"/> is on screen, as it was last laid out.</summary>
    public static Vector2 ScreenPoint(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.ScreenRect.Center;
    }

    /// <summary>Where <paramref name="worldPoint"/> shows on screen through <paramref name="camera"/> as it stands now.</summary>
    public static Vector2 ScreenPoint(Camera camera, Vector3 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var p = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Resizes the screen, as a window resize would; layouts hear of it at once.</summary>
    public void SetScreenSize(int width, int height) => Host.SetScreenSize(width, height);

    /// <summary>Sets the part of the screen free of cut-outs; null returns to the full screen.</summary>
    public void SetSafeArea(Rect? safeArea) => Host.SetSafeArea(safeArea);

    /// <summary>Places <paramref name="root"/> in the loaded scene, which activates it and its children.</summary>
    public SceneObject Place(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        return ActiveScene.Add(root);
    }

    /// <summary>
    /// Places a new root object holding a <typeparamref name="T"/> in the loaded scene; <paramref name="setUp"/>
    /// runs before the component awakes, as authored fields would be set.
    /// </summary>
    public T Place<T>(Action<T>? setUp = null) where T : Component, new()
    {
        var o = new SceneObject(typeof(T).Name);
        o.SetActive(false);
        var component = o.AddComponent<T>();
        setUp?.Invoke(component);
        ActiveScene.Add(o);
        o.SetActive(true);
        return component;
    }

    /// <summary>Presses pointer <paramref name="pointerId"/> on the centre of <paramref name="target"/> and runs the frame that delivers it; the pointer stays down.</summary>
    public void Press(RectTransform target, int pointerId = 0)
    {
        Host.PointerDown(ScreenPoint(target), pointerId);
        Host.Step();
    }

    /// <summary>Releases pointer <paramref name="pointerId"/> over the centre of <paramref name="target"/> and runs the frame that delivers it.</summary>
    public void Release(RectTransform target, int pointerId = 0)
    {
        Host.PointerUp(ScreenPoint(target), pointerId);
        Host.Step();
    }

    /// <summary>Presses and releases on the centre of <paramref name="target"/>, a frame each.</summary>
    public void Tap(RectTransform target, int pointerId = 0) => Host.Tap(ScreenPoint(target), pointerId);

    /// <summary>Presses and releases where <paramref name="worldPoint"/> shows through <paramref name="camera"/>, a frame each.</summary>
    public void Tap(Camera camera, Vector3 worldPoint, int pointerId = 0) => Host.Tap(ScreenPoint(camera, worldPoint), pointerId);

    /// <summary>Drags from the centre of <paramref name="from"/> to the centre of <paramref name="to"/> in <paramref name="steps"/> moves, both aimed at before the press.</summary>
    public void Drag(RectTransform from, RectTransform to, int steps = 6, int pointerId = 0) =>
        Host.Drag(ScreenPoint(from), ScreenPoint(to), steps, pointerId);

    /// <summary>
    /// Drags between two world points seen through <paramref name="camera"/> in <paramref name="steps"/> moves.
    /// Both are aimed at before the press, so a camera that moves during the drag does not bend its path.
    /// </summary>
    public void Drag(Camera camera, Vector3 from, Vector3 to, int steps = 6, int pointerId = 0) =>
        Host.Drag(ScreenPoint(camera, from), ScreenPoint(camera, to), steps, pointerId);

    /// <summary>Stops the host (destroying every object, saving the preference store) and removes the folders it made.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Host.Dispose();
        if (_ownsFolders)
            Folders.Dispose();
    }

    private static Scene ActiveScene => SceneManager.ActiveScene ?? throw new InvalidOperationException("No scene is loaded; load one before placing objects.");
}
