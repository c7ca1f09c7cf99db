using System.Buffers;
using MessagePack;
using MessagePack.Resolvers;

namespace Persistence;

/// <summary>
/// The binary encoding of a saved model: a MessagePack array of the model type's name and the
/// model's public members as a map. Reading is driven by the expected type alone, never by type
/// names in the data, and runs under MessagePack's untrusted-data limits.
/// </summary>
internal sealed class ModelBinaryFormat
{
    // Saved models are a record of lists of small records: a few levels deep at most.
    private const int MaximumDepth = 16;

    private static readonly MessagePackSerializerOptions Options = MessagePackSerializerOptions.Standard
        .WithResolver(ContractlessStandardResolver.Instance)
        .WithSecurity(MessagePackSecurity.UntrustedData.WithMaximumObjectGraphDepth(MaximumDepth));

    private readonly ArrayBufferWriter<byte> _output = new();

    /// <summary>Encodes <paramref name="model"/> as a <paramref name="modelType"/>; the span is valid until the next call.</summary>
    public ReadOnlySpan<byte> Encode(object model, Type modelType)
    {
        _output.ResetWrittenCount();
        var writer = new MessagePackWriter(_output);
        writer.WriteArrayHeader(2);
        writer.Write(modelType.Name);
        MessagePackSerializer.Serialize(modelType, ref writer, model, Options);
        writer.Flush();
        return _output.WrittenSpan;
    }

    /// <summary>Decodes one <paramref name="modelType"/>; throws for anything else, including trailing bytes.</summary>
    public object? Decode(ReadOnlyMemory<byte> content, Type modelType)
    {
        var reader = new MessagePackReader(content);
        if (reader.NextMessagePackType != MessagePackType.Array || reader.ReadArrayHeader() != 2)
            throw new InvalidDataException("The file does not hold a saved model.");
        // The name read is not quoted in the error: it is file content, which the log must never carry
        // (deciphered content in particular).
        if (reader.ReadString() != modelType.Name)
            throw new InvalidDataException($"The file holds another model than a {modelType.Name}.");
        var model = MessagePackSerializer.Deserialize(modelType, ref reader, Options);
        if (!reader.End)
            throw new InvalidDataException("The file holds data after the model.");
        return model;
    }
}
