/*
 * Uploads a captured frame to the GPU once and then draws it as often as asked. The constructor
 * needs an open window, since it creates textures, meshes and a shader; Dispose must run before
 * that window closes. Draw clears the screen, then draws the 3D part and the 2D items over it, and
 * sets back the matrices and GL state it changed so that the next call starts alike. Raylib
 * batches quads but GL state changes act at once, so the code flushes the batch around them.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace RawReplay;

/// <summary>The captured frame on the GPU, and its drawing with plain Raylib calls.</summary>
public sealed class FrameDrawer : IDisposable
{
    /// <summary>
    /// The eight neighbours of a pixel, without the centre: the outline is the text drawn once at
    /// each, scaled by the outline width.
    /// </summary>
    private static readonly (int X, int Y)[] OutlineOffsets = [(-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1)];
    private readonly CapturedFrame _frame;
    private readonly Texture2D[] _textures;
    private readonly Mesh[] _meshes;
    private readonly Shader _shader;
    private readonly Material _material;
    /// <summary>
    /// The default material's own albedo texture, used for renderers without one. Raylib owns it,
    /// so Dispose leaves it alone.
    /// </summary>
    private readonly Texture2D _white;
    private readonly Texture2D _blob;
    private readonly Texture2D _disc;
    /// <summary>
    /// Fonts by raster size in pixels, loaded when DrawText first meets a size and kept until
    /// Dispose.
    /// </summary>
    private readonly Dictionary<int, Font> _fonts = [];
    private readonly int[] _codepoints;

    public unsafe FrameDrawer(CapturedFrame frame)
    {
        _frame = frame;
        // Uploads keep the list order, so a captured index works directly on _textures and
        // _meshes.
        _textures = frame.Textures.Select(Upload).ToArray();
        _meshes = frame.Meshes.Select(Upload).ToArray();
        _shader = LoadShaderFromMemory(frame.VertexShader, frame.FragmentShader);
        _material = LoadMaterialDefault();
        // Must be taken before the first DrawRenderer, which overwrites this material map.
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        _material.Shader = _shader;
        // Black that is solid out to 0.6 of the radius and then fades to clear; the vertex alpha
        // sets each shadow's strength.
        var image = GenImageGradientRadial(64, 64, 0.6f, new Color(0, 0, 0, 255), new Color(0, 0, 0, 0));
        _blob = LoadTextureFromImage(image);
        UnloadImage(image);
        // White, so that the vertex colour alone gives a particle its tint.
        image = GenImageGradientRadial(64, 64, 0.7f, Color.White, new Color(255, 255, 255, 0));
        _disc = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(_blob, TextureFilter.Bilinear);
        SetTextureFilter(_disc, TextureFilter.Bilinear);
        // Characters 32 to 126 and 160 to 255, plus nine punctuation and currency signs: 95 + 96 +
        // 9 = 200 glyphs for each font.
        _codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC];
        // Uniforms stay with the shader program, so setting them once serves all draws. Raylib
        // ignores a location of -1, which a name absent from the shader gives.
        SetShaderValue(_shader, GetShaderLocation(_shader, "lightDirection"), frame.LightDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, GetShaderLocation(_shader, "lightColor"), frame.LightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, GetShaderLocation(_shader, "ambientColor"), frame.Ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, GetShaderLocation(_shader, "viewPosition"), frame.Eye, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Call between BeginDrawing and EndDrawing. The 2D part comes second so that it covers the
    /// scene.
    /// </summary>
    public void Draw()
    {
        ClearBackground(_frame.Background);
        Draw3D();
        Draw2D();
    }

    public void Dispose()
    {
        foreach (var t in _textures)
            UnloadTexture(t);
        foreach (var m in _meshes)
            UnloadMesh(m);
        foreach (var f in _fonts.Values)
            UnloadFont(f);
        UnloadTexture(_blob);
        UnloadTexture(_disc);
        UnloadShader(_shader);
    }

    private unsafe void Draw3D()
    {
        var projection = _frame.Projection;
        var view = _frame.View;
        // Sends out what is already batched while the old matrices still apply.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // MultMatrixf takes sixteen bare floats in GL's column order, which is how the capture
        // stores projection and view, so no transpose is needed.
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&view);
        Rlgl.EnableDepthTest();
        // In rlgl 0 is the front face and 1 the back: meshes are drawn with front faces culled
        // until the setting is put back below.
        Rlgl.SetCullFace(0);
        // Renderers that cast no shadow go first, as the blended blobs need their surfaces
        // beneath; casters follow and cover the blobs.
        foreach (var r in _frame.Renderers)
            if (!r.CastsShadow)
                DrawRenderer(r);
        DrawQuads(_blob, () =>
        {
            foreach (var (c, radius, alpha) in _frame.Shadows)
            {
                // Flushes now if four more vertices do not fit, so a quad is never split between
                // two batches.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4ub(0, 0, 0, alpha);
                // A flat square in the XZ plane, two radii wide, centred on the blob.
                Corner(c + new Vector3(-radius, 0f, -radius), 0f, 0f);
                Corner(c + new Vector3(-radius, 0f, radius), 0f, 1f);
                Corner(c + new Vector3(radius, 0f, radius), 1f, 1f);
                Corner(c + new Vector3(radius, 0f, -radius), 1f, 0f);
            }
        });
        foreach (var r in _frame.Renderers)
            if (r.CastsShadow)
                DrawRenderer(r);
        DrawQuads(_disc, () =>
        {
            foreach (var (p, size, color) in _frame.Particles)
            {
                // Half the particle's size along each camera axis makes a quad that faces the
                // viewer: size 2 reaches 1 unit each way from the centre.
                var r = _frame.Right * size * 0.5f;
                var u = _frame.Up * size * 0.5f;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Corner(p - r - u, 0f, 1f);
                Corner(p + r - u, 1f, 1f);
                Corner(p + r + u, 1f, 0f);
                Corner(p - r + u, 0f, 0f);
            }
        });
        // Flushes the 3D quads before the 2D projection is popped back; the model-view matrix was
        // not pushed, so it is reset to identity instead.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    private unsafe void DrawRenderer((int Mesh, int Texture, Color Color, bool CastsShadow, Matrix4x4 Model) r)
    {
        // A renderer captured without a mesh keeps its record but draws nothing.
        if (r.Mesh < 0)
            return;
        // A reference into the shared material's map, so the two writes below reach the draw call;
        // both are set each time, leaving nothing from the previous renderer.
        ref var albedo = ref _material.Maps[(int)MaterialMapIndex.Albedo];
        albedo.Color = r.Color;
        albedo.Texture = r.Texture >= 0 ? _textures[r.Texture] : _white;
        DrawMesh(_meshes[r.Mesh], _material, r.Model);
    }

    /// <summary>
    /// Draws textured quads that are tested against depth but do not write it, so overlapping blobs
    /// or particles do not cut each other out. The flushes on both sides keep these settings from
    /// touching other geometry.
    /// </summary>
    private static void DrawQuads(Texture2D texture, Action quads)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        quads();
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        // The texture coordinate must be set first, because Vertex3f stores the current one with
        // the vertex.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void Draw2D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Items are drawn in captured order, so a later one covers an earlier one.
        foreach (var item in _frame.Items)
        {
            switch (item.Kind)
            {
                case Item2D.Plain:
                    // Raylib turns clockwise for positive angles with y down, so the captured
                    // angle changes sign.
                    DrawRectanglePro(Shift(item), Origin(item), -item.Rotation, item.Color);
                    break;
                case Item2D.Sprite:
                    DrawTexturePro(_textures[item.Texture], item.Source, Shift(item), Origin(item), -item.Rotation, item.Color);
                    break;
                case Item2D.Sliced:
                    var patch = new NPatchInfo
                    {
                        Source = item.Source,
                        Left = (int)item.Border.X,
                        Top = (int)item.Border.Y,
                        Right = (int)item.Border.Z,
                        Bottom = (int)item.Border.W,
                        Layout = NPatchLayout.NinePatch,
                    };
                    DrawTextureNPatch(_textures[item.Texture], patch, item.Rect, Vector2.Zero, 0f, item.Color);
                    break;
                case Item2D.Text:
                    DrawText(item);
                    break;
                case Item2D.ClipOn:
                    // The corner is cut to whole pixels and the size rounded up: x 10.6 with width
                    // 20.2 gives 10 and 21. A second ClipOn simply replaces the first rectangle.
                    BeginScissorMode((int)item.Rect.X, (int)item.Rect.Y, (int)MathF.Ceiling(item.Rect.Width), (int)MathF.Ceiling(item.Rect.Height));
                    break;
                case Item2D.ClipOff:
                    EndScissorMode();
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // Raylib rotates about the destination's own corner plus an origin; a rotation about a pivot moves the corner there.
    private static Rectangle Shift(Item2D item) => item.Rotation == 0f ? item.Rect : new Rectangle(item.Pivot.X, item.Pivot.Y, item.Rect.Width, item.Rect.Height);

    /// <summary>
    /// For a rectangle at (100, 50) with pivot (120, 60) the origin is (20, 10): Raylib places the
    /// pivot at (120, 60) and the corner lands on (100, 50) when unturned.
    /// </summary>
    private static Vector2 Origin(Item2D item) => item.Rotation == 0f ? Vector2.Zero : item.Pivot - new Vector2(item.Rect.X, item.Rect.Y);

    private void DrawText(Item2D item)
    {
        var size = (int)item.Size;
        if (!_fonts.TryGetValue(size, out var font))
        {
            font = LoadFontEx(_frame.FontPath, size, _codepoints, _codepoints.Length);
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _fonts.Add(size, font);
        }
        var lines = item.String.Split('\n');
        // Places the block of lines by AlignY: 0 top, 0.5 middle, 1 bottom. In a box of zero
        // height, one 20-pixel line at 0.5 starts 10 pixels above the box's y.
        var top = item.Rect.Y + (item.Rect.Height - ((lines.Length - 1) * item.LineHeight + size)) * item.AlignY;
        // Shadow, outline and fill go in this order because each covers the one before.
        if (item.ShadowColor.A > 0 && item.Shadow != Vector2.Zero)
            DrawLines(font, lines, item, top, item.Shadow, item.ShadowColor);
        if (item.Outline > 0f && item.OutlineColor.A > 0)
            foreach (var (x, y) in OutlineOffsets)
                DrawLines(font, lines, item, top, new Vector2(x, y) * item.Outline, item.OutlineColor);
        DrawLines(font, lines, item, top, Vector2.Zero, item.Color);
    }

    private static void DrawLines(Font font, string[] lines, Item2D item, float top, Vector2 offset, Color color)
    {
        for (var l = 0; l < lines.Length; l++)
        {
            // Each line is measured and aligned by itself: a 60-pixel line at AlignX 0.5 in a
            // 200-pixel box starts 70 pixels in. Rounding keeps glyphs on whole pixels.
            var width = MeasureTextEx(font, lines[l], item.Size, 0f).X;
            var x = MathF.Round(item.Rect.X + (item.Rect.Width - width) * item.AlignX + offset.X);
            var y = MathF.Round(top + l * item.LineHeight + offset.Y);
            DrawTextEx(font, lines[l], new Vector2(x, y), item.Size, 0f, color);
        }
    }

    private static unsafe Texture2D Upload((int Width, int Height, byte[] Pixels) t)
    {
        // The pixels need pinning only until LoadTextureFromImage has copied them to the GPU. The
        // image is not unloaded, as its memory belongs to the managed array.
        fixed (byte* data = t.Pixels)
        {
            var image = new Image { Data = data, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = LoadTextureFromImage(image);
            SetTextureFilter(texture, TextureFilter.Bilinear);
            SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    private static unsafe Mesh Upload(CapturedMesh m)
    {
        var count = m.Positions.Length;
        // The second argument counts triangles: 36 indices make 12. AllocIndices sizes its buffer
        // from it.
        var mesh = new Mesh(count, m.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        m.Positions.CopyTo(new Span<Vector3>(mesh.Vertices, count));
        m.Normals.CopyTo(new Span<Vector3>(mesh.Normals, count));
        m.Uvs.CopyTo(new Span<Vector2>(mesh.TexCoords, count));
        m.Indices.CopyTo(new Span<ushort>(mesh.Indices, m.Indices.Length));
        // The colour buffer is optional; Raylib uses white for a mesh without one.
        if (m.Colors is { } colors)
        {
            mesh.AllocColors();
            colors.CopyTo(new Span<Color>(mesh.Colors, count));
        }
        // False asks for static buffers, as the vertices do not change after this. UnloadMesh
        // later frees both these arrays and the GPU copies.
        UploadMesh(ref mesh, false);
        return mesh;
    }
}
