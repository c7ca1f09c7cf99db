using System.Reflection;
using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// Reads design data from JSON files into a <see cref="AssetDatabase"/>. A file holds an array of
/// entries; each entry has a "type" (an asset class's name), a "name" (the asset's name, also the
/// name the game shows) and one key per field, matched to the class's <see cref="AuthoredAttribute"/>
/// fields by name without the leading underscore. A field that refers to another asset or to a
/// model, sprite or effect made in code holds that object's name. All files are read before any
/// reference is looked up, so the order of files and entries does not matter.
/// </summary>
public sealed class ContentLoader
{
    private readonly AssetDatabase _database;
    private readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);
    private readonly ContentFields _fields = new();
    private readonly ContentValueReader _values;
    private readonly Dictionary<Asset, string> _fileOf = [];

    /// <param name="database">Where the assets go; code-made objects should be registered in it first.</param>
    /// <param name="assetTypes">The asset classes a content file may name, by their class name.</param>
    public ContentLoader(AssetDatabase database, IEnumerable<Type> assetTypes)
    {
        ArgumentNullException.ThrowIfNull(database);
        ArgumentNullException.ThrowIfNull(assetTypes);
        _database = database;
        _values = new ContentValueReader(database, _fields);
        foreach (var t in assetTypes)
        {
            if (!typeof(Asset).IsAssignableFrom(t) || t.IsAbstract)
                throw new ArgumentException($"{t.FullName} is not a concrete asset class.", nameof(assetTypes));
            _types[t.Name] = t;
        }
    }

    /// <summary>The file each loaded asset came from, for messages about it.</summary>
    internal IReadOnlyDictionary<Asset, string> FileOf => _fileOf;

    /// <summary>Every concrete asset class of an assembly, for the constructor.</summary>
    public static IEnumerable<Type> AssetTypesIn(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        foreach (var t in assembly.GetTypes())
            if (typeof(Asset).IsAssignableFrom(t) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null)
                yield return t;
    }

    /// <summary>Loads every <c>*.json</c> file under <paramref name="folder"/> (sub-folders included, in path order).</summary>
    /// <exception cref="ContentException">A file is unreadable or inconsistent; nothing is half-registered from it.</exception>
    public void LoadFolder(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (!Directory.Exists(folder))
            throw new ContentException(folder, null, null, "the content folder does not exist.");
        var files = Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        var texts = new List<(string, string)>(files.Length);
        foreach (var f in files)
            texts.Add((Path.GetRelativePath(folder, f), File.ReadAllText(f)));
        Load(texts);
    }

    /// <summary>Loads content given as (file name, JSON text) pairs; the file names only label errors.</summary>
    /// <exception cref="ContentException">The first problem found, naming file, asset and field.</exception>
    public void Load(IEnumerable<(string File, string Json)> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        var documents = new List<JsonDocument>();
        try
        {
            var entries = new List<Entry>();
            foreach (var (file, json) in files)
                entries.AddRange(ReadEntries(file, json, documents));
            CheckNames(entries);
            foreach (var e in entries)
                _values.Pending.Add(e.Asset);
            foreach (var e in entries)
                _values.FillObject(e.Json, e.Asset, new ContentPlace(e.File, e.Asset.Name), prefix: null, skipKeys: true);
            foreach (var e in entries)
                CheckRequired(e);
            foreach (var e in entries)
                RunChecks(e);
            foreach (var e in entries)
            {
                _database.Register(e.Asset.Name, e.Asset);
                _fileOf[e.Asset] = e.File;
            }
        }
        finally
        {
            _values.Pending.Clear();
            foreach (var d in documents)
                d.Dispose();
        }
    }

    private sealed record Entry(string File, Asset Asset, JsonElement Json);

    private List<Entry> ReadEntries(string file, string json, List<JsonDocument> documents)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new ContentException(file, null, null, $"not valid JSON ({e.Message})");
        }
        documents.Add(document);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Array)
            throw new ContentException(file, null, null, "the file must hold a list of assets.");
        var entries = new List<Entry>();
        var index = 0;
        foreach (var element in root.EnumerateArray())
        {
            if (element.ValueKind != JsonValueKind.Object)
                throw new ContentException(file, $"#{index}", null, "an asset must be an object with \"type\" and \"name\".");
            if (!element.TryGetProperty("name", out var nameElement) || nameElement.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(nameElement.GetString()))
                throw new ContentException(file, $"#{index}", "name", "every asset needs a non-empty text \"name\".");
            var name = nameElement.GetString()!;
            if (!element.TryGetProperty("type", out var typeElement) || typeElement.ValueKind != JsonValueKind.String)
                throw new ContentException(file, name, "type", "every asset needs a text \"type\".");
            var typeName = typeElement.GetString()!;
            if (!_types.TryGetValue(typeName, out var type))
                throw new ContentException(file, name, "type", $"unknown asset type '{typeName}'.");
            var asset = (Asset)Activator.CreateInstance(type, nonPublic: true)!;
            asset.Name = name;
            entries.Add(new Entry(file, asset, element));
            index++;
        }
        return entries;
    }

    private void CheckNames(List<Entry> entries)
    {
        var seen = new HashSet<(string, Type)>();
        foreach (var e in entries)
        {
            var type = e.Asset.GetType();
            if (!seen.Add((e.Asset.Name, type)) || _database.TryGet(e.Asset.Name, type, out var existing) && existing.GetType() == type)
                throw new ContentException(e.File, e.Asset.Name, "name", $"a second {type.Name} has this name.");
        }
    }

    private static void RunChecks(Entry e)
    {
        if (e.Asset is not IContentChecks checks)
            return;
        checks.Check((field, problem) => throw new ContentException(e.File, e.Asset.Name, field, problem));
    }

    private void CheckRequired(Entry e) => CheckRequired(e.Asset, e.Json, e.File, e.Asset.Name, null);

    // An authored number, flag or other value is required unless marked optional: its code default is
    // not design data, and a left-out key would quietly use it.
    private void CheckRequired(object target, JsonElement? json, string file, string asset, string? prefix)
    {
        foreach (var (key, field) in _fields.Of(target.GetType()))
        {
            var path = prefix is null ? key : $"{prefix}.{key}";
            var mark = field.GetCustomAttribute<AuthoredAttribute>();
            if (json is { } entry && mark is { Optional: false } && field.FieldType.IsValueType && !entry.TryGetProperty(key, out _))
                throw new ContentException(file, asset, path, "this field must be given.");
            var value = field.GetValue(target);
            if (value is null)
            {
                if (mark is { Optional: false } && !field.FieldType.IsValueType)
                    throw new ContentException(file, asset, path, "this field must be set.");
                continue;
            }
            if (value is System.Collections.IList list && field.FieldType != typeof(string))
            {
                for (var i = 0; i < list.Count; i++)
                    if (list[i] is { } item && ContentFields.IsRecord(item.GetType()))
                        CheckRequired(item, null, file, asset, $"{path}[{i}]");
            }
            else if (ContentFields.IsRecord(field.FieldType))
            {
                CheckRequired(value, null, file, asset, path);
            }
        }
    }
}
