/*
 * Converts parsed JSON into typed field values and writes them into objects by reflection.
 * FillObject matches keys to fields and hands each value to Read, which picks a conversion by the
 * field's type and calls FillObject again for nested structures and records, or itself again for
 * list elements. References are looked up in the database and then in Pending, which the loader
 * must fill before the first FillObject call and clears when the load ends. The path grows with
 * each level, so an error can name a spot such as "steps[2].amount".
 */
using System.Numerics;
using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// Turns the JSON value of one content field into the field's type: numbers, flags, texts, enums,
/// colours, vectors, lists, plain structures and records, and references by name to assets and to
/// objects made in code. A value of the wrong kind stops the load with a message naming file, asset and field.
/// </summary>
internal sealed class ContentValueReader(AssetDatabase database, ContentFields fields)
{
    /// <summary>The assets of the load in progress, so references may point at assets of any of its files.</summary>
    internal List<Asset> Pending { get; } = [];

    /// <summary>
    /// Writes each field as soon as it is read, so a failure leaves the target partly filled; the
    /// loader registers assets only after all of them pass. Keys that are absent leave the field's
    /// initial value, and a repeated key overwrites the earlier one.
    /// </summary>
    internal void FillObject(JsonElement json, object target, in ContentPlace context, string? prefix, bool skipKeys)
    {
        var targetFields = fields.Of(target.GetType());
        foreach (var property in json.EnumerateObject())
        {
            // Only top-level entries skip these keys, which the loader has already read. In a
            // nested object "name" is an ordinary key and must match a field.
            if (skipKeys && property.Name is "type" or "name")
                continue;
            var path = prefix is null ? property.Name : $"{prefix}.{property.Name}";
            // An unknown key stops the load, so a misspelt one can't silently leave a default in
            // place.
            if (!targetFields.TryGetValue(property.Name, out var field))
                throw new ContentException(context.File, context.Asset, path, $"{target.GetType().Name} has no field '{property.Name}'.");
            field.SetValue(target, Read(property.Value, field.FieldType, context, path));
        }
    }

    /// <summary>
    /// The field's type decides the meaning, not the JSON: the text "red" stays text for a string
    /// field, is a member name for an enum and an object's name for a class. Specific types must be
    /// tested before the general value-type and class branches, which would otherwise claim them.
    /// </summary>
    private object? Read(JsonElement v, Type t, in ContentPlace context, string path)
    {
        if (t == typeof(int))
        {
            // Both 2.5 and 3000000000 fail here, the first for its fraction and the second for
            // exceeding the int range.
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i))
                return i;
            throw WrongKind(context, path, "a whole number", v);
        }
        if (t == typeof(float) || t == typeof(double))
        {
            if (v.ValueKind != JsonValueKind.Number)
                throw WrongKind(context, path, "a number", v);
            // A number too large for the field reads as infinity, which no timing or amount can use.
            if (t == typeof(float))
                return float.IsFinite(v.GetSingle()) ? v.GetSingle() : throw WrongKind(context, path, "a finite number", v);
            // The wider range matters: 1e39 is accepted here but refused for a float field.
            return double.IsFinite(v.GetDouble()) ? v.GetDouble() : throw WrongKind(context, path, "a finite number", v);
        }
        if (t == typeof(bool))
        {
            if (v.ValueKind is JsonValueKind.True or JsonValueKind.False)
                return v.GetBoolean();
            throw WrongKind(context, path, "true or false", v);
        }
        if (t == typeof(string))
        {
            // JSON null is refused for text; only the class branch further down accepts it.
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
        // Enums and vectors are value types too, but have returned by now. Primitives without a
        // branch above, such as long, are refused.
        if (t.IsValueType)
        {
            // A plain structure of public fields (a grid size, say) is written as an object.
            if (v.ValueKind != JsonValueKind.Object || t.IsPrimitive)
                throw WrongKind(context, path, $"an object with the fields of {t.Name}", v);
            // Stays boxed while it is filled, because reflection writes into the box; unboxing
            // first would send the writes to a copy.
            var boxed = Activator.CreateInstance(t)!;
            FillObject(v, boxed, context, path, skipKeys: false);
            return boxed;
        }
        // Null passes here even for a required field; the loader's later check for required fields
        // rejects it.
        if (v.ValueKind == JsonValueKind.Null)
            return null;
        if (v.ValueKind == JsonValueKind.String)
            return ReadReference(v.GetString()!, t, context, path);
        // Engine objects can't be written inline, only named, so an object given for an asset
        // field falls through to the error.
        if (v.ValueKind == JsonValueKind.Object && !typeof(EngineObject).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null)
        {
            var record = Activator.CreateInstance(t)!;
            FillObject(v, record, context, path, skipKeys: false);
            return record;
        }
        throw WrongKind(context, path, $"the name of a {KindName(t)}", v);
    }

    /// <summary>
    /// Returns the shared object itself, not a copy. A pending asset may still be unfilled at this
    /// point, which is fine as only its identity is needed, and it lets two assets refer to each
    /// other.
    /// </summary>
    private object ReadReference(string name, Type t, in ContentPlace context, string path)
    {
        if (database.TryGet(name, t, out var found))
            return found;
        // Gathers the types that do bear this name, so the error can tell a wrong kind from a name
        // that doesn't exist.
        var kinds = new List<string>(database.KindsNamed(name));
        foreach (var asset in Pending)
        {
            if (asset.Name != name)
                continue;
            // Accepts subclasses, so a field of a base type may name any asset derived from it.
            if (t.IsInstanceOfType(asset))
                return asset;
            kinds.Add(asset.GetType().Name);
        }
        if (kinds.Count > 0)
            throw new ContentException(context.File, context.Asset, path, $"'{name}' is of type {string.Join(", ", kinds)}, not {KindName(t)}.");
        throw new ContentException(context.File, context.Asset, path, $"no {KindName(t)} named '{name}' exists.");
    }

    private object ReadEnum(JsonElement v, Type t, in ContentPlace context, string path)
    {
        var names = string.Join(", ", Enum.GetNames(t));
        if (v.ValueKind != JsonValueKind.String)
            throw WrongKind(context, path, $"one of {names}", v);
        var text = v.GetString()!;
        // Compares exact names, case included, before parsing; Enum.Parse alone would also take
        // numeric text such as "1" or a comma-separated combination.
        foreach (var n in Enum.GetNames(t))
            if (n == text)
                return Enum.Parse(t, n);
        throw new ContentException(context.File, context.Asset, path, $"'{text}' is not one of {names}.");
    }

    private static Color ReadColor(JsonElement v, in ContentPlace context, string path)
    {
        if (v.ValueKind == JsonValueKind.String)
        {
            try
            {
                // A malformed colour raises FormatException, which is swallowed so that control
                // reaches the error below, with file, asset and field.
                return Color.FromHex(v.GetString()!);
            }
            catch (FormatException)
            {
            }
        }
        throw WrongKind(context, path, "a colour such as \"#ffcc00\"", v);
    }

    private static float[] ReadNumbers(JsonElement v, int count, in ContentPlace context, string path)
    {
        var what = $"a list of {count} numbers";
        // Checking the length first guarantees that the loop fills the result exactly: [1, 2] is
        // refused for a Vector3 rather than padded with zero.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count)
            throw WrongKind(context, path, what, v);
        var result = new float[count];
        var i = 0;
        foreach (var n in v.EnumerateArray())
        {
            if (n.ValueKind != JsonValueKind.Number || !float.IsFinite(n.GetSingle()))
                throw WrongKind(context, path, what, v);
            result[i++] = n.GetSingle();
        }
        return result;
    }

    private Array ReadArray(JsonElement v, Type element, in ContentPlace context, string path)
    {
        if (v.ValueKind != JsonValueKind.Array)
            throw WrongKind(context, path, "a list", v);
        var result = Array.CreateInstance(element, v.GetArrayLength());
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            // Elements go back through Read, so arrays may hold whatever a field may, with the
            // index added to the path.
            result.SetValue(Read(item, element, context, $"{path}[{i}]"), i);
            i++;
        }
        return result;
    }

    private object ReadList(JsonElement v, Type listType, in ContentPlace context, string path)
    {
        if (v.ValueKind != JsonValueKind.Array)
            throw WrongKind(context, path, "a list", v);
        var element = listType.GetGenericArguments()[0];
        // The element type is known only at run time, so items are added through the non-generic
        // IList. The new list replaces any the field held, and [] gives an empty list, not null.
        var list = (System.Collections.IList)Activator.CreateInstance(listType)!;
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            list.Add(Read(item, element, context, $"{path}[{i}]"));
            i++;
        }
        return list;
    }

    /// <summary>
    /// Turns a reflection name such as HashSet`1 over String into HashSet&lt;String&gt; for
    /// messages.
    /// </summary>
    private static string KindName(Type t) => t.IsGenericType ? t.Name[..t.Name.IndexOf('`')] + "<" + t.GetGenericArguments()[0].Name + ">" : t.Name;

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions.
    /// </summary>
    private static ContentException WrongKind(in ContentPlace context, string path, string expected, JsonElement found) =>
        new(context.File, context.Asset, path, $"expected {expected}, found {Describe(found)}.");

    /// <summary>
    /// Numbers keep their spelling from the file, so 1e39 is reported as 1e39 and not as infinity.
    /// </summary>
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
