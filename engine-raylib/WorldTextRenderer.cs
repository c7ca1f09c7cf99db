using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Draws the labels that float over the 3D scene at their world points' screen positions, each with its icon.</summary>
internal sealed class WorldTextRenderer
{
    private readonly FontSet _fonts;
    private readonly TextPainter _text;
    private readonly GpuTextureCache _textures;
    private readonly UIPainter _icons = new();

    public WorldTextRenderer(FontSet fonts, TextPainter text, GpuTextureCache textures)
    {
        _fonts = fonts;
        _text = text;
        _textures = textures;
    }

    public void Draw(Camera camera)
    {
        var labels = WorldText.AllEnabled;
        if (labels.Length == 0)
            return;
        var height = Screen.Height;
        _icons.Begin(height, Rlgl.GetTextureIdDefault());
        foreach (var label in labels)
        {
            if (label.Chars.IsEmpty || label.FontSize <= 0 || label.Color.A <= 0f)
                continue;
            var screen = camera.WorldToScreenPoint(label.WorldPosition);
            // Behind the eye the projection mirrors; such labels are not in view.
            if (screen.Z < camera.Near)
                continue;
            var anchor = (int)label.Alignment;
            var alignX = anchor % 3 * 0.5f;
            var alignY = anchor / 3 * 0.5f;
            var scale = label.ScreenScale(camera, screen.Z);
            var em = label.FontSize * scale;
            if (em < 1f)
                continue;
            var font = _fonts.Get(em);
            var chars = label.Chars.Span;
            var x = screen.X;
            if (label.Icon is { } icon && _textures.TryGet(icon.Texture, out var texture))
            {
                // The icon and the text are aligned as one line: the icon first, a small gap, then the text from its left.
                var size = em;
                var gap = size * 0.15f;
                var left = x - (size + gap + _text.Measure(font, chars)) * alignX;
                var middle = screen.Y + font.Size * (alignY - 0.5f);
                var tint = RaylibColor.From(Color.White.WithAlpha(label.Color.A));
                _icons.Sprite(texture, icon.Rect, new Rect(left, middle - size * 0.5f, size, size), tint);
                x = left + size + gap;
                alignX = 0f;
            }
            var style = new TextStyle(
                AlignX: alignX,
                AlignY: alignY,
                LineHeight: _fonts.Metrics.LineHeight(em) * label.LineSpacing,
                Wrap: false,
                Color: RaylibColor.From(label.Color),
                OutlineWidth: label.OutlineWidth * scale,
                OutlineColor: RaylibColor.From(label.OutlineColor, label.Color.A),
                ShadowOffset: new Vector2(label.ShadowOffset.X, -label.ShadowOffset.Y) * scale,
                ShadowColor: RaylibColor.From(label.ShadowColor, label.Color.A));
            // A box of no size at the point: the alignment says which side of it the text goes.
            _text.Draw(font, chars, new Rectangle(x, height - screen.Y, 0f, 0f), style);
        }
    }
}
