using System.Diagnostics.CodeAnalysis;
using Vintrel.Wiring.Pooling;
using Vintrel.Wiring.Resolution;
using Vintrel.Wiring.Sorting;

namespace Vintrel.Wiring;

/// <summary>
/// Collects one container composition: registered objects and registered types, in order. Types are created
/// later, through their injectable constructor, with collaborators from the resolution function.
/// </summary>
public sealed class ContainerBuilder
{
    private readonly PocoInjection.ResolutionFunction _resolutionFunction;
    private readonly List<Dependency> _dependencies = [];

    /// <summary>An empty builder whose created objects take their collaborators from <paramref name="resolutionFunction"/>.</summary>
    public ContainerBuilder(PocoInjection.ResolutionFunction resolutionFunction)
    {
        ArgumentNullException.ThrowIfNull(resolutionFunction);
        _resolutionFunction = resolutionFunction;
    }

    /// <summary>The number of registrations.</summary>
    public int DependenciesCount => _dependencies.Count;

    /// <summary>Appends a registration of an existing object.</summary>
    public ContainerBuilder Register(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        _dependencies.Add(new Dependency(obj));
        return this;
    }

    /// <summary>Appends a registration of a type, created when the container initialises.</summary>
    public ContainerBuilder Register<T>() where T : class
    {
        _dependencies.Add(new Dependency(typeof(T)));
        return this;
    }

    /// <summary>The registered object's exact type, or the registered type.</summary>
    public Type GetType(int index)
    {
        ValidateIndex(index);
        return _dependencies[index].GetTypeOrObjectType();
    }

    /// <summary>The object registered at <paramref name="index"/>; false for a registered type.</summary>
    public bool TryGetObject(int index, [NotNullWhen(true)] out object? obj)
    {
        ValidateIndex(index);
        return _dependencies[index].TryGetObject(out obj);
    }

    /// <summary>The type registered at <paramref name="index"/>; false for a registered object.</summary>
    public bool TryGetType(int index, [NotNullWhen(true)] out Type? type)
    {
        ValidateIndex(index);
        return _dependencies[index].TryGetType(out type);
    }

    /// <summary>The registered object, or a new instance of the registered type.</summary>
    public object GetOrCreateObject(int index)
    {
        ValidateIndex(index);
        var dependency = _dependencies[index];
        if (dependency.TryGetObject(out var obj))
            return obj;
        if (dependency.TryGetType(out var type))
            return CreateInstance(type);
        throw InvalidStateException();
    }

    /// <summary>Throws <see cref="ArgumentOutOfRangeException"/> unless <paramref name="index"/> names a registration.</summary>
    public void ValidateIndex(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _dependencies.Count);
    }

    /// <summary>
    /// Orders the registrations so each comes after the ones it depends on. False on a cycle, leaving them as
    /// they were; with <paramref name="dryRun"/> the order is only checked.
    /// </summary>
    public bool TrySortTopologically(bool dryRun)
    {
        var result = ListPool<int>.Rent();
        try
        {
            SortTopologically(result, out var loop);
            if (loop)
                return false;
            if (dryRun)
                return true;
            var ordered = ListPool<Dependency>.Rent();
            for (var i = result.Count - 1; i >= 0; i--)
                ordered.Add(_dependencies[result[i]]);
            _dependencies.Clear();
            _dependencies.AddRange(ordered);
            ListPool<Dependency>.Return(ordered);
            return true;
        }
        finally
        {
            ListPool<int>.Return(result);
        }
    }

    /// <summary>
    /// Depth-first ordering of the dependency graph: node j lists the registrations whose constructor takes
    /// something j provides; <paramref name="result"/> lists every node after all nodes that depend on it.
    /// </summary>
    public void SortTopologically(List<int> result, out bool loop)
    {
        ArgumentNullException.ThrowIfNull(result);
        var count = _dependencies.Count;
        var graph = ListPool<List<int>>.Rent();
        for (var j = 0; j < count; j++)
        {
            var dependents = ListPool<int>.Rent();
            var provided = _dependencies[j].GetTypeOrObjectType();
            for (var k = 0; k < count; k++)
                if (Dependency.DependsOn(_dependencies[k].GetTypeOrObjectType(), provided))
                    dependents.Add(k);
            graph.Add(dependents);
        }
        TopologicalSorting.Sort(graph, count, result, out loop);
        foreach (var dependents in graph)
            ListPool<int>.Return(dependents);
        ListPool<List<int>>.Return(graph);
    }

    /// <summary>The error for a registration that holds neither an object nor a type.</summary>
    public static InvalidOperationException InvalidStateException() =>
        new("Invalid state: either object or type should be not null.");

    private object CreateInstance(Type type) => PocoInjection.CreateInstance(type, _resolutionFunction);

    /// <summary>One registration: an object or a type, never both.</summary>
    public readonly struct Dependency : IEquatable<Dependency>
    {
        private readonly object? _object;
        private readonly Type? _type;

        /// <summary>A registration of an existing object.</summary>
        public Dependency(object @object)
        {
            if (@object is null)
                throw new ArgumentNullException("object");
            _object = @object;
            _type = null;
        }

        /// <summary>A registration of a type, created later.</summary>
        public Dependency(Type type)
        {
            ArgumentNullException.ThrowIfNull(type);
            _object = null;
            _type = type;
        }

        /// <summary>The object's exact type when an object is set, otherwise the type.</summary>
        public Type GetTypeOrObjectType() => _object?.GetType() ?? _type ?? throw InvalidStateException();

        /// <summary>The registered object; false for a registered type.</summary>
        public bool TryGetObject([NotNullWhen(true)] out object? obj)
        {
            obj = _object;
            return obj is not null;
        }

        /// <summary>The registered type; false for a registered object.</summary>
        public bool TryGetType([NotNullWhen(true)] out Type? type)
        {
            type = _type;
            return type is not null;
        }

        /// <summary>
        /// True when <paramref name="type1"/> has an injectable constructor with a parameter that
        /// <paramref name="type2"/> conforms to.
        /// </summary>
        public static bool DependsOn(Type type1, Type type2)
        {
            ArgumentNullException.ThrowIfNull(type1);
            ArgumentNullException.ThrowIfNull(type2);
            if (!PocoInjection.TryGetInjectableConstructorParameters(type1, out var parameters))
                return false;
            foreach (var parameter in parameters)
                if (parameter.ParameterType.IsAssignableFrom(type2))
                    return true;
            return false;
        }

        public bool Equals(Dependency other) => Equals(_object, other._object) && _type == other._type;

        public override bool Equals(object? obj) => obj is Dependency other && Equals(other);

        public override int GetHashCode()
        {
            unchecked
            {
                var hash = 0;
                if (_object is not null)
                    hash = _object.GetHashCode() * 397;
                if (_type is not null)
                    hash ^= _type.GetHashCode();
                return hash;
            }
        }

        public static bool operator ==(Dependency left, Dependency right) => left.Equals(right);

        public static bool operator !=(Dependency left, Dependency right) => !left.Equals(right);
    }
}
