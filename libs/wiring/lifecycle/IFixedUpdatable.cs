namespace Vintrel.Wiring.Lifecycle;

/// <summary>A container object that a <see cref="ContainerLifecycle"/> calls every physics step.</summary>
public interface IFixedUpdatable
{
    void OnFixedUpdate();
}
