using System.Buffers;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// The preference file's text: a JSON object with one section per kind
/// (<c>{"int": {...}, "float": {...}, "string": {...}}</c>), so a value reads back with the type it was written with.
/// An instance writes: it keeps its key list and JSON writer, so a store's writes allocate nothing here.
/// </summary>
internal sealed class PreferenceFile
{
    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string StringSection = "string";

    private readonly List<string> _sortedKeys = [];
    private Utf8JsonWriter? _writer;

    /// <summary>Fills <paramref name="values"/> from <paramref name="utf8"/>; throws <see cref="FormatException"/> when the text is not a preference file.</summary>
    public static void Parse(ReadOnlySpan<byte> utf8, Dictionary<string, PreferenceValue> values)
    {
        try
        {
            var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
            using var document = JsonDocument.ParseValue(ref reader);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException("the file does not hold a JSON object");
            // Sections of kinds this version does not know are skipped rather than rejected.
            foreach (var section in root.EnumerateObject())
            {
                switch (section.Name)
                {
                    case IntSection:
                        foreach (var entry in Entries(section))
                            values[entry.Name] = PreferenceValue.Of(ReadInt(entry));
                        break;
                    case FloatSection:
                        foreach (var entry in Entries(section))
                            values[entry.Name] = PreferenceValue.Of(ReadFloat(entry));
                        break;
                    case StringSection:
                        foreach (var entry in Entries(section))
                            values[entry.Name] = PreferenceValue.Of(entry.Value.ValueKind == JsonValueKind.String
                                ? entry.Value.GetString()!
                                : throw Invalid(entry, "a string"));
                        break;
                }
            }
        }
        catch (JsonException e)
        {
            throw new FormatException(e.Message, e);
        }
    }

    /// <summary>The file's text for <paramref name="values"/>, keys in ordinal order so the file is stable between writes.</summary>
    public void Write(Dictionary<string, PreferenceValue> values, IBufferWriter<byte> output)
    {
        // The store writes about once a second while the balance changes.
        var keys = _sortedKeys;
        foreach (var key in values.Keys)
            keys.Add(key);
        keys.Sort(StringComparer.Ordinal);
        var writer = _writer ??= new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
        writer.Reset(output);
        try
        {
            writer.WriteStartObject();
            WriteSection(writer, IntSection, PreferenceKind.Int, keys, values);
            WriteSection(writer, FloatSection, PreferenceKind.Float, keys, values);
            WriteSection(writer, StringSection, PreferenceKind.String, keys, values);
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

    private static JsonElement.ObjectEnumerator Entries(JsonProperty section) =>
        section.Value.ValueKind == JsonValueKind.Object
            ? section.Value.EnumerateObject()
            : throw new FormatException($"section \"{section.Name}\" is not an object");

    private static int ReadInt(JsonProperty entry) =>
        entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var value)
            ? value
            : throw Invalid(entry, "a 32-bit integer");

    private static float ReadFloat(JsonProperty entry)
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
