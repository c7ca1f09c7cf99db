namespace Persistence;

/// <summary>
/// Keeps the model as MessagePack: the model type's name, then the model's public members as a map.
/// Reading is driven by the model type alone and runs under MessagePack's untrusted-data limits.
/// </summary>
public class BinaryModelSerializer : FileModelSerializer
{
    private readonly ModelBinaryFormat _formatter = new();

    /// <summary>
    /// Builds the encoding of <paramref name="modelType"/> (made on first use, which takes a while)
    /// by encoding a fresh model once. Safe on any thread, so start-up can do it beside other work.
    /// </summary>
    public static void Prepare(Type modelType)
    {
        ArgumentNullException.ThrowIfNull(modelType);
        new ModelBinaryFormat().Encode(Activator.CreateInstance(modelType)!, modelType);
    }

    protected override void SerializeViaFormatter(object model) => Stream.Write(_formatter.Encode(model, ModelType));

    protected override object? DeserializeViaFormatter() =>
        _formatter.Decode(Stream.GetBuffer().AsMemory(0, (int)Stream.Length), ModelType);
}
