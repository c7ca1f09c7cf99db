namespace Vintrel.Wiring.Lifecycle;

/// <summary>A container object that a <see cref="ContainerLifecycle"/> calls once, before the first frame of the lifecycle component.</summary>
public interface IStartable
{
    /// <summary>Called from the lifecycle component's start step.</summary>
    void OnStart();
}
