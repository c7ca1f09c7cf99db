using Engine.Audio;
using Engine.Storage;
using Engine.Tweening;

namespace Engine;

/// <summary>
/// One engine world: its scenes and their lifecycle, the registries of enabled components, time, input,
/// the screen, tweens, routines, the random source, the preference store and the log sinks. A host owns
/// one and makes it current on the thread that calls the host. The engine's static entry points answer
/// from the world current on their thread; the engine's own code uses the world its objects belong to.
/// </summary>
internal sealed class EngineWorld
{
    private const string NoWorldMessage =
        "No engine world is current on this thread: create a host, or call one of its methods on this thread first.";

    [ThreadStatic]
    private static EngineWorld? _current;

    [ThreadStatic]
    private static EngineWorld? _detached;

    private static readonly Lock LiveGate = new();
    private static readonly List<EngineWorld> Live = [];
    private static FrameClock? _soleClock;
    private static int _lastLocalSlot = -1;

    private readonly Stack<List<Component>> _listPool = new();
    private object?[] _locals = [];

    internal EngineWorld(int screenWidth, int screenHeight)
    {
        Screen = new ScreenState(screenWidth, screenHeight);
        Preferences = new PreferenceStore(this);
        Tweens = new TweenRunner(this);
        Routines = new Routines(this);
        Scenes = new SceneLoader(this);
        Lifecycle = new Lifecycle(this);
        Destruction = new Destruction(this);
        Frames = new FrameLoop(this);
        Search = new WorldSearch(this);
        Audio = new AudioState(Time);
    }

    /// <summary>The world current on this thread; throws when no host made one current here.</summary>
    internal static EngineWorld Current => _current ?? NoWorld();

    /// <summary>The world current on this thread, or null.</summary>
    internal static EngineWorld? CurrentOrNull => _current;

    /// <summary>
    /// The world for objects outside every scene: the current one, else a world of this thread that never
    /// runs a frame (its log goes to the standard error stream), so trees can be built, parented and
    /// destroyed with no host.
    /// </summary>
    internal static EngineWorld CurrentOrDetached => _current ?? (_detached ??= Detached());

    /// <summary>
    /// The clock <see cref="Engine.Time"/> reads: the clock of the only world of the process when there is
    /// exactly one (the game), else the current world's. A thread-local read costs a call on some platforms
    /// (about 3 ns on Linux x64) and nearly every update reads the frame time; with one world there is no
    /// other to mix up.
    /// </summary>
    internal static FrameClock Clock => Volatile.Read(ref _soleClock) ?? Current.Time;

    internal FrameClock Time { get; } = new();

    internal UtcClockState Utc { get; } = new();

    internal ScreenState Screen { get; }

    internal InputState Input { get; } = new();

    internal AudioState Audio { get; }

    internal ApplicationState Application { get; } = new();

    internal WorldLog Log { get; } = new();

    internal Random Random { get; set; } = new();

    internal PreferenceStore Preferences { get; }

    internal SnapshotWriter Writer { get; } = new();

    internal TweenRunner Tweens { get; }

    internal Routines Routines { get; }

    internal ComponentRegistries Registries { get; } = new();

    internal SceneLoader Scenes { get; }

    internal Lifecycle Lifecycle { get; }

    internal Destruction Destruction { get; }

    internal FrameLoop Frames { get; }

    internal WorldSearch Search { get; }

    /// <summary>Bumped whenever a component list or a child list of this world changes; see <see cref="World.StructureVersion"/>.</summary>
    internal int StructureVersion { get; set; }

    /// <summary>Counts the world among the live ones of the process, until <see cref="LeaveProcess"/>.</summary>
    internal void JoinProcess()
    {
        lock (LiveGate)
        {
            Live.Add(this);
            Volatile.Write(ref _soleClock, Live.Count == 1 ? Time : null);
        }
    }

    internal void LeaveProcess()
    {
        lock (LiveGate)
        {
            Live.Remove(this);
            Volatile.Write(ref _soleClock, Live.Count == 1 ? Live[0].Time : null);
        }
    }

    /// <summary>Makes this the world of the calling thread's static entry points.</summary>
    internal void MakeCurrent() => _current = this;

    /// <summary>Leaves the calling thread without a world, when this one is its world.</summary>
    internal void LeaveCurrent()
    {
        if (_current == this)
            _current = null;
    }

    // Kept out of Current so that the getter stays small enough to inline into every static entry point.
    private static EngineWorld NoWorld() => throw new InvalidOperationException(NoWorldMessage);

    private static EngineWorld Detached()
    {
        var world = new EngineWorld(540, 960);
        world.Log.AddSink(Engine.Log.Fallback);
        return world;
    }

    /// <summary>Hands the preference store's pending changes to the writer, then waits until every file written so far is on disk.</summary>
    internal void SaveAll()
    {
        Preferences.FlushIfDirty();
        Writer.WaitUntilWritten(FileWrites.WaitBound, Log);
    }

    /// <summary>A slot number no other <see cref="WorldLocal{T}"/> of the process uses.</summary>
    internal static int NewLocalSlot() => Interlocked.Increment(ref _lastLocalSlot);

    /// <summary>The value of a <see cref="WorldLocal{T}"/> slot in this world, made on first use.</summary>
    internal T Local<T>(int slot, Func<T> create) where T : class
    {
        if (slot >= _locals.Length)
            Array.Resize(ref _locals, Math.Max(slot + 1, _locals.Length * 2));
        return (T)(_locals[slot] ??= create());
    }

    internal T? ExistingLocal<T>(int slot) where T : class => slot < _locals.Length ? (T?)_locals[slot] : null;

    /// <summary>A cleared scratch list for one batch of lifecycle steps; batches nest, so each takes its own.</summary>
    internal List<Component> RentList() => _listPool.Count > 0 ? _listPool.Pop() : new List<Component>(64);

    internal void ReturnList(List<Component> list)
    {
        list.Clear();
        _listPool.Push(list);
    }

    /// <summary>Runs one lifecycle step; an exception is logged, in the component's world, with the component, and the frame goes on.</summary>
    internal static void Invoke(Component c, Action<Component> step)
    {
        // Static and with the world found only on the way out: the frame loop's hottest call keeps its frame small.
        try
        {
            step(c);
        }
        catch (Exception e)
        {
            c.SceneObject.World.Log.Exception(e, c);
        }
    }

    /// <summary>Ends the world: every object is destroyed (disable and destroy steps run) and the queues are emptied.</summary>
    internal void Teardown()
    {
        Scenes.DestroyAll();
        Frames.Clear();
        Destruction.Clear();
        Routines.Clear();
        Tweens.Clear();
        Input.Clear();
    }
}
