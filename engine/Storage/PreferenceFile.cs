using System.Buffers;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// The preference file's text: a JSON object with one section per kind
/// (<c>{"int": {...}, "float": {...}, "string": {...}}</c>), so a value reads back with the type it was written with.
/// An instance keeps its key list and JSON writer, so a store's writes allocate nothing here, and the
/// sections it read but does not understand, so they are written back.
/// </summary>
internal sealed class PreferenceFile
{
    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string StringSection = "string";

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    // Sorting through a comparer object makes a delegate of it on every sort; a comparison is taken as it is.
    private static readonly Comparison<string> Ordinal = string.CompareOrdinal;

    private readonly List<string> _sortedKeys = [];
    private readonly Dictionary<string, JsonElement> _unknownSections = new(StringComparer.Ordinal);
    private Utf8JsonWriter? _writer;

    /// <summary>
    /// Fills <paramref name="values"/> from <paramref name="utf8"/>, read as leniently as the design data
    /// (a byte order mark, <c>//</c> comments, trailing commas). An entry that cannot be read is left out
    /// and described in <paramref name="problems"/>, so one bad value costs only itself. Sections of kinds
    /// this version does not know are kept as they are and written back, so a newer version's data
    /// survives a run of an older one. Throws <see cref="FormatException"/> when the text is not a
    /// preference file at all.
    /// </summary>
    public void Parse(ReadOnlySpan<byte> utf8, Dictionary<string, PreferenceValue> values, List<string> problems)
    {
        Clear();
        if (utf8.StartsWith(Utf8Bom))
            utf8 = utf8[Utf8Bom.Length..];
        try
        {
            var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            using var document = JsonDocument.ParseValue(ref reader);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException("the file does not hold a JSON object");
            foreach (var section in root.EnumerateObject())
            {
                switch (section.Name)
                {
                    case IntSection:
                        ReadSection(section, values, problems, ReadInt);
                        break;
                    case FloatSection:
                        ReadSection(section, values, problems, ReadFloat);
                        break;
                    case StringSection:
                        ReadSection(section, values, problems, ReadString);
                        break;
                    default:
                        _unknownSections[section.Name] = section.Value.Clone();
                        break;
                }
            }
        }
        catch (JsonException e)
        {
            throw new FormatException(e.Message, e);
        }
    }

    /// <summary>Forgets the sections kept from the last file read.</summary>
    public void Clear() => _unknownSections.Clear();

    /// <summary>The file's text for <paramref name="values"/>, keys in ordinal order so the file is stable between writes.</summary>
    public void Write(Dictionary<string, PreferenceValue> values, IBufferWriter<byte> output)
    {
        // The store writes about once a second while the balance changes.
        var keys = _sortedKeys;
        foreach (var key in values.Keys)
            keys.Add(key);
        keys.Sort(Ordinal);
        var writer = _writer ??= new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
        writer.Reset(output);
        try
        {
            writer.WriteStartObject();
            WriteSection(writer, IntSection, PreferenceKind.Int, keys, values);
            WriteSection(writer, FloatSection, PreferenceKind.Float, keys, values);
            WriteSection(writer, StringSection, PreferenceKind.String, keys, values);
            foreach (var (name, section) in _unknownSections)
            {
                writer.WritePropertyName(name);
                section.WriteTo(writer);
            }
            writer.WriteEndObject();
            writer.Flush();
        }
        finally
        {
            keys.Clear();
        }
    }

    private static void WriteSection(Utf8JsonWriter writer, string name, PreferenceKind kind, List<string> keys, Dictionary<string, PreferenceValue> values)
    {
        writer.WriteStartObject(name);
        foreach (var key in keys)
        {
            var value = values[key];
            if (value.Kind != kind)
                continue;
            switch (kind)
            {
                case PreferenceKind.Int:
                    writer.WriteNumber(key, value.Int);
                    break;
                case PreferenceKind.Float when float.IsFinite(value.Float):
                    writer.WriteNumber(key, value.Float);
                    break;
                case PreferenceKind.Float:
                    // JSON has no literal for these; the reader accepts the same names.
                    writer.WriteString(key, float.IsNaN(value.Float) ? "NaN" : value.Float > 0 ? "Infinity" : "-Infinity");
                    break;
                default:
                    writer.WriteString(key, value.String);
                    break;
            }
        }
        writer.WriteEndObject();
    }

    private static void ReadSection(JsonProperty section, Dictionary<string, PreferenceValue> values, List<string> problems, Func<JsonProperty, PreferenceValue> read)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"section \"{section.Name}\" is not an object");
            return;
        }
        foreach (var entry in section.Value.EnumerateObject())
        {
            try
            {
                values[entry.Name] = read(entry);
            }
            catch (FormatException e)
            {
                problems.Add(e.Message);
            }
        }
    }

    private static PreferenceValue ReadInt(JsonProperty entry) =>
        entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var value)
            ? PreferenceValue.Of(value)
            : throw Invalid(entry, "a 32-bit integer");

    private static PreferenceValue ReadString(JsonProperty entry) =>
        entry.Value.ValueKind == JsonValueKind.String
            ? PreferenceValue.Of(entry.Value.GetString()!)
            : throw Invalid(entry, "a string");

    private static PreferenceValue ReadFloat(JsonProperty entry) => PreferenceValue.Of(ReadSingle(entry));

    private static float ReadSingle(JsonProperty entry)
    {
        var element = entry.Value;
        if (element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var value) && float.IsFinite(value))
            return value;
        if (element.ValueKind == JsonValueKind.String)
        {
            switch (element.GetString())
            {
                case "NaN":
                    return float.NaN;
                case "Infinity":
                    return float.PositiveInfinity;
                case "-Infinity":
                    return float.NegativeInfinity;
            }
        }
        throw Invalid(entry, "a number");
    }

    private static FormatException Invalid(JsonProperty entry, string expected) =>
        new($"the value of \"{entry.Name}\" is not {expected}");
}
