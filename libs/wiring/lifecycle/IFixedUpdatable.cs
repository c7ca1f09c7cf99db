namespace Vintrel.Wiring.Lifecycle;

/// <summary>A container object that a <see cref="ContainerLifecycle"/> calls every physics step.</summary>
public interface IFixedUpdatable
{
    /// <summary>Called from the lifecycle component's fixed step.</summary>
    void OnFixedUpdate();
}
