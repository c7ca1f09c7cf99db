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
    /// <summary>Files larger than this are not read but kept aside as corrupt; the game's own store is a few hundred bytes.</summary>
    internal const int MaximumFileBytes = 1024 * 1024;

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private readonly PreferenceFile _file = new();
    private string? _path;
    private bool _dirty;
    private double _lastWriteAt = double.NegativeInfinity;
    private Action<string, Exception?>? _written;

    internal string? FilePath => _path;

    /// <summary>Number of snapshots handed to the writer since the world started; lets tests see coalescing.</summary>
    internal int WriteCount { get; private set; }

    /// <summary>True from a failed write until the next write that succeeds.</summary>
    internal bool SaveFailing { get; private set; }

    /// <summary>Raised when <see cref="SaveFailing"/> changes.</summary>
    internal event Action? SaveFailingChanged;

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
        world.Writer.Submit(_path, _buffer.WrittenSpan, _written ??= Written);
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

    private void Written(string path, Exception? e)
    {
        if (e is not null)
            world.Log.Error($"Preferences could not be saved to {path}: {e.Message}");
        // A file the store has since left behind says nothing of the one it writes now.
        if (path != _path)
            return;
        // The store stays as it is in memory; the next snapshot tries the write again.
        _dirty |= e is not null;
        SetSaveFailing(e is not null);
    }

    private void SetSaveFailing(bool failing)
    {
        if (SaveFailing == failing)
            return;
        SaveFailing = failing;
        SaveFailingChanged?.Invoke();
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
        _file.Clear();
        byte[] content;
        try
        {
            if (!File.Exists(path))
                return;
            // A store this size is no store the game wrote; reading it would cost every later write too.
            if (new FileInfo(path).Length > MaximumFileBytes)
            {
                MoveAside(path, $"it is larger than {MaximumFileBytes} bytes");
                return;
            }
            content = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside(path, e.Message);
            return;
        }
        var problems = new List<string>();
        try
        {
            _file.Parse(content, _values, problems);
        }
        catch (FormatException e)
        {
            _values.Clear();
            _file.Clear();
            MoveAside(path, e.Message);
            return;
        }
        if (problems.Count > 0)
            KeepCopy(path, problems);
    }

    // The readable entries stay in the store; the copy keeps what was left out for a look by hand.
    private void KeepCopy(string path, List<string> problems)
    {
        var backup = BackupPath(path);
        var reasons = string.Join("; ", problems);
        try
        {
            File.Copy(path, backup);
            world.Log.Warning($"Preferences file {path}: {reasons}; those entries start from defaults, the others are kept, and the file was copied to {backup}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"Preferences file {path}: {reasons}; those entries start from defaults, the others are kept; the file could not be copied aside ({e.Message}).");
        }
    }

    private static string BackupPath(string path)
    {
        var stamp = WallClock.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        return $"{path}.corrupt-{stamp}";
    }

    private void MoveAside(string path, string reason)
    {
        var backup = BackupPath(path);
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
