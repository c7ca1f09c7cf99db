using Engine;
using Engine.Hosting;

namespace Persistence.Tests.Support;

/// <summary>
/// A headless game holding one saved-data object (serializer, log, container) in its own temp
/// folders; <see cref="Restart"/> quits and starts again on the same folders.
/// </summary>
public sealed class SaveWorld : IDisposable
{
    private readonly TestFolders _folders = new();
    private readonly Func<SceneObject, ModelSerializer> _addSerializer;
    private readonly Action<PersistentModelContainer<SaveModel>>? _configure;
    private readonly float _frameTime;
    private readonly bool _withLog;
    private TestWorld _world;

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
        _world = Start();
    }

    public HeadlessHost Host => _world.Host;

    public PersistentModelContainer<SaveModel> Container { get; private set; } = null!;

    public ModelSerializer Serializer { get; private set; } = null!;

    /// <summary>What the engine logged in this run (a restart starts afresh).</summary>
    public CaptureLogSink Logs => _world.Logs;

    public string DataDir => _folders.Data;

    public string SavePath => Path.Combine(DataDir, "file.save");

    public string[] Backups() =>
        Directory.Exists(DataDir) ? Directory.GetFiles(DataDir, "file.save" + FileModelSerializer.CorruptSuffix + "*") : [];

    /// <summary>Quits (the container's last write) and starts a fresh run on the same folders.</summary>
    public void Restart()
    {
        Host.Quit();
        _world.Dispose();
        _world = Start();
    }

    public void Dispose()
    {
        _world.Dispose();
        _folders.Dispose();
    }

    private TestWorld Start() => new(Build, new TestWorldOptions { FrameTime = _frameTime, Folders = _folders });

    private void Build(Scene scene)
    {
        var o = new SceneObject("Saved Data");
        Serializer = _addSerializer(o);
        if (_withLog)
            o.AddComponent<ModelSerializationLog>();
        Container = o.AddComponent<PersistentModelContainer<SaveModel>>();
        _configure?.Invoke(Container);
        scene.Add(o);
    }
}
