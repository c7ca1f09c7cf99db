/*
 * Turns an injection method into an object that can call it repeatedly. For picks the form once: a
 * Typed class closed over the declaring type and the parameter types, or Reflective where no such
 * delegate can be bound. Invoke then asks the given pass to resolve each argument for the target
 * and calls the method only when all have been found. An invoker keeps just what it was built
 * from, while the pass and the target arrive with each call, so one instance can serve many
 * components and passes.
 */
using System.Reflection;
using Engine;

namespace Vintrel.Wiring.Resolution;

/// <summary>
/// Calls one injection operation, resolving its arguments through the pass in parameter order. Built once per
/// operation over a typed delegate, so a call costs a few casts instead of a reflective invoke, and the
/// arguments travel in registers instead of through a pooled array.
/// </summary>
internal abstract class ConstructInvoker
{
    /// <summary>
    /// Must match the largest Typed class and the last arm of the switch in For. Raised to 7 alone,
    /// a seven-parameter method would supply eight type arguments to a definition that takes seven,
    /// and MakeGenericType would throw.
    /// </summary>
    private const int MaxTypedParameters = 6;

    /// <summary>
    /// The target must be an instance of the method's declaring type, or the call fails. An
    /// exception from resolving an argument leaves the method uncalled.
    /// </summary>
    public abstract void Invoke(CachedComponentResolver pass, Component target);

    public static ConstructInvoker For(MethodInfo method, Injection.RequestedType[] parameters)
    {
        // The parameters must be in signature order, since their positions become both the
        // delegate's type arguments and the order of resolution.
        var declaring = method.DeclaringType!;
        // An Action taking its instance by value cannot bind a struct's instance method, and a
        // method with open type parameters cannot be bound to a delegate at all.
        if (parameters.Length > MaxTypedParameters || declaring.IsValueType || method.ContainsGenericParameters)
            return new Reflective(method, parameters);
        // The declaring type leads because the delegate is open over its instance: a method on X
        // taking P and Q gives [X, P, Q], which closes the three-argument Typed as Action<X, P,
        // Q>.
        Type[] typeArguments = [declaring, .. Array.ConvertAll(parameters, static p => p.Type)];
        var invokerType = parameters.Length switch
        {
            0 => typeof(Typed<>),
            1 => typeof(Typed<,>),
            2 => typeof(Typed<,,>),
            3 => typeof(Typed<,,,>),
            4 => typeof(Typed<,,,,>),
            5 => typeof(Typed<,,,,,>),
            _ => typeof(Typed<,,,,,,>),
        };
        // The arguments must fit the chosen class's constructor: the one without parameters takes
        // only the method. The parameters array is nested so that it counts as a single argument.
        object[] arguments = parameters.Length == 0 ? [method] : [method, parameters];
        return (ConstructInvoker)Activator.CreateInstance(invokerType.MakeGenericType(typeArguments), arguments)!;
    }

    // Operations the typed callers cannot take: the arguments go through a pooled array.
    private sealed class Reflective(MethodInfo method, Injection.RequestedType[] parameters) : ConstructInvoker
    {
        public override void Invoke(CachedComponentResolver pass, Component target)
        {
            // Reflection requires as many arguments as the method has parameters, so the rented
            // array must have exactly this length.
            var arguments = Injection.RentArgumentsArray(parameters.Length);
            for (var i = 0; i < parameters.Length; i++)
                arguments[i] = pass.Resolve(target, in parameters[i]);
            // With DoNotWrapExceptions, an exception from the method reaches the caller as it was
            // thrown, just as it does through a typed delegate, and not inside a
            // TargetInvocationException.
            method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, arguments, null);
            Injection.ReturnArgumentsArray(arguments);
        }
    }

    private sealed class Typed<T>(MethodInfo method) : ConstructInvoker
    {
        /// <summary>
        /// Binding happens here, so a signature that doesn't fit, such as a non-void return type,
        /// fails when the invoker is built and not at the first injection.
        /// </summary>
        private readonly Action<T> _call = method.CreateDelegate<Action<T>>();

        /// <summary>
        /// The cast goes through object because T is unconstrained, and C# allows no direct
        /// conversion from Component to it.
        /// </summary>
        public override void Invoke(CachedComponentResolver pass, Component target) => _call((T)(object)target);
    }

    private sealed class Typed<T, A>(MethodInfo method, Injection.RequestedType[] parameters) : ConstructInvoker
    {
        private readonly Action<T, A> _call = method.CreateDelegate<Action<T, A>>();
        /// <summary>
        /// Taken out of the array once, so that a call passes the field by reference without
        /// indexing the array.
        /// </summary>
        private readonly Injection.RequestedType _a = parameters[0];

        public override void Invoke(CachedComponentResolver pass, Component target)
        {
            var a = pass.Resolve(target, in _a);
            // Resolve returns object, so this cast checks a reference type and unboxes a value
            // type.
            _call((T)(object)target, (A)a);
        }
    }

    private sealed class Typed<T, A, B>(MethodInfo method, Injection.RequestedType[] parameters) : ConstructInvoker
    {
        private readonly Action<T, A, B> _call = method.CreateDelegate<Action<T, A, B>>();
        private readonly Injection.RequestedType _a = parameters[0];
        private readonly Injection.RequestedType _b = parameters[1];

        public override void Invoke(CachedComponentResolver pass, Component target)
        {
            var a = pass.Resolve(target, in _a);
            var b = pass.Resolve(target, in _b);
            _call((T)(object)target, (A)a, (B)b);
        }
    }

    private sealed class Typed<T, A, B, C>(MethodInfo method, Injection.RequestedType[] parameters) : ConstructInvoker
    {
        private readonly Action<T, A, B, C> _call = method.CreateDelegate<Action<T, A, B, C>>();
        private readonly Injection.RequestedType _a = parameters[0];
        private readonly Injection.RequestedType _b = parameters[1];
        private readonly Injection.RequestedType _c = parameters[2];

        public override void Invoke(CachedComponentResolver pass, Component target)
        {
            // The order can matter, as an earlier answer may serve a later request: if A is an
            // interface and its object came from outside the target's own scene object, a C of
            // that object's exact type is answered from the pass cache.
            var a = pass.Resolve(target, in _a);
            var b = pass.Resolve(target, in _b);
            var c = pass.Resolve(target, in _c);
            _call((T)(object)target, (A)a, (B)b, (C)c);
        }
    }

    private sealed class Typed<T, A, B, C, D>(MethodInfo method, Injection.RequestedType[] parameters) : ConstructInvoker
    {
        private readonly Action<T, A, B, C, D> _call = method.CreateDelegate<Action<T, A, B, C, D>>();
        private readonly Injection.RequestedType _a = parameters[0];
        private readonly Injection.RequestedType _b = parameters[1];
        private readonly Injection.RequestedType _c = parameters[2];
        private readonly Injection.RequestedType _d = parameters[3];

        public override void Invoke(CachedComponentResolver pass, Component target)
        {
            // If one of these throws, the later ones are not asked for, but answers already cached
            // stay in the pass.
            var a = pass.Resolve(target, in _a);
            var b = pass.Resolve(target, in _b);
            var c = pass.Resolve(target, in _c);
            var d = pass.Resolve(target, in _d);
            _call((T)(object)target, (A)a, (B)b, (C)c, (D)d);
        }
    }

    private sealed class Typed<T, A, B, C, D, E>(MethodInfo method, Injection.RequestedType[] parameters) : ConstructInvoker
    {
        private readonly Action<T, A, B, C, D, E> _call = method.CreateDelegate<Action<T, A, B, C, D, E>>();
        private readonly Injection.RequestedType _a = parameters[0];
        private readonly Injection.RequestedType _b = parameters[1];
        private readonly Injection.RequestedType _c = parameters[2];
        private readonly Injection.RequestedType _d = parameters[3];
        private readonly Injection.RequestedType _e = parameters[4];

        public override void Invoke(CachedComponentResolver pass, Component target)
        {
            var a = pass.Resolve(target, in _a);
            var b = pass.Resolve(target, in _b);
            var c = pass.Resolve(target, in _c);
            var d = pass.Resolve(target, in _d);
            var e = pass.Resolve(target, in _e);
            _call((T)(object)target, (A)a, (B)b, (C)c, (D)d, (E)e);
        }
    }

    /// <summary>
    /// The largest typed form: six parameters plus the instance make seven type arguments. Methods
    /// with more go through Reflective.
    /// </summary>
    private sealed class Typed<T, A, B, C, D, E, F>(MethodInfo method, Injection.RequestedType[] parameters) : ConstructInvoker
    {
        private readonly Action<T, A, B, C, D, E, F> _call = method.CreateDelegate<Action<T, A, B, C, D, E, F>>();
        private readonly Injection.RequestedType _a = parameters[0];
        private readonly Injection.RequestedType _b = parameters[1];
        private readonly Injection.RequestedType _c = parameters[2];
        private readonly Injection.RequestedType _d = parameters[3];
        private readonly Injection.RequestedType _e = parameters[4];
        private readonly Injection.RequestedType _f = parameters[5];

        public override void Invoke(CachedComponentResolver pass, Component target)
        {
            var a = pass.Resolve(target, in _a);
            var b = pass.Resolve(target, in _b);
            var c = pass.Resolve(target, in _c);
            var d = pass.Resolve(target, in _d);
            var e = pass.Resolve(target, in _e);
            var f = pass.Resolve(target, in _f);
            _call((T)(object)target, (A)a, (B)b, (C)c, (D)d, (E)e, (F)f);
        }
    }
}
