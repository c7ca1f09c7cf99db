using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using Engine;
using Engine.Storage;

namespace Persistence;

/// <summary>
/// A serializer that keeps its model in one file of the persistent data folder. Every write hands a
/// snapshot to the engine's background writer (<see cref="FileWrites"/>), which replaces the file
/// atomically off the frame thread; a file that exists but cannot be read is moved aside before anything
/// can replace it, so a player's progress can be recovered by hand.
/// </summary>
public abstract class FileModelSerializer : ModelSerializer
{
    /// <summary>
    /// Files larger than this are not read. No saved model comes near it, and it bounds what a hostile
    /// file costs: the XML reader's time grows faster than the number of attributes on one element.
    /// </summary>
    public const int MaximumFileBytes = 1024 * 1024;

    /// <summary>Inserted between the file name and the UTC time in the name of a kept unreadable file.</summary>
    public const string CorruptSuffix = ".corrupt-";

    internal const string EmptyStreamMessage = "The stream is empty.";

    [Authored]
    public string _fileName = "file.save";

    /// <summary>
    /// Earlier good versions of the file kept beside it, the newest first (<see cref="AtomicFile.BackupPath"/>):
    /// every write keeps the file it replaces. A file that cannot be read is replaced by the newest of them that can.
    /// </summary>
    [Authored]
    public int _keptSaves;

    private readonly MemoryStream _stream = new();
    private Type? _modelType;
    private ModelCompleteness? _completeness;
    private Action<string, Exception?>? _failed;

    /// <summary>Raised with the kept version's path when a read that found no readable file took the model from a kept version instead.</summary>
    public event Action<string>? RestoredFromBackup;

    /// <summary>The persistent data folder joined with the file name.</summary>
    public string FullPath => Path.Combine(Application.PersistentDataPath, _fileName);

    /// <summary>The kept version the last read took its model from, or null when it came from the file itself (or nowhere).</summary>
    public string? RestoredBackup { get; private set; }

    /// <summary>
    /// The file's content in memory: the formatters write a model into it and read one from it; the
    /// file itself is only ever read whole and replaced whole.
    /// </summary>
    protected MemoryStream Stream => _stream;

    /// <summary>The model type given at set-up.</summary>
    protected Type ModelType => _modelType ?? throw new InvalidOperationException("Not set up.");

    protected override void OnDestroy() => _stream.Dispose();

    /// <summary>Raises the read-failure event for an error found outside the formatter.</summary>
    public void ReportDeserializationError(object error)
    {
        ArgumentNullException.ThrowIfNull(error);
        OnDeserializationError(error);
    }

    protected override void SetUpProcedure(Type modelType)
    {
        // The name is authored design data; keeping it a bare name keeps the file inside the data folder.
        if (string.IsNullOrEmpty(_fileName) || Path.GetFileName(_fileName) != _fileName || _fileName is "." or "..")
            throw new InvalidOperationException($"{Name}: the file name '{_fileName}' is not a plain file name.");
        _modelType = modelType;
        _completeness = new ModelCompleteness(modelType);
        // Writes cut short by a kill leave their temp files behind; nothing else ever removes them.
        AtomicFile.DeleteLeftovers(FullPath);
    }

    protected override void SerializeIfSetUp(object model)
    {
        _stream.Position = 0;
        _stream.SetLength(0);
        SerializeViaFormatter(model);
        FileWrites.Submit(FullPath, _stream.GetBuffer().AsSpan(0, (int)_stream.Length), _failed ??= Failed, _keptSaves);
    }

    protected override bool TryDeserializeIfSetUp([NotNullWhen(true)] out object? model)
    {
        // A write still on its way would otherwise be read as the older file it replaces.
        FileWrites.WaitUntilWritten();
        RestoredBackup = null;
        // Failing to open or read the file is not a verdict on its content, so it propagates
        // instead of letting a fresh model replace a save that may be fine.
        var exists = LoadFile(FullPath, out var tooLarge, out var isFolder);
        if (exists)
        {
            if (TryReadLoaded(tooLarge, isFolder, out model, out var error))
                return true;
            KeepUnreadableFile();
            OnDeserializationError(error);
        }
        if (TryRestoreKeptSave(out model))
            return true;
        if (!exists)
            OnDeserializationError(EmptyStreamMessage);
        model = null;
        return false;
    }

    /// <summary>Waits until every write handed over so far has reached storage.</summary>
    protected override void FlushIfSetUp() => FileWrites.WaitUntilWritten();

    /// <summary>Writes <paramref name="model"/> into <see cref="Stream"/>, which is empty and at position 0.</summary>
    protected abstract void SerializeViaFormatter(object model);

    /// <summary>Reads one model from <see cref="Stream"/>, at position 0; throws when the content is not one.</summary>
    protected abstract object? DeserializeViaFormatter();

    private void Failed(string path, Exception? e)
    {
        if (e is not null)
            Log.Error($"The save file {path} could not be written: {e.Message}", this);
    }

    /// <summary>Reads the model out of <see cref="Stream"/> as <see cref="LoadFile"/> left it; false with the reason when it holds none.</summary>
    private bool TryReadLoaded(bool tooLarge, bool isFolder, [NotNullWhen(true)] out object? model, [NotNullWhen(false)] out object? error)
    {
        model = null;
        if (isFolder)
        {
            error = new InvalidDataException("A folder stands where the save file belongs.");
        }
        else if (tooLarge)
        {
            error = new InvalidDataException($"The file is larger than {MaximumFileBytes} bytes.");
        }
        else if (_stream.Length == 0)
        {
            error = EmptyStreamMessage;
        }
        else
        {
            try
            {
                _stream.Position = 0;
                model = _completeness!.Require(DeserializeViaFormatter());
                error = null;
                return true;
            }
            catch (Exception e)
            {
                error = e;
            }
        }
        return false;
    }

    /// <summary>
    /// Takes the model from the newest kept version that can be read, and writes it back as the file at
    /// once, so a start cut short here still finds it. Kept versions that cannot be read are left as they are.
    /// </summary>
    private bool TryRestoreKeptSave([NotNullWhen(true)] out object? model)
    {
        for (var n = 1; n <= _keptSaves; n++)
        {
            var kept = AtomicFile.BackupPath(FullPath, n);
            try
            {
                if (!LoadFile(kept, out var tooLarge, out var isFolder) || !TryReadLoaded(tooLarge, isFolder, out model, out _))
                    continue;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue;
            }
            FileWrites.Submit(FullPath, _stream.GetBuffer().AsSpan(0, (int)_stream.Length), _failed ??= Failed, _keptSaves);
            RestoredBackup = kept;
            Log.Warning($"The save file could not be read; the game goes on from the save kept as {kept}.", this);
            RestoredFromBackup?.Invoke(kept);
            return true;
        }
        model = null;
        return false;
    }

    private bool LoadFile(string path, out bool tooLarge, out bool isFolder)
    {
        tooLarge = false;
        _stream.Position = 0;
        _stream.SetLength(0);
        isFolder = Directory.Exists(path);
        if (isFolder)
            return true;
        FileStream file;
        try
        {
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        catch (FileNotFoundException)
        {
            return false;
        }
        catch (DirectoryNotFoundException)
        {
            return false;
        }
        using (file)
        {
            if (file.Length > MaximumFileBytes)
                tooLarge = true;
            else
                file.CopyTo(_stream);
        }
        return true;
    }

    private void KeepUnreadableFile()
    {
        var stamp = WallClock.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var backup = FullPath + CorruptSuffix + stamp;
        for (var n = 1; Path.Exists(backup); n++)
            backup = FullPath + CorruptSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        // Moved, not copied: a file of any size (or a folder in its place) is kept at once, and the fresh model is written next.
        if (Directory.Exists(FullPath))
            Directory.Move(FullPath, backup);
        else
            File.Move(FullPath, backup);
        Log.Warning($"The unreadable save file was kept as {backup}.", this);
    }

}
