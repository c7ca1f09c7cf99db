using System.Diagnostics.CodeAnalysis;
using Engine;

namespace Persistence;

/// <summary>
/// Base of the serializer components: guards every operation behind a one-time set-up and raises
/// <see cref="DeserializationError"/> for failed reads.
/// </summary>
public abstract class ModelSerializer : Component, IModelSerializer
{
    private bool _isSetUp;
    private EventHandler<object>? _deserializationError;

    /// <inheritdoc />
    public virtual event EventHandler<object>? DeserializationError
    {
        add => _deserializationError += value;
        remove => _deserializationError -= value;
    }

    /// <inheritdoc />
    public virtual bool IsSetUp => _isSetUp;

    /// <inheritdoc />
    public virtual void SetUp(Type modelType)
    {
        ArgumentNullException.ThrowIfNull(modelType);
        if (_isSetUp)
            return;
        SetUpProcedure(modelType);
        _isSetUp = true;
    }

    /// <inheritdoc />
    public virtual void Serialize(object model)
    {
        ArgumentNullException.ThrowIfNull(model);
        RequireSetUp();
        SerializeIfSetUp(model);
    }

    /// <inheritdoc />
    public virtual bool TryDeserialize([NotNullWhen(true)] out object? model)
    {
        RequireSetUp();
        return TryDeserializeIfSetUp(out model);
    }

    /// <inheritdoc />
    public virtual void Flush()
    {
        RequireSetUp();
        FlushIfSetUp();
    }

    /// <summary>Runs once, from the first <see cref="SetUp"/>.</summary>
    protected abstract void SetUpProcedure(Type modelType);

    /// <summary>Writes <paramref name="model"/>; runs only once set up, with a model that is not null.</summary>
    protected abstract void SerializeIfSetUp(object model);

    /// <summary>Reads a model; false when there is none or it cannot be read. Runs only once set up.</summary>
    protected abstract bool TryDeserializeIfSetUp([NotNullWhen(true)] out object? model);

    /// <summary>Makes what was written reach the file; runs only once set up.</summary>
    protected abstract void FlushIfSetUp();

    /// <summary>Throws "Not set up." unless <see cref="SetUp"/> has run.</summary>
    protected virtual void RequireSetUp()
    {
        if (!_isSetUp)
            throw new InvalidOperationException("Not set up.");
    }

    /// <summary>Raises <see cref="DeserializationError"/> with this serializer as the sender.</summary>
    protected virtual void OnDeserializationError(object error) => _deserializationError?.Invoke(this, error);
}
