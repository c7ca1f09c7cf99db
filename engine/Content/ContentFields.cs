using System.Reflection;

namespace Engine.Content;

/// <summary>The content keys of a type's data fields, read once per type: authored fields of assets, public fields of records.</summary>
internal sealed class ContentFields
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private readonly Dictionary<Type, Dictionary<string, FieldInfo>> _byType = [];

    internal Dictionary<string, FieldInfo> Of(Type type)
    {
        if (_byType.TryGetValue(type, out var fields))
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
        _byType[type] = fields;
        return fields;
    }

    /// <summary>The content key of a field: its name without the leading underscore, first letter in lower case.</summary>
    private static string KeyOf(string fieldName)
    {
        var s = fieldName.TrimStart('_');
        return s.Length == 0 ? fieldName : char.ToLowerInvariant(s[0]) + s[1..];
    }

    /// <summary>A plain class of public fields written as a JSON object: a nested entry of a list.</summary>
    internal static bool IsRecord(Type t) =>
        t.IsClass && t != typeof(string) && !typeof(EngineObject).IsAssignableFrom(t) && !t.IsArray && !t.IsGenericType && t.GetConstructor(Type.EmptyTypes) is not null
        && t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;
}
