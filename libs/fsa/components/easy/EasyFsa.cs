using Engine;

namespace Vintrel.FSA.Components.Easy;

/// <summary>A machine of Easy states and triggers, optionally run once before the first frame.</summary>
public class EasyFsa : FsaComponent<EasyTrigger, EasyStateBase>
{
    [Authored]
    public bool _runOnStart = true;

    protected override void Start()
    {
        if (!_runOnStart)
            return;
        if (InitialState is null)
            Log.Error("Initial state is not set, cannot run now.", this);
        else
            Run();
    }
}
