/*
 * Composes a frame from renderers that share one set of fonts, meshes and textures. Draw lays down
 * the 3D scene first, either straight to the window or through the edge-smoothing texture, then
 * paints labels and canvases over it under one flat shader. Without a main camera, only the
 * background and the canvases are drawn.
 */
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
    private readonly EdgeSmoothing? _smoothing;

    /// <param name="fontPath">The vendored font.</param>
    /// <param name="smoothEdges">Smooth the scene's edges in a pass of its own, for a window without multisampling.</param>
    public FrameRenderer(string fontPath, bool smoothEdges)
    {
        _smoothing = smoothEdges ? new EdgeSmoothing() : null;
        _fonts = new FontSet(fontPath);
        _scene = new SceneRenderer(_meshes, _textures);
        _ui = new UIRenderer(_fonts, _text, _textures);
        _labels = new WorldTextRenderer(_fonts, _text, _textures);
    }

    public void Draw()
    {
        var camera = Camera.Main;
        var background = camera is null ? DefaultBackground : RaylibColor.From(camera.BackgroundColor);
        // New text sizes are rasterised on the thread pool while the scene draws.
        _ui.Prepare();
        if (camera is not null && _smoothing is not null)
        {
            _smoothing.Begin(GetScreenWidth(), GetScreenHeight());
            // Begin has redirected drawing, so this clears the smoothing texture, not the window.
            ClearBackground(background);
            _scene.Draw(camera);
            _scene.End();
            // Has to precede the flat shader below: it returns drawing to the window, and its own
            // EndShaderMode would drop a shader begun earlier.
            _smoothing.End();
        }
        else
        {
            ClearBackground(background);
            if (camera is not null)
            {
                _scene.Draw(camera);
                _scene.End();
            }
        }
        BeginShaderMode(_flat.Shader);
        UIShader.BeginPlain();
        if (camera is not null)
            _labels.Draw(camera);
        _ui.Draw();
        EndShaderMode();
        _meshes.EndFrame();
        // Advances the count that font eviction goes by, so it runs once a frame, after Get has
        // stamped the sizes in use.
        _fonts.EndFrame();
    }

    public void Dispose()
    {
        _scene.Dispose();
        _flat.Dispose();
        _smoothing?.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        // Waits for sizes still being rasterised and uploads them before freeing them, so the
        // graphics context must still exist here.
        _fonts.Dispose();
    }
}
