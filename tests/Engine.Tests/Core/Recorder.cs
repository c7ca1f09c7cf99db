namespace Engine.Tests.Core;

/// <summary>Writes every lifecycle step it receives, with its object's name, into a shared journal.</summary>
public class Recorder : Component
{
    // One journal per thread: tests run in parallel, each on its own thread with its own host.
    [ThreadStatic]
    private static List<string>? _shared;

    public List<string>? Journal { get; set; }

    public static List<string> Shared => _shared ??= [];

    private void Note(string step) => (Journal ?? Shared).Add($"{Name}.{step}");

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("Enable");

    protected override void Start() => Note("Start");

    protected override void Update() => Note("Update");

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void OnDisable() => Note("Disable");

    protected override void OnDestroy() => Note("Destroy");

    protected override void OnApplicationFocus(bool hasFocus) => Note($"Focus({hasFocus})");

    protected override void OnApplicationPause(bool paused) => Note($"Pause({paused})");

    protected override void OnApplicationQuit() => Note("Quit");
}
