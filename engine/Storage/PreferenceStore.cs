using System.Buffers;
using System.Globalization;

namespace Engine.Storage;

/// <summary>
/// A world's preference store, behind <see cref="Preferences"/>: values by key in memory. At the end of a
/// frame in which something changed (at most once per <see cref="Preferences.WriteInterval"/>), and at once
/// on focus loss, pause, quit and close, a snapshot of the file goes to the world's background writer.
/// </summary>
internal sealed class PreferenceStore(EngineWorld world)
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private readonly PreferenceFile _file = new();
    private string? _path;
    private bool _dirty;
    private double _lastWriteAt = double.NegativeInfinity;
    private Action<string, Exception>? _failed;

    internal string? FilePath => _path;

    /// <summary>Number of snapshots handed to the writer since the world started; lets tests see coalescing.</summary>
    internal int WriteCount { get; private set; }

    internal int GetInt(string key, int defaultValue) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Int : defaultValue;

    internal void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    internal float GetFloat(string key, float defaultValue) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;

    internal void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    internal string GetString(string key, string defaultValue) =>
        TryGet(key, PreferenceKind.String, out var value) ? value.String! : defaultValue;

    internal void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    internal bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    internal void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key))
            _dirty = true;
    }

    internal void DeleteAll()
    {
        if (_values.Count > 0)
            _dirty = true;
        _values.Clear();
    }

    /// <summary>
    /// Loads the store from <paramref name="path"/> (a missing file is an empty store). A file that
    /// cannot be read as a preference file is moved aside as <c>&lt;name&gt;.corrupt-&lt;UTC time&gt;</c>,
    /// a warning is logged and the store starts from defaults. Leftovers of an interrupted write are removed.
    /// </summary>
    internal void Open(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Close();
        _path = Path.GetFullPath(path);
        AtomicFile.DeleteLeftovers(_path);
        Load(_path);
    }

    /// <summary>Writes pending changes and waits until they are on disk, then forgets every value and the file.</summary>
    internal void Close()
    {
        FlushIfDirty();
        if (_path is not null)
            world.Writer.WaitUntilWritten(FileWrites.WaitBound, world.Log);
        _values.Clear();
        _path = null;
        _dirty = false;
        _lastWriteAt = double.NegativeInfinity;
    }

    /// <summary>
    /// Hands a snapshot of the file to the background writer now, whether or not anything changed. A failed
    /// write is logged at the end of a frame, never thrown.
    /// </summary>
    internal void Save()
    {
        if (_path is null)
            return;
        _dirty = false;
        _lastWriteAt = world.Time.UnscaledElapsed;
        _buffer.ResetWrittenCount();
        _file.Write(_values, _buffer);
        world.Writer.Submit(_path, _buffer.WrittenSpan, _failed ??= Failed);
        WriteCount++;
    }

    internal void FlushIfDirty()
    {
        if (_dirty)
            Save();
    }

    /// <summary>
    /// End-of-frame write: coalesces every change of at least <see cref="Preferences.WriteInterval"/> unscaled seconds
    /// into one write, so a balance that changes every frame does not cost a synced write every frame.
    /// </summary>
    internal void FlushIfDue()
    {
        if (_dirty && world.Time.UnscaledElapsed - _lastWriteAt >= Preferences.WriteInterval)
            Save();
    }

    private void Failed(string path, Exception e)
    {
        // The store stays as it is in memory; the next snapshot tries the write again.
        if (path == _path)
            _dirty = true;
        world.Log.Error($"Preferences could not be saved to {path}: {e.Message}");
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value))
            return;
        _values[key] = value;
        _dirty = true;
    }

    private void Load(string path)
    {
        byte[] content;
        try
        {
            if (!File.Exists(path))
                return;
            content = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside(path, e.Message);
            return;
        }
        try
        {
            PreferenceFile.Parse(content, _values);
        }
        catch (FormatException e)
        {
            _values.Clear();
            MoveAside(path, e.Message);
        }
    }

    private void MoveAside(string path, string reason)
    {
        var stamp = WallClock.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var backup = $"{path}.corrupt-{stamp}";
        try
        {
            File.Move(path, backup);
            world.Log.Warning($"Preferences file {path} could not be read ({reason}); it was kept as {backup} and the preferences start from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"Preferences file {path} could not be read ({reason}) nor kept aside ({e.Message}); the preferences start from defaults.");
        }
    }
}
