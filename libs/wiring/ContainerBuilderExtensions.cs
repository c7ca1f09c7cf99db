using Engine;

namespace Vintrel.Wiring;

/// <summary>Conveniences for composing containers.</summary>
public static class ContainerBuilderExtensions
{
    /// <summary>Registers <paramref name="obj"/> unless it is null or a destroyed engine object.</summary>
    public static ContainerBuilder RegisterIfNotNull(this ContainerBuilder containerBuilder, object? obj)
    {
        ArgumentNullException.ThrowIfNull(containerBuilder);
        if (obj is null || obj is EngineObject { IsDestroyed: true })
            return containerBuilder;
        return containerBuilder.Register(obj);
    }

    /// <summary>Registers what the global look-up finds for <typeparamref name="T"/>, if anything.</summary>
    public static ContainerBuilder TryResolveGloballyAndRegister<T>(this ContainerBuilder containerBuilder) where T : class
    {
        ArgumentNullException.ThrowIfNull(containerBuilder);
        if (Di.TryResolveGlobally<T>(out var found))
            containerBuilder.Register(found);
        return containerBuilder;
    }
}
