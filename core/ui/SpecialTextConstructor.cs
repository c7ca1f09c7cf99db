using Engine;
using Engine.UI;

namespace Core.UI;

/// <summary>Keeps stacked text components (an outlined title of layered copies) showing one text, size and line spacing.</summary>
public sealed class SpecialTextConstructor : Component
{
    [Authored] internal List<Text> _textComponents = [];

    private string _text = string.Empty;
    private int _fontSize;
    private float _distanceBetweenLines;

    /// <summary>Writing applies the text to every component at once.</summary>
    public string Text
    {
        get => _text;
        set
        {
            _text = value;
            UpdateText();
        }
    }

    /// <summary>Writing applies the size to every component at once.</summary>
    public int FontSize
    {
        get => _fontSize;
        set
        {
            _fontSize = value;
            UpdateFont();
        }
    }

    /// <summary>Writing applies the line spacing to every component at once.</summary>
    public float DistanceBetweenLines
    {
        get => _distanceBetweenLines;
        set
        {
            _distanceBetweenLines = value;
            UpdateDistanceBetweenLines();
        }
    }

    private void UpdateText()
    {
        foreach (var t in _textComponents)
            t.SetText(_text);
    }

    private void UpdateFont()
    {
        foreach (var t in _textComponents)
            t.FontSize = _fontSize;
    }

    private void UpdateDistanceBetweenLines()
    {
        foreach (var t in _textComponents)
            t.LineSpacing = _distanceBetweenLines;
    }
}
