using Engine;

namespace Persistence;

/// <summary>
/// Keeps one model in memory, loads it from the <see cref="ModelSerializer"/> on the same scene
/// object the first time it is read, and writes it back whole: under a throttle after
/// <see cref="SaveChanges"/>, and at once when the application pauses, loses focus or quits, or
/// the container is disabled.
/// </summary>
public class PersistentModelContainer<T> : Component, IModelContainer<T> where T : class, new()
{
    /// <summary>The unit of the write throttle.</summary>
    public enum WriteIntervalType
    {
        /// <summary>The interval counts frames.</summary>
        Frames = 0,

        /// <summary>The interval counts seconds of unscaled frame time.</summary>
        Seconds = 1,
    }

    [Authored]
    public WriteIntervalType _writeIntervalType = WriteIntervalType.Frames;

    [Authored]
    public float _intervalSize = 1f;

    private ModelSerializer? _serializer;
    private T? _cachedModel;
    private bool _saveScheduled;
    private float _secondsSinceLastWrite;
    private int _framesSinceLastWrite;

    /// <summary>
    /// The model in memory. The first read loads it; a missing or unreadable file gives a fresh
    /// model, written over the file at once. Writing replaces the model in memory only.
    /// </summary>
    public virtual T Model
    {
        get
        {
            if (_cachedModel is not null)
                return _cachedModel;
            var serializer = _serializer ?? throw new InvalidOperationException($"{SceneObject.Name} has no serializer to load its model from.");
            if (serializer.TryDeserialize(out var loaded))
            {
                _cachedModel = (T)loaded;
                return _cachedModel;
            }
            _cachedModel = new T();
            serializer.Serialize(_cachedModel);
            return _cachedModel;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _cachedModel = value;
        }
    }

    /// <summary>True when a change waits and the throttle interval has passed since the last write.</summary>
    public bool ShouldWrite =>
        _saveScheduled && (_writeIntervalType == WriteIntervalType.Seconds
            ? _secondsSinceLastWrite >= _intervalSize
            : _framesSinceLastWrite >= _intervalSize);

    protected override void Awake()
    {
        _serializer = GetComponent<ModelSerializer>();
        if (_serializer is null)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} requires a {1}.", SceneObject.Name, typeof(ModelSerializer).FullName), this);
            return;
        }
        _serializer.SetUp(typeof(T));
    }

    protected override void LateUpdate()
    {
        _framesSinceLastWrite++;
        // Real time, so a frozen time scale cannot hold a save back.
        _secondsSinceLastWrite += Time.UnscaledDeltaTime;
        if (ShouldWrite)
            ForceSaveChanges();
    }

    protected override void OnDisable() => CleanUp();

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && _serializer is not null)
            ForceSaveChanges();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && _serializer is not null)
            ForceSaveChanges();
    }

    protected override void OnApplicationQuit() => CleanUp();

    /// <summary>Marks the model as changed; it is written at the end of the first frame the throttle allows.</summary>
    public virtual void SaveChanges() => _saveScheduled = true;

    /// <summary>Writes the loaded model at once, whatever the throttle, and restarts the throttle.</summary>
    public void ForceSaveChanges()
    {
        _saveScheduled = false;
        _secondsSinceLastWrite = 0f;
        _framesSinceLastWrite = 0;
        if (_cachedModel is null || _serializer is null)
            return;
        BeforeWrite(_cachedModel);
        _serializer.Serialize(_cachedModel);
    }

    /// <summary>
    /// Forgets the model in memory without writing it: nothing is written until the model is read
    /// again, which loads it from the file. For an owner whose file was deleted under it.
    /// </summary>
    public void DropModel()
    {
        _cachedModel = null;
        _saveScheduled = false;
    }

    /// <summary>Runs just before every write of a loaded model, throttled or forced, so an owner can bring the model up to date first.</summary>
    protected virtual void BeforeWrite(T model)
    {
    }

    /// <summary>Writes a last time and lets go of the serializer; the container writes nothing afterwards.</summary>
    public void CleanUp()
    {
        if (_serializer is null)
            return;
        ForceSaveChanges();
        if (!_serializer.IsSetUp)
            return;
        _serializer.Flush();
        _serializer = null;
    }
}
