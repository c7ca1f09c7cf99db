using System.Diagnostics.CodeAnalysis;

namespace Vintrel.Wiring;

/// <summary>
/// Objects by type: one object per exact type; a base type or interface is answered with the earliest
/// registered object that conforms to it, and that answer is remembered. Holds references, owns nothing.
/// </summary>
public sealed class TypedCache
{
    // Registration order matters for conforming look-ups; the map keeps the objects unique by exact type.
    private readonly List<object> _allObjects = [];
    private readonly Dictionary<Type, object> _objects = [];

    /// <summary>The number of registered objects.</summary>
    public int Count => _allObjects.Count;

    /// <summary>
    /// Registers <paramref name="obj"/> under its exact type. When that key is taken, nothing changes and
    /// <paramref name="existingObject"/> is the object held under it.
    /// </summary>
    public bool TryRegister(object obj, [NotNullWhen(false)] out object? existingObject)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var type = obj.GetType();
        if (_objects.TryGetValue(type, out existingObject))
            return false;
        _allObjects.Add(obj);
        _objects[type] = obj;
        return true;
    }

    /// <summary>The object held for <paramref name="type"/>, else the earliest registered object conforming to it.</summary>
    public bool TryGet(Type type, [NotNullWhen(true)] out object? obj)
    {
        ArgumentNullException.ThrowIfNull(type);
        return _objects.TryGetValue(type, out obj) || TryFindInSubclasses(type, out obj);
    }

    /// <summary>The typed form of <see cref="TryGet(Type, out object?)"/>.</summary>
    public bool TryGet<T>([NotNullWhen(true)] out T? obj) where T : class
    {
        if (TryGet(typeof(T), out var found))
        {
            obj = (T)found;
            return true;
        }
        obj = null;
        return false;
    }

    /// <summary>Adds every registered object to <paramref name="targetList"/>, in registration order.</summary>
    public void AddAllObjectsTo(ICollection<object> targetList)
    {
        ArgumentNullException.ThrowIfNull(targetList);
        foreach (var obj in _allObjects)
            targetList.Add(obj);
    }

    public void Clear()
    {
        _allObjects.Clear();
        _objects.Clear();
    }

    private bool TryFindInSubclasses(Type type, [NotNullWhen(true)] out object? obj)
    {
        foreach (var candidate in _allObjects)
        {
            if (type.IsInstanceOfType(candidate))
            {
                _objects[type] = candidate;
                obj = candidate;
                return true;
            }
        }
        obj = null;
        return false;
    }
}
