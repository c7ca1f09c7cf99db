using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Draws the labels that float over the 3D scene at their world points' screen positions.</summary>
internal sealed class WorldTextRenderer
{
    private readonly FontSet _fonts;
    private readonly TextPainter _text;

    public WorldTextRenderer(FontSet fonts, TextPainter text)
    {
        _fonts = fonts;
        _text = text;
    }

    public void Draw(Camera camera)
    {
        var labels = WorldText.AllEnabled;
        if (labels.Length == 0)
            return;
        var height = Screen.Height;
        foreach (var label in labels)
        {
            if (label.Chars.IsEmpty || label.FontSize <= 0 || label.Color.A <= 0f)
                continue;
            var screen = camera.WorldToScreenPoint(label.WorldPosition);
            // Behind the eye the projection mirrors; such labels are not in view.
            if (screen.Z < camera.Near)
                continue;
            var anchor = (int)label.Alignment;
            var style = new TextStyle(
                AlignX: anchor % 3 * 0.5f,
                AlignY: anchor / 3 * 0.5f,
                LineHeight: _fonts.Metrics.LineHeight(label.FontSize) * label.LineSpacing,
                Wrap: false,
                Color: RaylibColor.From(label.Color),
                OutlineWidth: label.OutlineWidth,
                OutlineColor: RaylibColor.From(label.OutlineColor, label.Color.A),
                ShadowOffset: new Vector2(label.ShadowOffset.X, -label.ShadowOffset.Y),
                ShadowColor: RaylibColor.From(label.ShadowColor, label.Color.A));
            // A box of no size at the point: the alignment says which side of it the text goes.
            _text.Draw(_fonts.Get(label.FontSize), label.Chars.Span, new Rectangle(screen.X, height - screen.Y, 0f, 0f), style);
        }
    }
}
