using System.Buffers;
using System.Globalization;

namespace Engine.Storage;

/// <summary>
/// The preference store: int, float and string values by key, kept in memory and written to one file.
/// Changes are coalesced: the file is rewritten (atomically) at most once per frame, at the end of
/// the frame in which something changed, and on quit. A value reads back only with the type it was
/// written with; a read of another type, or of a missing key, answers the given default.
/// </summary>
public static class Preferences
{
    private static readonly Dictionary<string, PreferenceValue> Values = new(StringComparer.Ordinal);
    private static readonly ArrayBufferWriter<byte> Buffer = new(1024);
    private static string? _path;
    private static bool _dirty;
    private static double _lastWriteAt = double.NegativeInfinity;

    /// <summary>Least unscaled seconds between two end-of-frame writes.</summary>
    public const float WriteInterval = 1f;

    /// <summary>The file the store reads and writes; null while no file is open (values then live in memory only).</summary>
    public static string? FilePath => _path;

    /// <summary>Number of times the file was written since the process started; lets tests see coalescing.</summary>
    internal static int WriteCount { get; private set; }

    /// <summary>The int stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Int : defaultValue;

    /// <summary>Stores an int under <paramref name="key"/>, replacing a value of any type; the file follows at the end of the frame.</summary>
    public static void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;

    /// <summary>Stores a float under <paramref name="key"/>, replacing a value of any type; the file follows at the end of the frame.</summary>
    public static void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public static string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var value) ? value.String! : defaultValue;

    /// <summary>Stores a string under <paramref name="key"/>, replacing a value of any type; the file follows at the end of the frame.</summary>
    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    /// <summary>True when a value of any type is stored under <paramref name="key"/>.</summary>
    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Values.ContainsKey(key);
    }

    /// <summary>Removes <paramref name="key"/> and its value, if present.</summary>
    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Values.Remove(key))
            _dirty = true;
    }

    /// <summary>Removes every key.</summary>
    public static void DeleteAll()
    {
        if (Values.Count > 0)
            _dirty = true;
        Values.Clear();
    }

    /// <summary>
    /// Loads the store from <paramref name="path"/> (a missing file is an empty store). A file that
    /// cannot be read as a preference file is moved aside as <c>&lt;name&gt;.corrupt-&lt;UTC time&gt;</c>,
    /// a warning is logged and the store starts from defaults. Leftovers of an interrupted write are removed.
    /// </summary>
    public static void Open(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Close();
        _path = Path.GetFullPath(path);
        AtomicFile.DeleteLeftovers(_path);
        Load(_path);
    }

    /// <summary>Writes pending changes, then forgets every value and the file.</summary>
    public static void Close()
    {
        FlushIfDirty();
        Values.Clear();
        _path = null;
        _dirty = false;
        _lastWriteAt = double.NegativeInfinity;
    }

    /// <summary>Writes the file now, whether or not anything changed. A failed write is logged, never thrown.</summary>
    public static void Save()
    {
        if (_path is null)
            return;
        _dirty = false;
        _lastWriteAt = Time.UnscaledElapsedSeconds;
        Buffer.ResetWrittenCount();
        PreferenceFile.Write(Values, Buffer);
        try
        {
            AtomicFile.WriteAllBytes(_path, Buffer.WrittenSpan);
            WriteCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The store stays as it is in memory; the next change tries the write again.
            Log.Error($"Preferences could not be saved to {_path}: {e.Message}");
        }
    }

    /// <summary>Writes the file when something changed since the last write; run on focus loss, pause, quit and close.</summary>
    internal static void FlushIfDirty()
    {
        if (_dirty)
            Save();
    }

    /// <summary>
    /// End-of-frame write: coalesces every change of at least <see cref="WriteInterval"/> unscaled seconds
    /// into one write, so a balance that changes every frame does not cost a synced write every frame.
    /// </summary>
    internal static void FlushIfDue()
    {
        if (_dirty && Time.UnscaledElapsedSeconds - _lastWriteAt >= WriteInterval)
            Save();
    }

    private static bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private static void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Values.TryGetValue(key, out var old) && old.Equals(value))
            return;
        Values[key] = value;
        _dirty = true;
    }

    private static void Load(string path)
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
            PreferenceFile.Parse(content, Values);
        }
        catch (FormatException e)
        {
            Values.Clear();
            MoveAside(path, e.Message);
        }
    }

    private static void MoveAside(string path, string reason)
    {
        var stamp = WallClock.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var backup = $"{path}.corrupt-{stamp}";
        try
        {
            File.Move(path, backup);
            Log.Warning($"Preferences file {path} could not be read ({reason}); it was kept as {backup} and the preferences start from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences file {path} could not be read ({reason}) nor kept aside ({e.Message}); the preferences start from defaults.");
        }
    }
}
