namespace Vintrel.FSA.Components.Easy;

/// <summary>Per-frame behaviour that a machine's updater runs while the machine is in the states it accepts.</summary>
public interface IStateBehaviour<T>
{
    /// <summary>A disabled behaviour is skipped whatever the state.</summary>
    bool Enabled { get; set; }

    /// <summary>Runs the behaviour's frame step when it is enabled and accepts the machine's current state.</summary>
    void TryInvokeUpdate(float deltaTime, IFsa<T> fsa);

    /// <summary>Runs the behaviour's fixed step when it is enabled and accepts the machine's current state.</summary>
    void TryInvokeFixedUpdate(float deltaTime, IFsa<T> fsa);
}
