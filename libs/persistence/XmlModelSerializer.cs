using System.Text;
using System.Xml;
using System.Xml.Serialization;

namespace Persistence;

/// <summary>
/// Keeps the model as XML text: a root element named after the model type, one element per public
/// field, list entries named after the entry type, numbers in decimal.
/// </summary>
public class XmlModelSerializer : FileModelSerializer
{
    private static readonly XmlWriterSettings WriterSettings = new()
    {
        Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
        Indent = true,
    };

    // The file is outside input: no document type definitions, no external resources, bounded size.
    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaximumFileBytes,
        MaxCharactersFromEntities = 0,
    };

    private static readonly XmlSerializerNamespaces NoNamespaces = EmptyNamespaces();

    private XmlSerializer? _formatter;

    private XmlSerializer Formatter => _formatter ?? throw new InvalidOperationException("Not set up.");

    protected override void SetUpProcedure(Type modelType)
    {
        base.SetUpProcedure(modelType);
        _formatter = new XmlSerializer(modelType);
    }

    protected override void SerializeViaFormatter(object model)
    {
        using var writer = XmlWriter.Create(Stream, WriterSettings);
        Formatter.Serialize(writer, model, NoNamespaces);
    }

    protected override object? DeserializeViaFormatter()
    {
        using var reader = XmlReader.Create(Stream, ReaderSettings);
        return Formatter.Deserialize(reader);
    }

    private static XmlSerializerNamespaces EmptyNamespaces()
    {
        var namespaces = new XmlSerializerNamespaces();
        namespaces.Add(string.Empty, string.Empty);
        return namespaces;
    }
}
