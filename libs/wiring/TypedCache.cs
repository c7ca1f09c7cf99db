using System.Diagnostics.CodeAnalysis;

namespace Vintrel.Wiring;

/// <summary>
/// Objects by type: one object per exact type; a base type or interface is answered with the earliest
/// registered object that conforms to it, and that answer is remembered. Holds references, owns nothing.
/// </summary>
public sealed class TypedCache
{
    // A pass cache holds a handful of types: below this many keys a linear scan beats hashing.
    private const int SmallMapSize = 8;

    // Registration order matters for conforming look-ups; the map keeps the objects unique by exact type.
    private readonly List<object> _allObjects = [];
    private readonly (Type Key, object Value)[] _small = new (Type, object)[SmallMapSize];
    private int _smallCount;
    private Dictionary<Type, object>? _objects;

    /// <summary>The number of registered objects.</summary>
    public int Count => _allObjects.Count;

    /// <summary>True when no type has an answer: nothing registered, nothing remembered.</summary>
    internal bool HoldsNothing => _smallCount == 0 && (_objects is null || _objects.Count == 0);

    /// <summary>The registered object at <paramref name="index"/>, in registration order.</summary>
    internal object this[int index] => _allObjects[index];

    /// <summary>
    /// Registers <paramref name="obj"/> under its exact type. When that key is taken, nothing changes and
    /// <paramref name="existingObject"/> is the object held under it.
    /// </summary>
    public bool TryRegister(object obj, [NotNullWhen(false)] out object? existingObject)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var type = obj.GetType();
        if (TryGetExact(type, out existingObject))
            return false;
        _allObjects.Add(obj);
        Map(type, obj);
        return true;
    }

    /// <summary>The object held for <paramref name="type"/>, else the earliest registered object conforming to it.</summary>
    public bool TryGet(Type type, [NotNullWhen(true)] out object? obj)
    {
        ArgumentNullException.ThrowIfNull(type);
        return TryGetExact(type, out obj) || TryFindInSubclasses(type, out obj);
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

    /// <summary>Forgets every object and every remembered answer.</summary>
    public void Clear()
    {
        // Every registered object is held under its exact type, so no answer held means nothing to forget.
        if (HoldsNothing)
            return;
        _allObjects.Clear();
        Array.Clear(_small, 0, _smallCount);
        _smallCount = 0;
        _objects?.Clear();
    }

    /// <summary>
    /// Remembers <paramref name="obj"/>, which conforms to <paramref name="type"/> but need not be registered, as the
    /// answer for that type, which the caller knows is not held yet.
    /// </summary>
    internal void Remember(Type type, object obj) => Map(type, obj);

    /// <summary>The object held under <paramref name="type"/> itself, without looking for conforming objects.</summary>
    internal bool TryGetExact(Type type, [NotNullWhen(true)] out object? obj)
    {
        if (_objects is not null)
            return _objects.TryGetValue(type, out obj);
        // Run-time types are unique objects, so identity is type equality.
        for (var i = 0; i < _smallCount; i++)
        {
            if (ReferenceEquals(_small[i].Key, type))
            {
                obj = _small[i].Value;
                return true;
            }
        }
        obj = null;
        return false;
    }

    private bool TryFindInSubclasses(Type type, [NotNullWhen(true)] out object? obj)
    {
        foreach (var candidate in _allObjects)
        {
            if (type.IsInstanceOfType(candidate))
            {
                Map(type, candidate);
                obj = candidate;
                return true;
            }
        }
        obj = null;
        return false;
    }

    // Adds a key known to be absent.
    private void Map(Type type, object obj)
    {
        if (_objects is null && _smallCount < SmallMapSize)
        {
            _small[_smallCount++] = (type, obj);
            return;
        }
        if (_objects is null)
        {
            _objects = new Dictionary<Type, object>(SmallMapSize * 2);
            for (var i = 0; i < _smallCount; i++)
                _objects[_small[i].Key] = _small[i].Value;
            Array.Clear(_small);
            _smallCount = 0;
        }
        _objects[type] = obj;
    }
}
