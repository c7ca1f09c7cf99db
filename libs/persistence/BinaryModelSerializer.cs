namespace Persistence;

/// <summary>
/// Keeps the model as MessagePack: the model type's name, then the model's public members as a map.
/// Reading is driven by the model type alone and runs under MessagePack's untrusted-data limits.
/// </summary>
public class BinaryModelSerializer : FileModelSerializer
{
    private readonly ModelBinaryFormat _formatter = new();

    protected override void SerializeViaFormatter(object model) => Stream.Write(_formatter.Encode(model, ModelType));

    protected override object? DeserializeViaFormatter() =>
        _formatter.Decode(Stream.GetBuffer().AsMemory(0, (int)Stream.Length), ModelType);
}
