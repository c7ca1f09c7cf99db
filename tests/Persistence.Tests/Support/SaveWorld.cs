/*
 * Runs a headless game around one saved-data object, so a test can save, damage the files on disk
 * and load again. The constructor and Restart both end in Start, which opens a host on the world's
 * folders and loads a scene authored by Build. Host, Container and Serializer are replaced at a
 * restart, so read them from the world again afterwards; Logs stays the same sink.
 */
using Engine;
using Engine.Hosting;

namespace Persistence.Tests.Support;

/// <summary>
/// A headless game holding one saved-data object (serializer, log, container) in its own temp
/// folders; <see cref="Restart"/> quits and starts again on the same folders.
/// </summary>
public sealed class SaveWorld : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "mq-persistence-" + Guid.NewGuid().ToString("N"));
    private readonly Func<SceneObject, ModelSerializer> _addSerializer;
    private readonly Action<PersistentModelContainer<SaveModel>>? _configure;
    private readonly float _frameTime;
    private readonly bool _withLog;

    public SaveWorld(
        SerializerKind kind = SerializerKind.Binary,
        Action<PersistentModelContainer<SaveModel>>? configure = null,
        float frameTime = 1f / 60f,
        bool withLog = true,
        Func<SceneObject, ModelSerializer>? addSerializer = null)
    {
        _addSerializer = addSerializer ?? (o => Serializers.Add(o, kind));
        _configure = configure;
        _frameTime = frameTime;
        _withLog = withLog;
        Start();
    }

    public HeadlessHost Host { get; private set; } = null!;

    public PersistentModelContainer<SaveModel> Container { get; private set; } = null!;

    public ModelSerializer Serializer { get; private set; } = null!;

    public CaptureLogSink Logs { get; } = new();

    public string DataDir => Path.Combine(_root, "data");

    public string SavePath => Path.Combine(DataDir, "file.save");

    /// <summary>
    /// The wildcard accepts whatever follows the corrupt suffix. GetFiles lists files alone, so a
    /// folder that was kept aside does not show up here.
    /// </summary>
    public string[] Backups() =>
        Directory.Exists(DataDir) ? Directory.GetFiles(DataDir, "file.save" + FileModelSerializer.CorruptSuffix + "*") : [];

    /// <summary>Quits (the container's last write) and starts a fresh run on the same folders.</summary>
    public void Restart()
    {
        Host.Quit();
        Host.Dispose();
        // Cleared after the quit and before the new start, so Logs then holds just what the new
        // run reports, its loading errors included.
        Logs.Clear();
        Start();
    }

    public void Dispose()
    {
        // The host is disposed before its folders are deleted from under it.
        Host.Dispose();
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    private void Start()
    {
        Host = new HeadlessHost(new HostOptions
        {
            Scenes = [new TestScene(Build)],
            DataDir = DataDir,
            ConfigDir = Path.Combine(_root, "config"),
            StateDir = Path.Combine(_root, "state"),
            FrameTime = _frameTime,
            Seed = 1,
            LogSinks = [Logs],
        });
        Host.LoadScene(0);
    }

    private void Build(Scene scene)
    {
        var o = new SceneObject("Saved Data");
        Serializer = _addSerializer(o);
        if (_withLog)
            o.AddComponent<ModelSerializationLog>();
        Container = o.AddComponent<PersistentModelContainer<SaveModel>>();
        // Runs before the object joins the scene, so the container enters it already configured.
        _configure?.Invoke(Container);
        scene.Add(o);
    }
}
