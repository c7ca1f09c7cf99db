using Engine;
using Vintrel.FSA.Logging;

namespace Vintrel.FSA.Components;

/// <summary>Writes the events of a machine component to the engine's log while enabled.</summary>
public class FsaLoggingComponent<TTrigger, TFsa> : Component, IFsaLogger
    where TFsa : Component, IFsa<TTrigger>
{
    [Authored(Optional = true)]
    internal TFsa? _fsa;

    private IFsaLogger? _logger;

    void IFsaLogger.Start() => _logger?.Start();

    void IFsaLogger.Stop() => _logger?.Stop();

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

    /// <summary>Writes an information entry with this component as context, only while it is enabled.</summary>
    protected virtual void Log(string message)
    {
        if (IsActiveAndEnabled)
            Engine.Log.Info(message, this);
    }

    protected virtual void OnAwaken()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnDisabled()
    {
    }
}
