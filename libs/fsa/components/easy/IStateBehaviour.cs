namespace Vintrel.FSA.Components.Easy;

/// <summary>Per-frame behaviour that a machine's updater runs while the machine is in the states it accepts.</summary>
public interface IStateBehaviour<T>
{
    bool Enabled { get; set; }

    void TryInvokeUpdate(float deltaTime, IFsa<T> fsa);

    void TryInvokeFixedUpdate(float deltaTime, IFsa<T> fsa);
}
