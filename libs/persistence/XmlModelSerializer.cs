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

    /// <exception cref="InvalidDataException">The text is not such a model; the message says what and where, never what the file holds.</exception>
    protected override object? DeserializeViaFormatter()
    {
        using var reader = XmlReader.Create(Stream, ReaderSettings);
        try
        {
            return Formatter.Deserialize(reader);
        }
        catch (InvalidOperationException e)
        {
            // The formatter's messages (and those of its inner errors) quote the offending text, and a
            // save file may hold anything; only the kind of fault and its place reach the log.
            throw new InvalidDataException($"The XML is not a {ModelType.Name} model {Place(reader)}: {Fault(e.InnerException)}.");
        }
        catch (XmlException e)
        {
            throw new InvalidDataException($"The file is not well-formed XML (line {e.LineNumber}, position {e.LinePosition}).");
        }
    }

    private static string Place(XmlReader reader) =>
        reader is IXmlLineInfo { } info && info.HasLineInfo() ? $"(reading stopped at line {info.LineNumber}, position {info.LinePosition})" : "(reading stopped at an unknown place)";

    private static string Fault(Exception? inner) => inner switch
    {
        FormatException => "a value is not in the format of its field",
        OverflowException => "a number is outside the range of its field",
        XmlException => "the text is not well-formed XML",
        InvalidOperationException => "an element or value does not belong to the model",
        null => "the document does not match the model",
        _ => "a value cannot be read",
    };

    private static XmlSerializerNamespaces EmptyNamespaces()
    {
        var namespaces = new XmlSerializerNamespaces();
        namespaces.Add(string.Empty, string.Empty);
        return namespaces;
    }
}
