using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>
/// The characters of a text. Numbers and builders are written into a reused buffer, and only when
/// they differ from what is shown, so a counter that changes every frame makes no garbage: the host
/// draws <see cref="Chars"/>, and a string is made only if someone asks for <see cref="Value"/>.
/// </summary>
internal sealed class TextContent
{
    private enum Source
    {
        Text,
        Integer,
        Float,
        Builder,
    }

    private Source _source;
    private long _integer;
    private float _float;
    private string? _format;
    private IFormatProvider? _provider;
    private char[] _buffer = new char[16];
    private int _length;
    private string? _value = string.Empty;

    /// <summary>The text as a string; made from the buffer on first request after a change.</summary>
    public string Value => _value ??= new string(_buffer, 0, _length);

    /// <summary>The characters shown, without making a string.</summary>
    public ReadOnlyMemory<char> Chars => _value is not null ? _value.AsMemory() : _buffer.AsMemory(0, _length);

    public void Set(string? value)
    {
        _source = Source.Text;
        _value = value ?? string.Empty;
    }

    public void Set(StringBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (_source == Source.Builder && builder.Equals(Chars.Span))
            return;
        _source = Source.Builder;
        EnsureCapacity(builder.Length);
        builder.CopyTo(0, _buffer, builder.Length);
        _length = builder.Length;
        _value = null;
    }

    public void SetNumber(long value)
    {
        if (_source == Source.Integer && _integer == value)
            return;
        _source = Source.Integer;
        _integer = value;
        while (!value.TryFormat(_buffer, out _length, default, CultureInfo.InvariantCulture))
            Grow();
        _value = null;
    }

    public void SetNumber(float value, string? format, IFormatProvider? provider)
    {
        provider ??= CultureInfo.InvariantCulture;
        if (_source == Source.Float && _float.Equals(value) && string.Equals(_format, format, StringComparison.Ordinal) && ReferenceEquals(_provider, provider))
            return;
        _source = Source.Float;
        _float = value;
        _format = format;
        _provider = provider;
        while (!value.TryFormat(_buffer, out _length, format, provider))
            Grow();
        _value = null;
    }

    private void EnsureCapacity(int length)
    {
        while (_buffer.Length < length)
            Grow();
    }

    private void Grow() => _buffer = new char[_buffer.Length * 2];
}
