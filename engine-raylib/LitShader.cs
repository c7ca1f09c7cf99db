/*
 * Compiles the two GLSL sources into one raylib shader and feeds it the light and the eye. The
 * constructor looks up the custom uniforms' locations once, and SetFrame writes through them. The
 * values stay in the program until the next call, so SetFrame must run before the frame's lit
 * meshes are drawn. All of it needs the window's GL context.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The scene's shader: one directional light with a soft (wrapped) falloff, a sky-to-ground ambient
/// and a faint rim, over vertex colours times the material colour and texture.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// Raylib binds these input and matrix names by itself; rename one and its data no longer
    /// arrives. Normals go through matNormal with w = 0, so translation does not shift them.
    /// </summary>
    internal const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            // Mesh coordinates run v up; texture rows are stored from the top.
            fragTexCoord = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y);
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Diffuse is 1 for a face turned to the light, 0.5 squared = 0.25 edge-on and 0 turned away.
    /// Ambient is scaled from 0.7 (n.y = -1) to 1.1 (n.y = 1), and the rim grows from 0 facing the
    /// eye to 0.12 at the silhouette. A peak up to 0.75 is untouched; a peak of 1 becomes about
    /// 0.91, and brighter ones approach 1 without passing it.
    /// </summary>
    internal const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 toLight = normalize(-lightDirection);
            // Half-Lambert keeps the dark side readable: stylised shapes, no black faces.
            float wrapped = clamp(dot(n, toLight) * 0.5 + 0.5, 0.0, 1.0);
            float diffuse = wrapped * wrapped;
            float sky = n.y * 0.5 + 0.5;
            vec3 ambient = ambientColor * mix(0.7, 1.1, sky);
            vec3 toEye = normalize(viewPosition - fragPosition);
            float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * 0.12;
            vec3 lit = albedo.rgb * (ambient + lightColor * diffuse) + rim * lightColor;
            // A soft shoulder on the brightest channel, applied to all three alike, keeps bright faces
            // their hue instead of washing them out to white.
            float peak = max(max(lit.r, lit.g), lit.b);
            if (peak > 0.75)
                lit *= (0.75 + 0.25 * (1.0 - exp(-(peak - 0.75) / 0.25))) / peak;
            finalColor = vec4(lit, albedo.a);
        }
        """;

    /// <summary>
    /// Raylib does not look up these four names itself. A uniform missing from the linked program
    /// gives -1, and setting it does nothing.
    /// </summary>
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _viewPosition;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        _lightDirection = GetShaderLocation(Shader, "lightDirection");
        _lightColor = GetShaderLocation(Shader, "lightColor");
        _ambientColor = GetShaderLocation(Shader, "ambientColor");
        _viewPosition = GetShaderLocation(Shader, "viewPosition");
    }

    public Shader Shader { get; }

    /// <summary>Sets the light and the eye for the frame; colours are linear multipliers (intensity folded in).</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambientColor, Vector3 viewPosition)
    {
        // This is the way the light travels; the fragment shader negates and normalises it, so its
        // length does not matter but it must not be zero.
        SetShaderValue(Shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambientColor, ambientColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => UnloadShader(Shader);
}
