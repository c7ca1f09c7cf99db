using System.Reflection;
using Engine;

namespace Vintrel.Validation;

/// <summary>
/// Look-ups that either find a required component or raise a validation error saying what was looked for and
/// where, and <see cref="ResolveDependencies"/>, which fills every member marked <see cref="DependencyAttribute"/>.
/// </summary>
public static class ValidationExtensions
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The first component of <paramref name="type"/> on the context's scene object, inactive or not.</summary>
    public static void Require(this Component context, Type type, out Component component)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(type);
        component = context.SceneObject.GetComponent(type) ?? throw new ComponentValidationError(context, type);
    }

    /// <summary>The same look-up for <typeparamref name="T"/>, which may be an interface.</summary>
    public static void Require<T>(this Component context, out T component) where T : class
    {
        context.Require(typeof(T), out var found);
        component = (T)(object)found;
    }

    /// <summary>The first <typeparamref name="T"/> on the scene object itself, inactive or not.</summary>
    public static void Require<T>(this SceneObject context, out T component) where T : class
    {
        ArgumentNullException.ThrowIfNull(context);
        component = (T?)(object?)context.GetComponent(typeof(T)) ?? throw new ComponentValidationError(context, typeof(T));
    }

    /// <summary>The first component of <paramref name="type"/> on the context's scene object or its ancestors (active objects only).</summary>
    public static void RequireInParent(this Component context, Type type, out Component component)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(type);
        component = context.SceneObject.GetComponentInParent(type) ?? throw new ParentComponentValidationError(context, type);
    }

    /// <summary>The same look-up for <typeparamref name="T"/>, which may be an interface.</summary>
    public static void RequireInParent<T>(this Component context, out T component) where T : class
    {
        context.RequireInParent(typeof(T), out var found);
        component = (T)(object)found;
    }

    /// <summary>The first <typeparamref name="T"/> on the scene object or its ancestors (active objects only).</summary>
    public static void RequireInParent<T>(this SceneObject context, out T component) where T : class
    {
        ArgumentNullException.ThrowIfNull(context);
        component = (T?)(object?)context.GetComponentInParent(typeof(T)) ?? throw new ParentComponentValidationError(context, typeof(T));
    }

    /// <summary>The first component of <paramref name="type"/> on the context's scene object or its descendants (active objects only).</summary>
    public static void RequireInChildren(this Component context, Type type, out Component component)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(type);
        component = context.SceneObject.GetComponentInChildren(type) ?? throw new ChildrenComponentValidationError(context, type);
    }

    /// <summary>The same look-up for <typeparamref name="T"/>, which may be an interface.</summary>
    public static void RequireInChildren<T>(this Component context, out T component) where T : class
    {
        context.RequireInChildren(typeof(T), out var found);
        component = (T)(object)found;
    }

    /// <summary>The first component of <paramref name="type"/> on the scene object or its descendants (active objects only).</summary>
    public static void RequireInChildren(this SceneObject context, Type type, out Component component)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(type);
        component = context.GetComponentInChildren(type) ?? throw new ChildrenComponentValidationError(context, type);
    }

    /// <summary>The same look-up for <typeparamref name="T"/>, which may be an interface.</summary>
    public static void RequireInChildren<T>(this SceneObject context, out T component) where T : class
    {
        context.RequireInChildren(typeof(T), out var found);
        component = (T)(object)found;
    }

    /// <summary>A loaded engine object of <paramref name="type"/> found by the engine's search; the error names the context.</summary>
    public static void RequireAnywhere(this EngineObject context, Type type, out EngineObject obj)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(type);
        obj = World.FindObjectOfType(type) ?? throw new AnywhereComponentValidationError(type, context);
    }

    /// <summary>The same search for <typeparamref name="T"/>; the error names the context.</summary>
    public static void RequireAnywhere<T>(this EngineObject context, out T obj) where T : class
    {
        context.RequireAnywhere(typeof(T), out var found);
        obj = (T)(object)found;
    }

    /// <summary>The same search without a context; the error then says nothing of a caller.</summary>
    public static void RequireAnywhere<T>(out T obj) where T : class =>
        obj = (T?)(object?)World.FindObjectOfType(typeof(T)) ?? throw new AnywhereComponentValidationError(typeof(T), null);

    /// <summary>The nearest <see cref="IAnchor"/> at or above the context, then the first component of <paramref name="type"/> in the anchor's active subtree.</summary>
    public static void RequireFromAnchor(this Component context, Type type, out Component component)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(type);
        context.RequireInParent<IAnchor>(out var anchor);
        anchor.SceneObject.RequireInChildren(type, out component);
    }

    /// <summary>The same look-up for <typeparamref name="T"/>, which may be an interface.</summary>
    public static void RequireFromAnchor<T>(this Component context, out T component) where T : class
    {
        context.RequireFromAnchor(typeof(T), out var found);
        component = (T)(object)found;
    }

    /// <summary>The nearest <see cref="IAnchor"/> at or above the scene object, then the first component of <paramref name="type"/> in the anchor's active subtree.</summary>
    public static void RequireFromAnchor(this SceneObject context, Type type, out Component component)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(type);
        context.RequireInParent<IAnchor>(out var anchor);
        anchor.SceneObject.RequireInChildren(type, out component);
    }

    /// <summary>The same look-up for <typeparamref name="T"/>, which may be an interface.</summary>
    public static void RequireFromAnchor<T>(this SceneObject context, out T component) where T : class
    {
        context.RequireFromAnchor(typeof(T), out var found);
        component = (T)(object)found;
    }

    /// <summary>
    /// Fills every marked field, then every marked property, from its source. A failure stops there; members
    /// handled before it keep their new values.
    /// </summary>
    public static void ResolveDependencies(this Component context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var type = context.GetType();
        foreach (var field in GetDependencyFields(type))
            field.SetValue(context, Resolve(context, field.FieldType, field.GetCustomAttribute<DependencyAttribute>(inherit: true)!.Source));
        foreach (var property in GetDependencyProperties(type))
        {
            var value = Resolve(context, property.PropertyType, property.GetCustomAttribute<DependencyAttribute>(inherit: true)!.Source);
            var writable = AsDeclared(property);
            if (!writable.CanWrite)
                throw new InvalidOperationException($"Property {property.Name} of {context.GetType().FullName} has no setter.");
            writable.SetValue(context, value);
        }
    }

    /// <summary>The marked instance fields: all those the type declares, plus the non-private ones it inherits.</summary>
    public static FieldInfo[] GetDependencyFields(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return Array.FindAll(type.GetFields(InstanceMembers), static f => f.IsDefined(typeof(DependencyAttribute), inherit: true));
    }

    /// <summary>The marked instance properties, chosen the same way as the fields.</summary>
    public static PropertyInfo[] GetDependencyProperties(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return Array.FindAll(type.GetProperties(InstanceMembers), static p => p.IsDefined(typeof(DependencyAttribute), inherit: true));
    }

    // Seen from a derived type, a property whose setter is private to the base that declares it reports no
    // setter at all; its declaring type still sees the setter.
    private static PropertyInfo AsDeclared(PropertyInfo property)
    {
        if (property.CanWrite || property.DeclaringType is not { } declaring || declaring == property.ReflectedType)
            return property;
        return declaring.GetProperty(property.Name, InstanceMembers | BindingFlags.DeclaredOnly, null, property.PropertyType, Type.EmptyTypes, null) ?? property;
    }

    /// <summary>The object <paramref name="source"/> gives for <paramref name="type"/> from <paramref name="context"/>.</summary>
    public static object Resolve(Component context, Type type, Source source)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(type);
        Component component;
        switch (source)
        {
            case Source.Local:
                context.Require(type, out component);
                return component;
            case Source.FromParents:
                context.RequireInParent(type, out component);
                return component;
            case Source.FromChildren:
                context.RequireInChildren(type, out component);
                return component;
            case Source.Anchor:
                context.RequireFromAnchor(type, out component);
                return component;
            case Source.Global:
                if (!typeof(EngineObject).IsAssignableFrom(type))
                    throw NewGlobalDependencyIllegalTypeException(type, context);
                context.RequireAnywhere(type, out var found);
                return found;
            default:
                throw new ArgumentOutOfRangeException(nameof(source), source, null);
        }
    }

    /// <summary>The error for a global member whose type is not an engine-object type.</summary>
    public static InvalidOperationException NewGlobalDependencyIllegalTypeException(Type type, EngineObject context)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(context);
        return new InvalidOperationException($"Global dependencies must derive from {typeof(EngineObject).FullName} but the type was {type.FullName}. Context: {context}.");
    }
}
