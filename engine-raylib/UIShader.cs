using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The shader of everything drawn flat over the scene (labels and canvases), so pictures and text
/// share draw batches. A vertex says which it is through its normal: a plain one draws its texture
/// times its colour; a text one draws a glyph's coverage (<see cref="GlyphAtlas"/>) in its colour or,
/// given an outline width, the glyph's outline in one pass, its colour packed in the vertex's depth
/// and its width and alpha in the normal.
/// </summary>
internal sealed class UIShader : IDisposable
{
    // The normal's direction carries one number: the length of its x and y over its z, which
    // survives the normalising and the turns about the screen's axis that Raylib applies to it.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out float text;
        flat out vec4 outline;
        flat out float outlineWidth;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            float code = floor(length(vertexNormal.xy) / max(vertexNormal.z, 1e-6) + 0.5);
            text = code > 0.5 ? 1.0 : 0.0;
            code = max(code - 1.0, 0.0);
            outlineWidth = floor(code / 256.0) / 16.0;
            float colour = floor(vertexPosition.z + 0.5);
            outline = vec4(floor(colour / 65536.0), mod(floor(colour / 256.0), 256.0), mod(colour, 256.0), mod(code, 256.0)) / 255.0;
            gl_Position = mvp * vec4(vertexPosition.xy, -0.5, 1.0);
        }
        """;

    // The outline is the glyph's coverage at eight offsets round each pixel, each laid over the
    // last in the outline's colour, as eight shifted copies drawn one after another would be.
    // Pictures and glyphs read one sample; only outline vertices read the eight.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in float text;
        flat in vec4 outline;
        flat in float outlineWidth;
        uniform sampler2D texture0;
        out vec4 finalColor;
        float coverage(vec2 offset) { return texture(texture0, fragTexCoord + offset).a; }
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            if (text < 0.5)
            {
                finalColor = texel * fragColor;
                return;
            }
            if (outlineWidth <= 0.0)
            {
                finalColor = vec4(fragColor.rgb, texel.a * fragColor.a);
                return;
            }
            vec2 o = outlineWidth / vec2(textureSize(texture0, 0));
            float clear = (1.0 - outline.a * coverage(vec2(-o.x, -o.y))) * (1.0 - outline.a * coverage(vec2(0.0, -o.y)))
                * (1.0 - outline.a * coverage(vec2(o.x, -o.y))) * (1.0 - outline.a * coverage(vec2(-o.x, 0.0)))
                * (1.0 - outline.a * coverage(vec2(o.x, 0.0))) * (1.0 - outline.a * coverage(vec2(-o.x, o.y)))
                * (1.0 - outline.a * coverage(vec2(0.0, o.y))) * (1.0 - outline.a * coverage(vec2(o.x, o.y)));
            finalColor = vec4(outline.rgb, 1.0 - clear);
        }
        """;

    public UIShader() => Shader = LoadShaderFromMemory(VertexSource, FragmentSource);

    public Shader Shader { get; }

    /// <summary>The depth that carries <paramref name="outline"/>'s colour to the shader.</summary>
    public static float OutlineDepth(Raylib_cs.Color outline) => outline.R * 65536f + outline.G * 256f + outline.B;

    /// <summary>
    /// Marks the vertices that follow as text: glyphs in their vertex colour for a <paramref name="width"/>
    /// of 0, else the glyphs' outline alone, that many pixels wide (at most 255), of alpha <paramref name="alpha"/>.
    /// </summary>
    public static void BeginText(float width, byte alpha)
    {
        var code = 1f + alpha + 256f * Math.Clamp(MathF.Round(width * 16f), 0f, 255f * 16f);
        Rlgl.Normal3f(code, 0f, 1f);
    }

    /// <summary>Marks the vertices that follow as plain texture times colour.</summary>
    public static void BeginPlain() => Rlgl.Normal3f(0f, 0f, 1f);

    public void Dispose() => UnloadShader(Shader);
}
