/*
 * Looks up a serializer when it wakes and listens to its read-failure event only while enabled.
 * Each failure raised in that time becomes two log entries at the authored level: a fixed heading,
 * then the error itself.
 */
using Engine;

namespace Persistence;

/// <summary>Writes a serializer's read failures to the engine's log at a chosen level.</summary>
public class ModelSerializationLog : Component
{
    /// <summary>The level of the log entries this component writes.</summary>
    public enum LogLevel
    {
        /// <summary>An information entry.</summary>
        Default = 0,

        /// <summary>A warning entry.</summary>
        Warning = 1,

        /// <summary>An error entry.</summary>
        Error = 2,
    }

    [Authored]
    public LogLevel _logLevel = LogLevel.Error;

    private IModelSerializer? _serializer;
    private EventHandler<object>? _onDeserializationError;

    protected override void Awake()
    {
        _serializer = GetComponent<IModelSerializer>();
        // Without a serializer the component stays idle, as enabling and disabling both check for
        // null. The plain name Log means this class's method, hence Engine.Log.
        if (_serializer is null)
            Engine.Log.Error(SceneObject.Name + " requires IModelSerializer.", this);
        _onDeserializationError = OnDeserializationError;
    }

    protected override void OnEnable()
    {
        // Relies on Awake having filled both fields; adding a null handler would silently
        // subscribe nothing.
        if (_serializer is not null)
            _serializer.DeserializationError += _onDeserializationError;
    }

    protected override void OnDisable()
    {
        if (_serializer is not null)
            _serializer.DeserializationError -= _onDeserializationError;
    }

    private void OnDeserializationError(object? sender, object error)
    {
        Log("Cannot not deserialize model because:");
        Log(error);
    }

    private void Log(object message)
    {
        // An exception gives its type, message and stack trace; a plain text gives itself.
        var text = message.ToString() ?? string.Empty;
        switch (_logLevel)
        {
            case LogLevel.Default:
                Engine.Log.Info(text, this);
                break;
            case LogLevel.Warning:
                Engine.Log.Warning(text, this);
                break;
            case LogLevel.Error:
                Engine.Log.Error(text, this);
                break;
            default:
                // A level such as 3 throws at the heading, so the error goes unlogged and the
                // exception reaches the code raising the event.
                throw new ArgumentOutOfRangeException(nameof(_logLevel), _logLevel, "Unknown log level.");
        }
    }
}
