using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Draws UI rectangles, sprites, nine-slices and filled sprites as textured quads and triangles in
/// window pixels (origin top-left, y down). Rectangles come in screen space (origin bottom-left, y up)
/// and are flipped here, so fills can think in the engine's directions.
/// </summary>
internal sealed class UIPainter
{
    private readonly Vector2[] _fan = new Vector2[RadialFill.MaxPoints];
    private uint _white;
    private float _screenHeight;

    /// <summary>Starts a frame of UI for a screen <paramref name="screenHeight"/> pixels high.</summary>
    public void Begin(float screenHeight, uint whiteTexture)
    {
        _screenHeight = screenHeight;
        _white = whiteTexture;
    }

    /// <summary>A plain rectangle of one colour.</summary>
    public void Rect(Engine.Rect rect, Raylib_cs.Color color) =>
        Quad(_white, rect, new Engine.Rect(0, 0, 1, 1), 1, 1, color);

    /// <summary>The region <paramref name="source"/> (texture pixels from the top-left) stretched over <paramref name="rect"/>.</summary>
    public void Sprite(Texture2D texture, Engine.Rect source, Engine.Rect rect, Raylib_cs.Color color) =>
        Quad(texture.Id, rect, source, texture.Width, texture.Height, color);

    /// <summary>
    /// Nine-slice: corners keep their size (border in source pixels times <paramref name="borderScale"/>),
    /// edges stretch one way, the centre both ways. Borders shrink together when the rectangle is too small.
    /// </summary>
    public void Sliced(Texture2D texture, Engine.Rect source, Vector4 border, float borderScale, Engine.Rect rect, Raylib_cs.Color color)
    {
        // Border: x left, y bottom, z right, w top, in source pixels.
        var left = border.X * borderScale;
        var bottom = border.Y * borderScale;
        var right = border.Z * borderScale;
        var top = border.W * borderScale;
        var fitX = left + right > rect.Width && left + right > 0 ? rect.Width / (left + right) : 1f;
        var fitY = bottom + top > rect.Height && bottom + top > 0 ? rect.Height / (bottom + top) : 1f;
        left *= fitX;
        right *= fitX;
        bottom *= fitY;
        top *= fitY;

        Span<float> xs = [rect.X, rect.X + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax];
        // Source rows run from the top of the texture, screen rows from the bottom.
        Span<float> us = [source.X, source.X + border.X, source.XMax - border.Z, source.XMax];
        Span<float> vs = [source.YMax, source.YMax - border.Y, source.Y + border.W, source.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var w = xs[column + 1] - xs[column];
                var h = ys[row + 1] - ys[row];
                if (w <= 0f || h <= 0f)
                    continue;
                var piece = new Engine.Rect(xs[column], ys[row], w, h);
                var src = new Engine.Rect(us[column], vs[row + 1], us[column + 1] - us[column], vs[row] - vs[row + 1]);
                Quad(texture.Id, piece, src, texture.Width, texture.Height, color);
            }
        }
    }

    /// <summary>
    /// A radial fill: the part of the rectangle swept from a start direction around a pivot (see
    /// <see cref="RadialFill"/>), drawn as a fan of triangles.
    /// </summary>
    public void Radial(uint texture, float textureWidth, float textureHeight, Engine.Rect source, Engine.Rect rect, int degrees, int origin, bool clockwise, float amount, Raylib_cs.Color color)
    {
        var count = RadialFill.Outline(rect, degrees, origin, clockwise, amount, _fan, out var pivot);
        if (count < 2)
            return;
        // Raylib starts a draw of another primitive with its default texture, and would fold a texture
        // change within triangles into a quad draw: give the fan a batch of its own.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i + 1 < count; i++)
        {
            Vertex(pivot, rect, source, textureWidth, textureHeight);
            Vertex(_fan[i], rect, source, textureWidth, textureHeight);
            Vertex(_fan[i + 1], rect, source, textureWidth, textureHeight);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
    }

    private void Vertex(Vector2 screen, Engine.Rect rect, Engine.Rect source, float tw, float th)
    {
        var fx = rect.Width > 0 ? (screen.X - rect.X) / rect.Width : 0f;
        var fy = rect.Height > 0 ? (screen.Y - rect.Y) / rect.Height : 0f;
        Rlgl.TexCoord2f((source.X + fx * source.Width) / tw, (source.YMax - fy * source.Height) / th);
        Rlgl.Vertex2f(screen.X, _screenHeight - screen.Y);
    }

    private void Quad(uint texture, Engine.Rect rect, Engine.Rect source, float tw, float th, Raylib_cs.Color color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;
        var left = rect.X;
        var right = rect.XMax;
        var top = _screenHeight - rect.YMax;
        var bottom = _screenHeight - rect.Y;
        var u0 = source.X / tw;
        var u1 = source.XMax / tw;
        var v0 = source.Y / th;
        var v1 = source.YMax / th;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(left, top);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(left, bottom);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(right, bottom);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(right, top);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
