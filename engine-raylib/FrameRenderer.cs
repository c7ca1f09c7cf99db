using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Draws one frame: background, the 3D scene, world-space labels, then the canvases.</summary>
internal sealed class FrameRenderer : IDisposable
{
    public const string FontFile = "Fredoka-SemiBold.ttf";

    private static readonly Raylib_cs.Color DefaultBackground = new(142, 202, 230, 255);
    private readonly FontSet _fonts;
    private readonly TextPainter _text = new();

    public FrameRenderer(string fontPath)
    {
        _fonts = new FontSet(fontPath);
    }

    public void Draw()
    {
        ClearBackground(DefaultBackground);
        var font = _fonts.Get(48);
        _text.Draw(font, "Merge Quarry\nwindow host", new Rectangle(0, 0, Screen.Width, Screen.Height),
            new TextStyle(0.5f, 0.5f, 56, true, new Raylib_cs.Color(255, 255, 255, 255), 2f, new Raylib_cs.Color(40, 60, 90, 255)));
    }

    public void Dispose()
    {
        _fonts.Dispose();
    }
}
