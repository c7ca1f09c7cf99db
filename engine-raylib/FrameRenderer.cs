using Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Draws one frame: background, the 3D scene, world-space labels, then the canvases.</summary>
internal sealed class FrameRenderer : IDisposable
{
    public const string FontFile = "Fredoka-SemiBold.ttf";

    private static readonly Raylib_cs.Color DefaultBackground = new(142, 202, 230, 255);
    private readonly FontSet _fonts;
    private readonly TextPainter _text = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private readonly SceneRenderer _scene;
    private readonly UIRenderer _ui;
    private readonly WorldTextRenderer _labels;
    private readonly UIShader _flat = new();

    public FrameRenderer(string fontPath)
    {
        _fonts = new FontSet(fontPath);
        _scene = new SceneRenderer(_meshes, _textures);
        _ui = new UIRenderer(_fonts, _text, _textures);
        _labels = new WorldTextRenderer(_fonts, _text, _textures);
    }

    public void Draw()
    {
        var camera = Camera.Main;
        ClearBackground(camera is null ? DefaultBackground : RaylibColor.From(camera.BackgroundColor));
        if (camera is not null)
        {
            _scene.Draw(camera);
            _scene.End();
        }
        BeginShaderMode(_flat.Shader);
        UIShader.BeginPlain();
        if (camera is not null)
            _labels.Draw(camera);
        _ui.Draw();
        EndShaderMode();
        _meshes.EndFrame();
        _fonts.EndFrame();
    }

    public void Dispose()
    {
        _scene.Dispose();
        _flat.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
    }
}
