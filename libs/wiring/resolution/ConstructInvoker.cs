using System.Reflection;

namespace Vintrel.Wiring.Resolution;

/// <summary>
/// Calls one injection operation with its arguments from an array. Built once per operation over a typed
/// delegate, so a call costs a few casts instead of a reflective invoke.
/// </summary>
internal abstract class ConstructInvoker
{
    private const int MaxTypedParameters = 6;

    public abstract void Invoke(object target, object?[] arguments);

    public static ConstructInvoker For(MethodInfo method, Type[] parameterTypes)
    {
        var declaring = method.DeclaringType!;
        if (parameterTypes.Length > MaxTypedParameters || declaring.IsValueType || method.ContainsGenericParameters)
            return new Reflective(method);
        Type[] typeArguments = [declaring, .. parameterTypes];
        var invokerType = parameterTypes.Length switch
        {
            0 => typeof(Typed<>),
            1 => typeof(Typed<,>),
            2 => typeof(Typed<,,>),
            3 => typeof(Typed<,,,>),
            4 => typeof(Typed<,,,,>),
            5 => typeof(Typed<,,,,,>),
            _ => typeof(Typed<,,,,,,>),
        };
        return (ConstructInvoker)Activator.CreateInstance(invokerType.MakeGenericType(typeArguments), method)!;
    }

    private sealed class Reflective(MethodInfo method) : ConstructInvoker
    {
        public override void Invoke(object target, object?[] arguments) =>
            method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, arguments, null);
    }

    private sealed class Typed<T>(MethodInfo method) : ConstructInvoker
    {
        private readonly Action<T> _call = method.CreateDelegate<Action<T>>();

        public override void Invoke(object target, object?[] arguments) => _call((T)target);
    }

    private sealed class Typed<T, A>(MethodInfo method) : ConstructInvoker
    {
        private readonly Action<T, A> _call = method.CreateDelegate<Action<T, A>>();

        public override void Invoke(object target, object?[] arguments) => _call((T)target, (A)arguments[0]!);
    }

    private sealed class Typed<T, A, B>(MethodInfo method) : ConstructInvoker
    {
        private readonly Action<T, A, B> _call = method.CreateDelegate<Action<T, A, B>>();

        public override void Invoke(object target, object?[] arguments) => _call((T)target, (A)arguments[0]!, (B)arguments[1]!);
    }

    private sealed class Typed<T, A, B, C>(MethodInfo method) : ConstructInvoker
    {
        private readonly Action<T, A, B, C> _call = method.CreateDelegate<Action<T, A, B, C>>();

        public override void Invoke(object target, object?[] arguments) =>
            _call((T)target, (A)arguments[0]!, (B)arguments[1]!, (C)arguments[2]!);
    }

    private sealed class Typed<T, A, B, C, D>(MethodInfo method) : ConstructInvoker
    {
        private readonly Action<T, A, B, C, D> _call = method.CreateDelegate<Action<T, A, B, C, D>>();

        public override void Invoke(object target, object?[] arguments) =>
            _call((T)target, (A)arguments[0]!, (B)arguments[1]!, (C)arguments[2]!, (D)arguments[3]!);
    }

    private sealed class Typed<T, A, B, C, D, E>(MethodInfo method) : ConstructInvoker
    {
        private readonly Action<T, A, B, C, D, E> _call = method.CreateDelegate<Action<T, A, B, C, D, E>>();

        public override void Invoke(object target, object?[] arguments) =>
            _call((T)target, (A)arguments[0]!, (B)arguments[1]!, (C)arguments[2]!, (D)arguments[3]!, (E)arguments[4]!);
    }

    private sealed class Typed<T, A, B, C, D, E, F>(MethodInfo method) : ConstructInvoker
    {
        private readonly Action<T, A, B, C, D, E, F> _call = method.CreateDelegate<Action<T, A, B, C, D, E, F>>();

        public override void Invoke(object target, object?[] arguments) =>
            _call((T)target, (A)arguments[0]!, (B)arguments[1]!, (C)arguments[2]!, (D)arguments[3]!, (E)arguments[4]!, (F)arguments[5]!);
    }
}
