using System.Diagnostics.CodeAnalysis;

namespace Engine.Content;

/// <summary>
/// Named design data: the assets read from content files and the models, sprites and effects made in
/// code. Several objects may share a name when they are of different kinds (a block's configuration
/// and its model); a look-up names the kind it wants.
/// </summary>
public sealed class AssetDatabase
{
    private readonly Dictionary<string, List<object>> _byName = new(StringComparer.Ordinal);
    private readonly List<object> _all = [];

    /// <summary>Every registered object, in registration order.</summary>
    public IReadOnlyList<object> All => _all;

    /// <summary>Registers <paramref name="asset"/> under <paramref name="name"/>; a second object of the same exact type under one name is refused.</summary>
    public void Register(string name, object asset)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(asset);
        if (!_byName.TryGetValue(name, out var entries))
        {
            entries = [];
            _byName[name] = entries;
        }
        foreach (var e in entries)
            if (e.GetType() == asset.GetType())
                throw new ArgumentException($"An asset of type {asset.GetType().Name} named '{name}' is already registered.", nameof(name));
        entries.Add(asset);
        _all.Add(asset);
    }

    /// <summary>Every registered object with its name, in no particular order.</summary>
    internal IEnumerable<(string Name, object Asset)> Entries
    {
        get
        {
            foreach (var (name, entries) in _byName)
                foreach (var e in entries)
                    yield return (name, e);
        }
    }

    /// <summary>True when some object, of any kind, is registered under <paramref name="name"/>.</summary>
    public bool Contains(string name) => _byName.ContainsKey(name);

    /// <summary>The first object registered under <paramref name="name"/> that is a <paramref name="type"/>.</summary>
    public bool TryGet(string name, Type type, [NotNullWhen(true)] out object? asset)
    {
        asset = null;
        if (!_byName.TryGetValue(name, out var entries))
            return false;
        foreach (var e in entries)
        {
            if (type.IsInstanceOfType(e))
            {
                asset = e;
                return true;
            }
        }
        return false;
    }

    public bool TryGet<T>(string name, [NotNullWhen(true)] out T? asset) where T : class
    {
        var found = TryGet(name, typeof(T), out var o);
        asset = (T?)o;
        return found;
    }

    /// <summary>The object of kind <typeparamref name="T"/> named <paramref name="name"/>; a missing one is an error naming both.</summary>
    public T Get<T>(string name) where T : class =>
        TryGet<T>(name, out var asset) ? asset : throw new KeyNotFoundException($"No {typeof(T).Name} named '{name}' is registered.");

    /// <summary>Appends every registered object of kind <typeparamref name="T"/>, in registration order.</summary>
    public void GetAll<T>(List<T> results) where T : class
    {
        foreach (var o in _all)
            if (o is T t)
                results.Add(t);
    }

    /// <summary>The names under which an object of a kind is registered, for error messages.</summary>
    internal IEnumerable<string> KindsNamed(string name)
    {
        if (_byName.TryGetValue(name, out var entries))
            foreach (var e in entries)
                yield return e.GetType().Name;
    }
}
