namespace Persistence;

/// <summary>Reads and writes one model of a type fixed at set-up.</summary>
public interface IModelSerializer
{
    /// <summary>Raised when a read fails, with the serializer and the error (a text or an exception).</summary>
    event EventHandler<object>? DeserializationError;

    /// <summary>True once <see cref="SetUp"/> has run.</summary>
    bool IsSetUp { get; }

    /// <summary>Prepares for models of <paramref name="modelType"/>; later calls do nothing.</summary>
    void SetUp(Type modelType);

    /// <summary>Replaces the stored content with the whole of <paramref name="model"/>.</summary>
    void Serialize(object model);

    /// <summary>Reads the stored model; on failure raises <see cref="DeserializationError"/> and returns false.</summary>
    bool TryDeserialize([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out object? model);

    /// <summary>Makes sure everything written so far has reached storage.</summary>
    void Flush();
}
