namespace Persistence.Tests.Support;

/// <summary>The binary serializer, counting the writes that reach it.</summary>
public sealed class CountingSerializer : BinaryModelSerializer
{
    public int Writes { get; private set; }

    protected override void SerializeViaFormatter(object model)
    {
        Writes++;
        base.SerializeViaFormatter(model);
    }
}
