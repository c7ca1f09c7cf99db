namespace Vintrel.Wiring.Lifecycle;

/// <summary>A container object that a <see cref="ContainerLifecycle"/> calls every frame, after all frame updates.</summary>
public interface ILateUpdatable
{
    /// <summary>Called from the lifecycle component's late update step.</summary>
    void OnLateUpdate();
}
