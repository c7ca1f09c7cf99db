namespace Vintrel.Wiring.Lifecycle;

/// <summary>A container object that a <see cref="ContainerLifecycle"/> calls every frame.</summary>
public interface IUpdatable
{
    /// <summary>Called from the lifecycle component's update step.</summary>
    void OnUpdate();
}
