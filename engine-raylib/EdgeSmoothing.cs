using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Smooths the 3D scene's edges where the window has no multisampling (OpenGL on the processor,
/// where four samples a pixel would cost about a third of the frame): the scene is drawn into a
/// texture and copied to the window through one pass that blends across the edges it finds.
/// Labels and canvases are drawn after it, straight to the window, as their pictures are smooth already.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The corners are read texel by texel (no filtering, the cheapest read a software rasteriser
    // has); only the few pixels on an edge read four filtered samples along it.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            ivec2 p = ivec2(fragTexCoord / texel);
            ivec2 last = textureSize(texture0, 0) - 1;
            vec3 centre = texelFetch(texture0, p, 0).rgb;
            float lc = luma(centre);
            float a = luma(texelFetch(texture0, clamp(p + ivec2(-1, -1), ivec2(0), last), 0).rgb);
            float b = luma(texelFetch(texture0, clamp(p + ivec2(1, -1), ivec2(0), last), 0).rgb);
            float c = luma(texelFetch(texture0, clamp(p + ivec2(-1, 1), ivec2(0), last), 0).rgb);
            float d = luma(texelFetch(texture0, clamp(p + ivec2(1, 1), ivec2(0), last), 0).rgb);
            float low = min(lc, min(min(a, b), min(c, d)));
            float high = max(lc, max(max(a, b), max(c, d)));
            // Flat areas and faint steps are left alone, so surfaces keep their detail.
            if (high - low < max(0.05, high * 0.125))
            {
                finalColor = vec4(centre, 1.0);
                return;
            }
            // Along the edge: across the difference of the diagonal corners.
            vec2 along = vec2((c + d) - (a + b), (a + c) - (b + d));
            float bias = max((a + b + c + d) * 0.03125, 1.0 / 128.0);
            along = clamp(along / (min(abs(along.x), abs(along.y)) + bias), -8.0, 8.0) * texel;
            vec2 uv = (vec2(p) + 0.5) * texel;
            vec3 near = 0.5 * (texture(texture0, uv - along / 6.0).rgb + texture(texture0, uv + along / 6.0).rgb);
            vec3 wide = 0.5 * near + 0.25 * (texture(texture0, uv - along * 0.5).rgb + texture(texture0, uv + along * 0.5).rgb);
            float lw = luma(wide);
            // A wide blend that leaves the local range has crossed another edge: keep the near one.
            finalColor = vec4(lw < low || lw > high ? near : wide, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _texel;
    private RenderTexture2D _target;

    public EdgeSmoothing()
    {
        _shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        _texel = GetShaderLocation(_shader, "texel");
    }

    /// <summary>Starts drawing the scene into the texture, sized to the window.</summary>
    public void Begin(int width, int height)
    {
        if (_target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0)
                UnloadRenderTexture(_target);
            _target = LoadRenderTexture(width, height);
            SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        }
        BeginTextureMode(_target);
    }

    /// <summary>Ends the scene and copies it to the window, smoothed.</summary>
    public void End()
    {
        EndTextureMode();
        var w = _target.Texture.Width;
        var h = _target.Texture.Height;
        SetShaderValue(_shader, _texel, new Vector2(1f / w, 1f / h), ShaderUniformDataType.Vec2);
        BeginShaderMode(_shader);
        // Render textures are stored bottom row first.
        DrawTextureRec(_target.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, Raylib_cs.Color.White);
        EndShaderMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0)
            UnloadRenderTexture(_target);
        UnloadShader(_shader);
    }
}
