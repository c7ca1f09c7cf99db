using Engine;

namespace Vintrel.FSA.Components.Easy;

/// <summary>Fires a chosen trigger at a machine by hand, for debugging.</summary>
public class EasyFsaDebugger : Component
{
    [Authored(Optional = true)]
    public EasyFsa? _fsa;

    [Authored(Optional = true)]
    public EasyTrigger? _triggerToFire;

    /// <summary>True when the editor should hide the fire control: no machine or no trigger.</summary>
    public bool ShouldHideTriggerButton => EngineObject.IsMissing(_fsa) || _triggerToFire is null;

    /// <summary>True when the editor should hide the trigger field: no machine.</summary>
    public bool ShouldHideTriggerField => EngineObject.IsMissing(_fsa);

    /// <summary>Sends the chosen trigger to a running machine; logs why not otherwise.</summary>
    public void FireTrigger()
    {
        if (EngineObject.IsMissing(_fsa))
        {
            Log.Error("FSA is not attached.", this);
            return;
        }
        if (_triggerToFire is null)
        {
            Log.Error("Trigger is not set.", this);
            return;
        }
        if (!_fsa!.IsRunning)
        {
            Log.Warning("FSA is not running.", this);
            return;
        }
        Log.Info("Firing trigger " + _triggerToFire.Name + "...", this);
        _fsa.Trigger(_triggerToFire);
    }
}
