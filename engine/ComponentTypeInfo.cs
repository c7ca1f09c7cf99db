/*
 * Inspects a component class once and keeps the answers for later look-ups. Of is the way in: on a
 * cache miss it runs the private constructor, which reads the attributes, tests which frame steps
 * the class overrides and gathers its required reference fields. Instances have no setters, so
 * worlds can share them.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>What the engine needs to know about a component type, read once by reflection and shared by every world.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();
    private static readonly Func<Type, ComponentTypeInfo> Read = static t => new ComponentTypeInfo(t);

    private ComponentTypeInfo(Type type)
    {
        IsEngineComponent = type.Assembly == typeof(Component).Assembly;
        var first = type.GetCustomAttribute<AwakesFirstAttribute>(inherit: true);
        // An absent attribute also gives order 0, so only this flag tells it from an explicit 0.
        AwakesFirst = first is not null;
        AwakeOrder = first?.Order ?? 0;
        UpdateOrder = type.GetCustomAttribute<UpdateOrderAttribute>(inherit: true)?.Order ?? 0;
        HasStart = Overrides(type, "Start");
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        AuthoredFields = ReadAuthoredFields(type);
    }

    public bool IsEngineComponent { get; }

    public bool AwakesFirst { get; }

    /// <summary>The execution-order tier of an <see cref="AwakesFirst"/> type; lower awakes earlier.</summary>
    public int AwakeOrder { get; }

    /// <summary>Place of the type within each frame phase; lower runs earlier.</summary>
    public int UpdateOrder { get; }

    public bool HasStart { get; }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasFixedUpdate { get; }

    /// <summary>
    /// True for a type that overrides only LateUpdate, even though its HasStart is false.
    /// </summary>
    public bool NeedsStart => HasStart || HasUpdate || HasLateUpdate || HasFixedUpdate;

    /// <summary>Required reference fields marked <see cref="AuthoredAttribute"/>, base types included.</summary>
    public FieldInfo[] AuthoredFields { get; }

    /// <summary>
    /// Threads racing on a new type may each build an instance, but all get the one that was
    /// stored.
    /// </summary>
    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, Read);

    private static bool Overrides(Type type, string step)
    {
        // Finds the most derived parameterless version, so an Update overridden in an intermediate
        // base class counts for its subclasses too.
        var method = type.GetMethod(step, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }

    private static FieldInfo[] ReadAuthoredFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // Reflection on a derived type leaves out private fields of its bases, hence the walk with
        // DeclaredOnly; the most derived class's fields come first.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var mark = f.GetCustomAttribute<AuthoredAttribute>();
                // Value types can't be null, so there is no missing reference to look for in them.
                if (mark is not null && !mark.Optional && !f.FieldType.IsValueType)
                    fields.Add(f);
            }
        }
        return [.. fields];
    }
}
