using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>
/// The string of a text and its cheap number forms: a number is turned into text only when it differs
/// from the one shown, so a counter written every frame makes no garbage while it stands still.
/// </summary>
internal sealed class TextContent
{
    private enum Source
    {
        Text,
        Integer,
        Float,
    }

    private Source _source;
    private long _integer;
    private float _float;
    private string? _format;

    public string Value { get; private set; } = string.Empty;

    public void Set(string? value)
    {
        _source = Source.Text;
        Value = value ?? string.Empty;
    }

    public void Set(StringBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        _source = Source.Text;
        if (!builder.Equals(Value.AsSpan()))
            Value = builder.ToString();
    }

    public void SetNumber(long value)
    {
        if (_source == Source.Integer && _integer == value)
            return;
        _source = Source.Integer;
        _integer = value;
        Value = value.ToString(CultureInfo.InvariantCulture);
    }

    public void SetNumber(float value, string? format)
    {
        if (_source == Source.Float && _float.Equals(value) && string.Equals(_format, format, StringComparison.Ordinal))
            return;
        _source = Source.Float;
        _float = value;
        _format = format;
        Value = value.ToString(format, CultureInfo.InvariantCulture);
    }
}
