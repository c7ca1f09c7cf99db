namespace Vintrel.Wiring.Lifecycle;

/// <summary>A container object that a <see cref="ContainerLifecycle"/> calls when the lifecycle component is destroyed.</summary>
public interface IDestroyable
{
    /// <summary>Called from the lifecycle component's destroy step.</summary>
    void OnDestroy();
}
