using System.Collections;
using System.Reflection;

namespace Engine.Content;

/// <summary>
/// Design data read again while the game runs. The folder is read and checked in full into a scratch
/// database first (beside the models, sprites and effects made in code); only when all of it is valid
/// are its values written into the assets the game already holds, so everything that reads an asset
/// from then on reads the new values and nothing holds a half-applied set. References between assets
/// keep pointing at the assets in use. An asset the running game does not have is refused: nothing
/// refers to it yet, and only a restart can make something that does.
/// </summary>
public static class ContentReload
{
    /// <summary>
    /// Reads <paramref name="folder"/>, runs <paramref name="check"/> on the fresh data, and writes the
    /// values of every fresh asset that <paramref name="applies"/> into the loaded asset of its name and
    /// kind. Returns the number of assets written.
    /// </summary>
    /// <exception cref="ContentException">A file, asset or field is wrong, or names what the running game does not have; nothing was written.</exception>
    public static int Apply(AssetDatabase live, IEnumerable<Type> assetTypes, string folder, Func<Asset, bool> applies, Action<AssetDatabase>? check = null)
    {
        ArgumentNullException.ThrowIfNull(live);
        ArgumentNullException.ThrowIfNull(assetTypes);
        ArgumentNullException.ThrowIfNull(applies);
        var types = assetTypes.ToHashSet();
        var fresh = new AssetDatabase();
        // What content files cannot make was made in code; both sets share it.
        foreach (var (name, made) in live.Entries)
            if (!types.Contains(made.GetType()))
                fresh.Register(name, made);
        var loader = new ContentLoader(fresh, types);
        loader.LoadFolder(folder);
        check?.Invoke(fresh);

        var fields = new ContentFields();
        var writes = new List<(FieldInfo Field, object Target, object? Value)>();
        foreach (var (asset, file) in loader.FileOf)
        {
            if (!applies(asset))
                continue;
            if (!live.TryGet(asset.Name, asset.GetType(), out var target) || target.GetType() != asset.GetType())
                throw new ContentException(file, asset.Name, null, $"the running game has no {asset.GetType().Name} of this name; restart the game to add one.");
            foreach (var (key, field) in fields.Of(asset.GetType()))
                writes.Add((field, target, Remap(field.GetValue(asset), live, fields, file, asset.Name, key)));
        }
        foreach (var (field, target, value) in writes)
            Write(field, target, value);
        return writes.Select(w => w.Target).Distinct().Count();
    }

    // Lists keep their identity, so whatever holds a list of an asset sees the new entries.
    private static void Write(FieldInfo field, object target, object? value)
    {
        if (value is IList fresh && field.GetValue(target) is IList list && !list.IsFixedSize && list.GetType() == fresh.GetType())
        {
            list.Clear();
            foreach (var item in fresh)
                list.Add(item);
            return;
        }
        field.SetValue(target, value);
    }

    private static object? Remap(object? value, AssetDatabase live, ContentFields fields, string file, string asset, string key)
    {
        switch (value)
        {
            case null or string:
                return value;
            case Asset reference:
                return live.TryGet(reference.Name, reference.GetType(), out var inUse) && inUse.GetType() == reference.GetType()
                    ? inUse
                    : throw new ContentException(file, asset, key, $"'{reference.Name}' is not in the running game; restart the game to use it.");
            case IList list when value.GetType().IsGenericType:
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                for (var i = 0; i < list.Count; i++)
                    copy.Add(Remap(list[i], live, fields, file, asset, $"{key}[{i}]"));
                return copy;
            case not null when ContentFields.IsRecord(value.GetType()):
                var record = Activator.CreateInstance(value.GetType())!;
                foreach (var (name, field) in fields.Of(value.GetType()))
                    field.SetValue(record, Remap(field.GetValue(value), live, fields, file, asset, $"{key}.{name}"));
                return record;
            default:
                // Numbers, flags, colours, vectors, and the models and sprites made in code, which both sets share.
                return value;
        }
    }
}
