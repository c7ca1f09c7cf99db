using Engine;
using Vintrel.FSA.Logging;

namespace Vintrel.FSA.Components;

/// <summary>Writes the events of a machine component to the engine's log while enabled.</summary>
public class FsaLoggingComponent<TTrigger, TFsa> : Component, IFsaLogger
    where TFsa : Component, IFsa<TTrigger>
{
    [Authored(Optional = true)]
    public TFsa? _fsa;

    private IFsaLogger? _logger;

    protected override void Awake()
    {
        if (EngineObject.IsMissing(_fsa))
        {
            Engine.Log.Error("FSA was not set in the inspector.", this);
            return;
        }
        _logger = new FsaLogger<TTrigger>(_fsa!, Log);
        OnAwaken();
    }

    protected override void OnEnable()
    {
        _logger?.Start();
        OnEnabled();
    }

    protected override void OnDisable()
    {
        _logger?.Stop();
        OnDisabled();
    }

    void IFsaLogger.Start() => _logger?.Start();

    void IFsaLogger.Stop() => _logger?.Stop();

    /// <summary>Writes an information entry with this component as context, only while it is enabled.</summary>
    protected virtual void Log(string message)
    {
        if (IsActiveAndEnabled)
            Engine.Log.Info(message, this);
    }

    /// <summary>Runs at the end of the awake step, once the machine exists.</summary>
    protected virtual void OnAwaken()
    {
    }

    /// <summary>Runs at the end of the enable step.</summary>
    protected virtual void OnEnabled()
    {
    }

    /// <summary>Runs at the end of the disable step.</summary>
    protected virtual void OnDisabled()
    {
    }
}
