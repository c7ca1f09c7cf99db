using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws the 3D scene from a camera with the lit shader: the solid renderers (merged by mesh and
/// material, nearest first), then a soft shadow blob on the surface under each renderer that casts
/// one, then the see-through renderers.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>Height of the plane shadow blobs fall on where nothing else lies under their caster.</summary>
    public const float GroundHeight = 0f;

    private const int CullFront = 0;
    private const int CullBack = 1;
    private const float ShadowAlpha = 0.4f;
    private const float ShadowFadeHeight = 4f;

    internal static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));

    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures;
    private readonly ShadowSurfaces _surfaces = new();
    private readonly MeshBatches _batches = new();
    private readonly LitShader _shader = new();
    private readonly Shader _defaultShader;
    private Raylib_cs.Material _material;
    private readonly Texture2D _blob;
    private readonly Texture2D _disc;
    private readonly Texture2D _white;

    public SceneRenderer(GpuMeshCache meshes, GpuTextureCache textures)
    {
        _meshes = meshes;
        _textures = textures;
        _material = LoadMaterialDefault();
        _defaultShader = _material.Shader;
        _material.Shader = _shader.Shader;
        unsafe
        {
            _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        }
        var image = GenImageGradientRadial(64, 64, 0.6f, new Raylib_cs.Color(0, 0, 0, 255), new Raylib_cs.Color(0, 0, 0, 0));
        _blob = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(_blob, TextureFilter.Bilinear);
        // A round particle with a soft rim: solid to 70 % of its radius, fading out beyond.
        image = GenImageGradientRadial(64, 64, 0.7f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _disc = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(_disc, TextureFilter.Bilinear);
    }

    public unsafe void Draw(Camera camera)
    {
        var aspect = Camera.ScreenAspect;
        var view = camera.ViewMatrix;
        var projection = GlProjection(camera, aspect);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // System.Numerics keeps row vectors, whose memory layout is OpenGL's column-major one.
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&view);
        Rlgl.EnableDepthTest();
        // The camera's view mirrors the left-handed world, which flips triangle winding on screen.
        Rlgl.SetCullFace(CullFront);

        SetLight(camera);
        var renderers = MeshRenderer.AllEnabled;
        _batches.Gather(renderers);
        _batches.Order(camera.Position);
        // Every solid surface first, nearest first; the blobs then lie on what they lie on and hide
        // behind what stands in front of them, as they would drawn before the casters.
        var batches = _batches.All;
        var seeThrough = batches.Count;
        for (var i = 0; i < batches.Count && seeThrough == batches.Count; i++)
        {
            if (batches[i].IsOpaque)
                DrawBatch(batches[i]);
            else
                seeThrough = i;
        }
        DrawShadows(renderers);
        for (var i = seeThrough; i < batches.Count; i++)
            DrawBatch(batches[i]);
        DrawParticles(camera);
    }

    /// <summary>Returns to 2D drawing in window pixels.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        UnloadTexture(_blob);
        UnloadTexture(_disc);
        _material.Shader = _defaultShader;
        UnloadMaterial(_material);
        _shader.Dispose();
    }

    private void SetLight(Camera camera)
    {
        var light = DirectionalLight.Main;
        if (light is null)
        {
            _shader.SetFrame(DefaultLightDirection, new Vector3(0.85f), new Vector3(0.45f, 0.47f, 0.52f), camera.Position);
            return;
        }
        var c = light.Color;
        var a = light.AmbientColor;
        _shader.SetFrame(light.Direction, new Vector3(c.R, c.G, c.B) * light.Intensity, new Vector3(a.R, a.G, a.B), camera.Position);
    }

    private void DrawBatch(MeshBatches.Batch batch)
    {
        if (batch.Merged is { } merged)
        {
            Draw(merged, batch.Material, Matrix4x4.Identity, batch.MergedTriangles);
            return;
        }
        foreach (var r in batch.Members)
            Draw(batch.Mesh, batch.Material, r.Transform.LocalToWorld, batch.Mesh.TriangleCount);
    }

    /// <summary>Draws the first <paramref name="triangles"/> triangles of <paramref name="mesh"/>.</summary>
    private unsafe void Draw(Rendering.Mesh mesh, Rendering.Material? material, Matrix4x4 world, int triangles)
    {
        var parts = _meshes.Get(mesh);
        if (parts.IsEmpty)
            return;
        ref var albedo = ref _material.Maps[(int)MaterialMapIndex.Albedo];
        albedo.Color = material is null ? Raylib_cs.Color.White : RaylibColor.From(material.Color);
        albedo.Texture = material?.Texture is { } texture && _textures.TryGet(texture, out var gpuTexture) ? gpuTexture : _white;
        // A mirroring scale turns the winding over once more.
        var mirrored = world.GetDeterminant() < 0f;
        if (mirrored)
            Rlgl.SetCullFace(CullBack);
        // Raylib reads its matrices as column vectors: the transpose of ours.
        var gl = Matrix4x4.Transpose(world);
        // The parts hold the triangles in order, so the first ones are drawn by cutting the count short.
        foreach (var part in parts)
        {
            if (triangles <= 0)
                break;
            var drawn = part;
            drawn.TriangleCount = Math.Min(part.TriangleCount, triangles);
            triangles -= part.TriangleCount;
            DrawMesh(drawn, _material, gl);
        }
        if (mirrored)
            Rlgl.SetCullFace(CullFront);
    }

    private void DrawShadows(ReadOnlySpan<MeshRenderer> renderers)
    {
        _surfaces.Gather(renderers);
        Rlgl.DrawRenderBatchActive();
        // Blobs hide behind what stands in front of them but hide nothing themselves.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_blob.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        var light = DirectionalLight.Main?.Direction ?? DefaultLightDirection;
        var lean = new Vector2(light.X, light.Z);
        foreach (var r in renderers)
            if (r.CastsShadow && r.Mesh is { Vertices.Length: > 0 } mesh)
                AddShadow(r.Transform, mesh, lean);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawParticles(Camera camera)
    {
        var systems = ParticleSystem.AllPlaying;
        if (systems.Length == 0)
            return;
        var right = camera.Right;
        var up = camera.Up;
        Rlgl.DrawRenderBatchActive();
        // Particles are see-through: they test depth against the scene but hide nothing behind them.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_disc.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        foreach (var system in systems)
        {
            foreach (ref readonly var p in system.Particles)
            {
                if (p.Size <= 0f || p.Color.A <= 0f)
                    continue;
                var half = p.Size * 0.5f;
                var r = right * half;
                var u = up * half;
                var c = RaylibColor.From(p.Color);
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Corner(p.Position - r - u, 0f, 1f);
                Corner(p.Position + r - u, 1f, 1f);
                Corner(p.Position + r + u, 1f, 0f);
                Corner(p.Position - r + u, 0f, 0f);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Corner(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    // The blob leans a little away from the light, so the light's side reads at a glance; it
    // shrinks and fades as its caster rises above the surface.
    private void AddShadow(Transform transform, Rendering.Mesh mesh, Vector2 lean)
    {
        var (min, max) = ShadowSurfaces.WorldBounds(mesh, transform.LocalToWorld);
        var center = (min + max) * 0.5f;
        var extent = (max - min) * 0.5f;
        var surface = _surfaces.Below(center.X, center.Z, min.Y, GroundHeight);
        var height = MathF.Max(min.Y - surface, 0f);
        var fade = Math.Clamp(1f - height / ShadowFadeHeight, 0.25f, 1f);
        var radius = MathF.Max(extent.X, extent.Z) * (1.9f + 0.4f * (1f - fade));
        if (radius <= 0f)
            return;
        var cx = center.X + lean.X * extent.Y * 0.35f;
        var cz = center.Z + lean.Y * extent.Y * 0.35f;

        var y = surface + 0.01f;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(0, 0, 0, (byte)(255 * ShadowAlpha * fade));
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(cx - radius, y, cz - radius);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(cx - radius, y, cz + radius);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(cx + radius, y, cz + radius);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(cx + radius, y, cz - radius);
    }

    // The camera's own projection maps depth to [0, 1]; OpenGL clips depth to [-1, 1].
    internal static Matrix4x4 GlProjection(Camera camera, float aspect)
    {
        var f = 1f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var n = camera.Near;
        var far = camera.Far;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + n) / (n - far), -1f,
            0f, 0f, 2f * far * n / (n - far), 0f);
    }
}
