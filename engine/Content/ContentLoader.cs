using System.Numerics;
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
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private readonly AssetDatabase _database;
    private readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, Dictionary<string, FieldInfo>> _fieldsByType = [];
    private List<Entry>? _pending;

    /// <param name="database">Where the assets go; code-made objects should be registered in it first.</param>
    /// <param name="assetTypes">The asset classes a content file may name, by their class name.</param>
    public ContentLoader(AssetDatabase database, IEnumerable<Type> assetTypes)
    {
        ArgumentNullException.ThrowIfNull(database);
        ArgumentNullException.ThrowIfNull(assetTypes);
        _database = database;
        foreach (var t in assetTypes)
        {
            if (!typeof(Asset).IsAssignableFrom(t) || t.IsAbstract)
                throw new ArgumentException($"{t.FullName} is not a concrete asset class.", nameof(assetTypes));
            _types[t.Name] = t;
        }
    }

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
            _pending = entries;
            foreach (var e in entries)
                Fill(e);
            foreach (var e in entries)
                CheckRequired(e);
            foreach (var e in entries)
                RunChecks(e);
            foreach (var e in entries)
                _database.Register(e.Asset.Name, e.Asset);
        }
        finally
        {
            _pending = null;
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

    private void Fill(Entry e)
    {
        var context = new Context(e.File, e.Asset.Name);
        FillObject(e.Json, e.Asset, context, prefix: null, skipKeys: true);
    }

    private readonly record struct Context(string File, string Asset);

    private void FillObject(JsonElement json, object target, in Context context, string? prefix, bool skipKeys)
    {
        var fields = FieldsOf(target.GetType());
        foreach (var property in json.EnumerateObject())
        {
            if (skipKeys && property.Name is "type" or "name")
                continue;
            var path = prefix is null ? property.Name : $"{prefix}.{property.Name}";
            if (!fields.TryGetValue(property.Name, out var field))
                throw new ContentException(context.File, context.Asset, path, $"{target.GetType().Name} has no field '{property.Name}'.");
            field.SetValue(target, Read(property.Value, field.FieldType, context, path));
        }
    }

    private object? Read(JsonElement v, Type t, in Context context, string path)
    {
        if (t == typeof(int))
        {
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i))
                return i;
            throw WrongKind(context, path, "a whole number", v);
        }
        if (t == typeof(float) || t == typeof(double))
        {
            if (v.ValueKind != JsonValueKind.Number)
                throw WrongKind(context, path, "a number", v);
            if (t == typeof(float))
                return v.GetSingle();
            return v.GetDouble();
        }
        if (t == typeof(bool))
        {
            if (v.ValueKind is JsonValueKind.True or JsonValueKind.False)
                return v.GetBoolean();
            throw WrongKind(context, path, "true or false", v);
        }
        if (t == typeof(string))
        {
            if (v.ValueKind == JsonValueKind.String)
                return v.GetString();
            throw WrongKind(context, path, "a text", v);
        }
        if (t.IsEnum)
            return ReadEnum(v, t, context, path);
        if (t == typeof(Color))
            return ReadColor(v, context, path);
        if (t == typeof(Vector2))
        {
            var n = ReadNumbers(v, 2, context, path);
            return new Vector2(n[0], n[1]);
        }
        if (t == typeof(Vector3))
        {
            var n = ReadNumbers(v, 3, context, path);
            return new Vector3(n[0], n[1], n[2]);
        }
        if (t.IsArray)
            return ReadArray(v, t.GetElementType()!, context, path);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            return ReadList(v, t, context, path);
        if (t.IsValueType)
        {
            // A plain structure of public fields (a grid size, say) is written as an object.
            if (v.ValueKind != JsonValueKind.Object || t.IsPrimitive)
                throw WrongKind(context, path, $"an object with the fields of {t.Name}", v);
            var boxed = Activator.CreateInstance(t)!;
            FillObject(v, boxed, context, path, skipKeys: false);
            return boxed;
        }
        if (v.ValueKind == JsonValueKind.Null)
            return null;
        if (v.ValueKind == JsonValueKind.String)
            return ReadReference(v.GetString()!, t, context, path);
        if (v.ValueKind == JsonValueKind.Object && !typeof(EngineObject).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null)
        {
            var record = Activator.CreateInstance(t)!;
            FillObject(v, record, context, path, skipKeys: false);
            return record;
        }
        throw WrongKind(context, path, $"the name of a {KindName(t)}", v);
    }

    private object ReadReference(string name, Type t, in Context context, string path)
    {
        if (_database.TryGet(name, t, out var found))
            return found;
        var kinds = new List<string>(_database.KindsNamed(name));
        foreach (var e in _pending ?? [])
        {
            if (e.Asset.Name != name)
                continue;
            if (t.IsInstanceOfType(e.Asset))
                return e.Asset;
            kinds.Add(e.Asset.GetType().Name);
        }
        if (kinds.Count > 0)
            throw new ContentException(context.File, context.Asset, path, $"'{name}' is of type {string.Join(", ", kinds)}, not {KindName(t)}.");
        throw new ContentException(context.File, context.Asset, path, $"no {KindName(t)} named '{name}' exists.");
    }

    private object ReadEnum(JsonElement v, Type t, in Context context, string path)
    {
        var names = string.Join(", ", Enum.GetNames(t));
        if (v.ValueKind != JsonValueKind.String)
            throw WrongKind(context, path, $"one of {names}", v);
        var text = v.GetString()!;
        foreach (var n in Enum.GetNames(t))
            if (n == text)
                return Enum.Parse(t, n);
        throw new ContentException(context.File, context.Asset, path, $"'{text}' is not one of {names}.");
    }

    private static Color ReadColor(JsonElement v, in Context context, string path)
    {
        if (v.ValueKind == JsonValueKind.String)
        {
            try
            {
                return Color.FromHex(v.GetString()!);
            }
            catch (FormatException)
            {
            }
        }
        throw WrongKind(context, path, "a colour such as \"#ffcc00\"", v);
    }

    private static float[] ReadNumbers(JsonElement v, int count, in Context context, string path)
    {
        var what = $"a list of {count} numbers";
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count)
            throw WrongKind(context, path, what, v);
        var result = new float[count];
        var i = 0;
        foreach (var n in v.EnumerateArray())
        {
            if (n.ValueKind != JsonValueKind.Number)
                throw WrongKind(context, path, what, v);
            result[i++] = n.GetSingle();
        }
        return result;
    }

    private Array ReadArray(JsonElement v, Type element, in Context context, string path)
    {
        if (v.ValueKind != JsonValueKind.Array)
            throw WrongKind(context, path, "a list", v);
        var result = Array.CreateInstance(element, v.GetArrayLength());
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            result.SetValue(Read(item, element, context, $"{path}[{i}]"), i);
            i++;
        }
        return result;
    }

    private object ReadList(JsonElement v, Type listType, in Context context, string path)
    {
        if (v.ValueKind != JsonValueKind.Array)
            throw WrongKind(context, path, "a list", v);
        var element = listType.GetGenericArguments()[0];
        var list = (System.Collections.IList)Activator.CreateInstance(listType)!;
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            list.Add(Read(item, element, context, $"{path}[{i}]"));
            i++;
        }
        return list;
    }

    private static void RunChecks(Entry e)
    {
        if (e.Asset is not IContentChecks checks)
            return;
        checks.Check((field, problem) => throw new ContentException(e.File, e.Asset.Name, field, problem));
    }

    private void CheckRequired(Entry e) => CheckRequired(e.Asset, e.File, e.Asset.Name, null);

    private void CheckRequired(object target, string file, string asset, string? prefix)
    {
        foreach (var (key, field) in FieldsOf(target.GetType()))
        {
            var path = prefix is null ? key : $"{prefix}.{key}";
            var mark = field.GetCustomAttribute<AuthoredAttribute>();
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
                    if (list[i] is { } item && IsRecord(item.GetType()))
                        CheckRequired(item, file, asset, $"{path}[{i}]");
            }
            else if (IsRecord(field.FieldType))
            {
                CheckRequired(value, file, asset, path);
            }
        }
    }

    private static bool IsRecord(Type t) =>
        t.IsClass && t != typeof(string) && !typeof(EngineObject).IsAssignableFrom(t) && !t.IsArray && !t.IsGenericType && t.GetConstructor(Type.EmptyTypes) is not null
        && t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;

    private Dictionary<string, FieldInfo> FieldsOf(Type type)
    {
        if (_fieldsByType.TryGetValue(type, out var fields))
            return fields;
        fields = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        var isAsset = typeof(Asset).IsAssignableFrom(type);
        for (var t = type; t is not null && t != typeof(Asset) && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(InstanceFields))
            {
                var authored = f.IsDefined(typeof(AuthoredAttribute), inherit: true);
                // Records (nested entries of a list) are plain classes: their public fields are their data.
                if (!authored && (isAsset || !f.IsPublic || f.IsInitOnly))
                    continue;
                fields.TryAdd(KeyOf(f.Name), f);
            }
        }
        _fieldsByType[type] = fields;
        return fields;
    }

    /// <summary>The content key of a field: its name without the leading underscore, first letter in lower case.</summary>
    internal static string KeyOf(string fieldName)
    {
        var s = fieldName.TrimStart('_');
        return s.Length == 0 ? fieldName : char.ToLowerInvariant(s[0]) + s[1..];
    }

    private static string KindName(Type t) => t.IsGenericType ? t.Name[..t.Name.IndexOf('`')] + "<" + t.GetGenericArguments()[0].Name + ">" : t.Name;

    private static ContentException WrongKind(in Context context, string path, string expected, JsonElement found) =>
        new(context.File, context.Asset, path, $"expected {expected}, found {Describe(found)}.");

    private static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{v.GetString()}\"",
        JsonValueKind.Number => $"the number {v.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        JsonValueKind.Null => "null",
        _ => v.ValueKind.ToString(),
    };
}
