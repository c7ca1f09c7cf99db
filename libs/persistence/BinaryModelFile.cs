namespace Persistence;

/// <summary>The content of a file that <see cref="BinaryModelSerializer"/> writes, checked outside any scene: for copying saves in and out.</summary>
public static class BinaryModelFile
{
    /// <summary>
    /// Decodes the whole of <paramref name="content"/> as a <paramref name="modelType"/> under the
    /// untrusted-data limits and checks it is complete, as a start would read it.
    /// </summary>
    /// <exception cref="InvalidDataException">The content is not one whole model of that type; the message says why.</exception>
    public static object Read(ReadOnlyMemory<byte> content, Type modelType)
    {
        ArgumentNullException.ThrowIfNull(modelType);
        if (content.Length > FileModelSerializer.MaximumFileBytes)
            throw new InvalidDataException($"The file is larger than {FileModelSerializer.MaximumFileBytes} bytes.");
        if (content.IsEmpty)
            throw new InvalidDataException(FileModelSerializer.EmptyStreamMessage);
        object? model;
        try
        {
            model = new ModelBinaryFormat().Decode(content, modelType);
        }
        // Damaged content fails in many ways (truncation, bad lengths, wrong kinds); each means the same here.
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException(e.Message, e);
        }
        return new ModelCompleteness(modelType).Require(model);
    }
}
