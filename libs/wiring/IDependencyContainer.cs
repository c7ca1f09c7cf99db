using System.Diagnostics.CodeAnalysis;

namespace Vintrel.Wiring;

/// <summary>Hands registered objects out by type.</summary>
public interface IDependencyContainer
{
    /// <summary>An object usable as <paramref name="type"/>; false with null when there is none.</summary>
    bool TryResolve(Type type, [NotNullWhen(true)] out object? dependency);

    /// <summary>Whether <see cref="TryResolve"/> could succeed, without creating or initialising anything.</summary>
    bool CanBeResolvedSafe(Type type);

    /// <summary>Adds every registered object to <paramref name="objects"/>.</summary>
    void GetAllRegisteredObjects(ICollection<object> objects);
}
