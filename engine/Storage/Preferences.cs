namespace Engine.Storage;

/// <summary>
/// The preference store of the world current on this thread: int, float and string values by key, kept
/// in memory and written to one file. Changes are coalesced: a snapshot of the file goes to the background
/// writer (<see cref="FileWrites"/>) at most once per <see cref="WriteInterval"/>, at the end of a frame in
/// which something changed, and at once on focus loss, pause and quit, which wait until it is on disk. A value reads back only with the type it was written with; a read of
/// another type, or of a missing key, answers the given default.
/// </summary>
public static class Preferences
{
    /// <summary>Least unscaled seconds between two end-of-frame writes.</summary>
    public const float WriteInterval = 1f;

    /// <summary>The file the store reads and writes; null while no file is open (values then live in memory only) or no world is current.</summary>
    public static string? FilePath => EngineWorld.CurrentOrNull?.Preferences.FilePath;

    /// <summary>Number of snapshots handed to the writer since the world started; lets tests see coalescing.</summary>
    internal static int WriteCount => Store.WriteCount;

    /// <summary>True from a failed write of the file until the next write that succeeds; the player should be told.</summary>
    public static bool SaveFailing => Store.SaveFailing;

    /// <summary>Raised when <see cref="SaveFailing"/> changes, on the world's thread.</summary>
    public static event Action? SaveFailingChanged
    {
        add => Store.SaveFailingChanged += value;
        remove => Store.SaveFailingChanged -= value;
    }

    private static PreferenceStore Store => EngineWorld.Current.Preferences;

    /// <summary>The int stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <summary>Stores an int under <paramref name="key"/>, replacing a value of any type; the file follows at the end of the frame.</summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    /// <summary>Stores a float under <paramref name="key"/>, replacing a value of any type; the file follows at the end of the frame.</summary>
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    /// <summary>Stores a string under <paramref name="key"/>, replacing a value of any type; the file follows at the end of the frame.</summary>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>True when a value of any type is stored under <paramref name="key"/>.</summary>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Removes <paramref name="key"/> and its value, if present.</summary>
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Removes every key.</summary>
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>
    /// Loads the store from <paramref name="path"/> (a missing file is an empty store). A file that
    /// cannot be read as a preference file is moved aside as <c>&lt;name&gt;.corrupt-&lt;UTC time&gt;</c>,
    /// a warning is logged and the store starts from defaults. Leftovers of an interrupted write are removed.
    /// </summary>
    public static void Open(string path) => Store.Open(path);

    /// <summary>Writes pending changes and waits until they are on disk, then forgets every value and the file.</summary>
    public static void Close() => Store.Close();

    /// <summary>Hands the file to the background writer now, whether or not anything changed. A failed write is logged, never thrown.</summary>
    public static void Save() => Store.Save();

    /// <summary>Writes the file when something changed since the last write and waits until every pending write is on disk, as focus loss, pause and quit do.</summary>
    internal static void FlushIfDirty() => EngineWorld.Current.SaveAll();
}
