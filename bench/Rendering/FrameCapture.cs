/*
 * Records one frame's draw requests in a binary file that RawReplay reads back. Write opens the
 * file and runs WriteFrame, which first numbers the meshes and textures in use, then writes the
 * camera, light, assets, renderers, shadows, particles and 2D items. Numbering has to come first,
 * because the textures are written before the items that name them. 2D items are gathered as
 * delayed write actions, so that their count can precede them. Any change in field order or width
 * must also be made in CapturedFrame, CapturedMesh and Item2D.
 */
using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.Rendering;
using Engine.UI;

namespace Bench.Rendering;

/// <summary>
/// Writes what one frame of the game asks to draw, in window pixels and GL matrices, for the raw
/// replay (<c>bench/RawReplay</c>) to draw again with plain Raylib calls. The format, all little-endian:
/// <list type="bullet">
/// <item>magic "MQF1", width, height, background RGBA, font path, the lit shader's two sources;</item>
/// <item>projection and view (16 floats each, GL order), light direction, light colour, ambient, eye (3 floats each);</item>
/// <item>textures: count, then width, height, RGBA bytes;</item>
/// <item>meshes: count, then vertex count, positions, normals, uvs, a colour flag and RGBA per vertex, index count, 16-bit indices;</item>
/// <item>renderers: count, then mesh, texture (-1 for none), RGBA, casts-shadow flag, model matrix (16 floats, GL order);</item>
/// <item>shadow blobs: count, then centre (3 floats), radius, alpha byte; particles: count, then position (3 floats), size, RGBA;</item>
/// <item>right and up of the camera (3 floats each);</item>
/// <item>2D: count, then per item a kind byte (0 rectangle, 1 sprite, 2 nine-slice, 3 text, 4 clip on, 5 clip off) and its fields; a text gives its font's raster size and line height in pixels.</item>
/// </list>
/// </summary>
public sealed class FrameCapture
{
    /// <summary>
    /// The kind bytes of 2D items, equal to the constants in Item2D.
    /// </summary>
    private const byte Plain = 0;
    private const byte SpriteKind = 1;
    private const byte SlicedKind = 2;
    private const byte TextKind = 3;
    private const byte ClipOn = 4;
    private const byte ClipOff = 5;

    /// <summary>
    /// Keyed by object identity, so a texture shared by many users is written once. The value is
    /// its position in _textureList, and the two must grow together; the mesh pair works alike.
    /// </summary>
    private readonly Dictionary<Texture, int> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Mesh, int> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> _textureList = [];
    private readonly List<Mesh> _meshList = [];
    private FontMetrics _metrics;

    /// <summary>Writes the current world's frame, as it stands before drawing, to <paramref name="path"/>.</summary>
    public static void Write(string path, string fontPath)
    {
        // An existing file at this path is overwritten.
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream);
        new FrameCapture { _metrics = FontMetrics.Read(File.ReadAllBytes(fontPath)) }.WriteFrame(w, fontPath);
    }

    private void WriteFrame(BinaryWriter w, string fontPath)
    {
        // The matrices, eye and label positions depend on the camera, so a world without one
        // cannot be captured.
        var camera = Camera.Main ?? throw new InvalidOperationException("The frame has no main camera.");
        var screen = Screen.Height;
        var renderers = MeshRenderer.AllEnabled;
        foreach (var r in renderers)
        {
            // Meshes are numbered in the order they are first met.
            if (r.Mesh is { } mesh && !_meshes.ContainsKey(mesh))
            {
                _meshes.Add(mesh, _meshList.Count);
                _meshList.Add(mesh);
            }
            if (r.Material?.Texture is { } t)
                TextureIndex(t);
        }
        // The command list is built once and used twice, here to collect textures and later to
        // write the items, so both see the same sprites.
        var ui = new List<UIDrawCommand>();
        UIDrawList.Build(ui);
        foreach (var c in ui)
            if (c.Sprite is { } s)
                TextureIndex(s.Texture);
        // Icon textures must be numbered in this pass too: one first met after the texture list is
        // written would get an index the file does not contain.
        foreach (var label in WorldText.AllEnabled)
            if (label.Icon is { } icon)
                TextureIndex(icon.Texture);

        // A byte span is written bare, without a length, while the strings below get the length
        // prefix that ReadString expects.
        w.Write("MQF1"u8);
        w.Write(Screen.Width);
        w.Write(screen);
        WriteColor(w, camera.BackgroundColor);
        w.Write(fontPath);
        w.Write(LitShader.VertexSource);
        w.Write(LitShader.FragmentSource);

        // Projection and view are written without a transpose, as the replay hands their floats
        // straight to MultMatrixf.
        WriteMatrix(w, SceneRenderer.GlProjection(camera, Camera.ScreenAspect));
        WriteMatrix(w, camera.ViewMatrix);
        // Without a directional light, the fixed direction, colour and ambient values below are
        // written instead; the white fallbacks only keep the variables filled.
        var light = DirectionalLight.Main;
        WriteVector(w, light?.Direction ?? SceneRenderer.DefaultLightDirection);
        var lc = light?.Color ?? Color.White;
        // Intensity is multiplied in here: colour (1, 0.5, 0) at intensity 0.5 is stored as (0.5,
        // 0.25, 0).
        WriteVector(w, light is null ? new Vector3(0.85f) : new Vector3(lc.R, lc.G, lc.B) * light.Intensity);
        var a = light?.AmbientColor ?? Color.White;
        WriteVector(w, light is null ? new Vector3(0.45f, 0.47f, 0.52f) : new Vector3(a.R, a.G, a.B));
        WriteVector(w, camera.Position);

        w.Write(_textureList.Count);
        foreach (var t in _textureList)
        {
            w.Write(t.Width);
            w.Write(t.Height);
            // A texture with no pixels gets zeros of the same size, because the reader takes
            // exactly width × height × 4 bytes.
            w.Write(t.Pixels ?? new byte[t.Width * t.Height * 4]);
        }
        w.Write(_meshList.Count);
        foreach (var m in _meshList)
            WriteMesh(w, m);
        w.Write(renderers.Length);
        foreach (var r in renderers)
        {
            // A renderer without a mesh is still written, with -1, so that the records match the
            // count above.
            w.Write(r.Mesh is { } mesh ? _meshes[mesh] : -1);
            w.Write(r.Material?.Texture is { } t ? _textures[t] : -1);
            WriteColor(w, r.Material?.Color ?? Color.White);
            w.Write(r.CastsShadow);
            // Transposed, unlike the view matrix, because the replay passes it to Raylib's
            // DrawMesh, whose matrix type keeps the translation in the fourth column.
            WriteMatrix(w, Matrix4x4.Transpose(r.Transform.LocalToWorld));
        }
        WriteShadows(w, renderers);
        WriteParticles(w);
        // The replay spans its particle quads with these two axes.
        WriteVector(w, camera.Right);
        WriteVector(w, camera.Up);

        // Each action writes one whole item. They run in list order, which is also drawing order:
        // labels go first, so the interface covers them.
        var items = new List<Action<BinaryWriter>>();
        AddLabels(items, camera, screen);
        AddInterface(items, ui, screen);
        w.Write(items.Count);
        foreach (var item in items)
            item(w);
    }

    /// <summary>
    /// Returns the texture's number, giving it the next free one on first sight.
    /// </summary>
    private int TextureIndex(Texture t)
    {
        if (!_textures.TryGetValue(t, out var i))
        {
            i = _textureList.Count;
            _textures.Add(t, i);
            _textureList.Add(t);
        }
        return i;
    }

    private static void WriteMesh(BinaryWriter w, Mesh m)
    {
        // This one count also covers normals, uvs and colours, so those arrays must be as long as
        // Vertices.
        w.Write(m.Vertices.Length);
        foreach (var v in m.Vertices)
            WriteVector(w, v);
        foreach (var n in m.Normals)
            WriteVector(w, n);
        foreach (var uv in m.Uvs)
        {
            w.Write(uv.X);
            w.Write(uv.Y);
        }
        // The flag is always written; colours follow only when it is true.
        w.Write(m.Colors is not null);
        if (m.Colors is { } colors)
            foreach (var c in colors)
                WriteColor(w, c);
        w.Write(m.Indices.Length);
        // Stored in 16 bits, so indices must lie between 0 and 65535.
        foreach (var i in m.Indices)
            w.Write((ushort)i);
    }

    /// <summary>
    /// Works out each blob here, so the replay only has to draw a flat square of given centre,
    /// radius and alpha.
    /// </summary>
    private static void WriteShadows(BinaryWriter w, ReadOnlySpan<MeshRenderer> renderers)
    {
        var surfaces = new ShadowSurfaces();
        // All renderers are gathered before the loop asks what lies below any of them.
        surfaces.Gather(renderers);
        var blobs = new List<(Vector3 Centre, float Radius, byte Alpha)>();
        var light = DirectionalLight.Main?.Direction ?? SceneRenderer.DefaultLightDirection;
        foreach (var r in renderers)
        {
            // Skips renderers that cast no shadow and those with no mesh or an empty one, which
            // have no bounds to measure.
            if (!r.CastsShadow || r.Mesh is not { Vertices.Length: > 0 } mesh)
                continue;
            var (min, max) = ShadowSurfaces.WorldBounds(mesh, r.Transform.LocalToWorld);
            var center = (min + max) * 0.5f;
            var extent = (max - min) * 0.5f;
            var surface = surfaces.Below(center.X, center.Z, min.Y, SceneRenderer.GroundHeight);
            // Fades with the gap between underside and surface: 1 when touching, 0.75 at 1 unit,
            // and 0.25 from 3 units up. An underside below the surface counts as touching.
            var fade = Math.Clamp(1f - MathF.Max(min.Y - surface, 0f) / 4f, 0.25f, 1f);
            // A higher object gets a wider blob: with a half-width of 0.45 the radius is 0.855 at
            // fade 1 and 0.99 at fade 0.25.
            var radius = MathF.Max(extent.X, extent.Z) * (1.9f + 0.4f * (1f - fade));
            // Moves the blob along the light's horizontal direction in proportion to the object's
            // height, and lifts it by 0.01 so that it does not fight with the surface for depth.
            var c = new Vector3(center.X + light.X * extent.Y * 0.35f, surface + 0.01f, center.Z + light.Z * extent.Y * 0.35f);
            // Alpha is 102 at full strength and 25 at the weakest fade, the fraction being cut
            // off.
            blobs.Add((c, radius, (byte)(255 * 0.4f * fade)));
        }
        w.Write(blobs.Count);
        foreach (var (c, radius, alpha) in blobs)
        {
            WriteVector(w, c);
            w.Write(radius);
            w.Write(alpha);
        }
    }

    private static void WriteParticles(BinaryWriter w)
    {
        // Particles of all systems go into one list, because the file needs their total before the
        // first. Those without size or opacity are dropped, as they would show nothing.
        var particles = new List<Particle>();
        foreach (var system in ParticleSystem.AllPlaying)
            foreach (var p in system.Particles)
                if (p.Size > 0f && p.Color.A > 0f)
                    particles.Add(p);
        w.Write(particles.Count);
        foreach (var p in particles)
        {
            WriteVector(w, p.Position);
            w.Write(p.Size);
            WriteColor(w, p.Color);
        }
    }

    /// <summary>
    /// Turns world labels into screen-space sprite and text items. Sizes given in world terms are
    /// multiplied by the label's screen scale, so outline and shadow shrink with the text.
    /// </summary>
    private void AddLabels(List<Action<BinaryWriter>> items, Camera camera, int height)
    {
        foreach (var label in WorldText.AllEnabled)
        {
            if (label.Value.Length == 0 || label.FontSize <= 0 || label.Color.A <= 0f)
                continue;
            var screen = camera.WorldToScreenPoint(label.WorldPosition);
            // Leaves out labels nearer than the near plane, including those behind the camera.
            if (screen.Z < camera.Near)
                continue;
            var scale = label.ScreenScale(camera);
            var em = label.FontSize * scale;
            // Text less than one pixel high is not worth an item.
            if (em < 1f)
                continue;
            // The alignment value counts row by row, three to a row: 5 gives column 2 and row 1,
            // so alignX is 1 and alignY 0.5.
            var anchor = (int)label.Alignment;
            var alignX = anchor % 3 * 0.5f;
            var alignY = anchor / 3 * 0.5f;
            var x = screen.X;
            if (label.Icon is { } icon)
            {
                // The replay cannot measure before it loads the font: the icon stands left of the point and the text right of it.
                var size = em;
                // The icon takes 1.15 em with its gap. At em 20, x 100 and alignX 0.5 it starts at
                // 88.5, and the text then starts at 111.5, aligned left.
                var rect = new Rect(x - size * 1.15f * alignX, screen.Y - size * 0.5f, size, size);
                var texture = TextureIndex(icon.Texture);
                var tint = Color.White.WithAlpha(label.Color.A);
                items.Add(w => WriteSprite(w, texture, icon.Rect, rect, tint, height, 0f, default));
                x += size * 1.15f * (1f - alignX);
                alignX = 0f;
            }
            var text = label.Value;
            // A box without size makes the replay align the text around the point itself.
            var box = new Rect(x, screen.Y, 0f, 0f);
            var outline = label.OutlineWidth * scale;
            // Label offsets have y up and the file has y down, hence the sign.
            var shadow = new Vector2(label.ShadowOffset.X, -label.ShadowOffset.Y) * scale;
            // Outline and shadow fade with the label: an outline alpha of 0.5 on a label at 0.5 is
            // stored as 0.25.
            var (color, outlineColor, shadowColor) = (label.Color, label.OutlineColor.WithAlpha(label.OutlineColor.A * label.Color.A), label.ShadowColor.WithAlpha(label.ShadowColor.A * label.Color.A));
            var (ax, ay, spacing) = (alignX, alignY, label.LineSpacing);
            items.Add(w => WriteText(w, text, em, box, ax, ay, spacing, color, outline, outlineColor, shadow, shadowColor, height));
        }
    }

    /// <summary>
    /// Translates the interface's commands in order and adds clip items where the clipping changes,
    /// so neighbours with the same clip rectangle share one ClipOn.
    /// </summary>
    private void AddInterface(List<Action<BinaryWriter>> items, List<UIDrawCommand> commands, int height)
    {
        var clipping = false;
        var clip = default(Rect);
        foreach (var c in commands)
        {
            // A changed rectangle needs no ClipOff between, since a new ClipOn replaces the old
            // one in the replay.
            if (c.IsClipped && (!clipping || c.ClipRect != clip))
            {
                var r = c.ClipRect;
                items.Add(w =>
                {
                    w.Write(ClipOn);
                    WriteRect(w, r, height);
                });
                (clipping, clip) = (true, r);
            }
            else if (!c.IsClipped && clipping)
            {
                items.Add(w => w.Write(ClipOff));
                clipping = false;
            }
            var command = c;
            if (c.Kind == UIDrawKind.Text)
            {
                if (c.Text.IsEmpty || c.FontSize <= 0f)
                    continue;
                var anchor = (int)c.Alignment;
                // Copied to a string now, because the action runs only after the loop has ended.
                var text = c.Text.ToString();
                items.Add(w => WriteText(w, text, command.FontSize, command.Rect, anchor % 3 * 0.5f, anchor / 3 * 0.5f, command.LineSpacing,
                    command.Color, command.OutlineWidth, command.OutlineColor, new Vector2(command.ShadowOffset.X, -command.ShadowOffset.Y), command.ShadowColor, height));
                continue;
            }
            // A command with no sprite becomes a plain coloured rectangle.
            if (c.Sprite is not { } sprite)
            {
                items.Add(w =>
                {
                    w.Write(Plain);
                    WriteRect(w, command.Rect, height);
                    WriteColor(w, command.Color);
                    w.Write(command.Rotation);
                    WritePivot(w, command.Pivot, height);
                });
                continue;
            }
            var texture = TextureIndex(sprite.Texture);
            // A sliced image whose sprite has no border falls through to the plain sprite below.
            if (c.ImageType is ImageType.Sliced or ImageType.SlicedFill && sprite.HasBorder)
            {
                items.Add(w =>
                {
                    w.Write(SlicedKind);
                    w.Write(texture);
                    WriteSource(w, command.SourceRect);
                    var b = sprite.Border * command.BorderScale;
                    // The file wants left, top, right, bottom, so W goes second and Y last: a
                    // border of (8, 4, 8, 12) is written as 8, 12, 8, 4.
                    w.Write(b.X);
                    w.Write(b.W);
                    w.Write(b.Z);
                    w.Write(b.Y);
                    WriteRect(w, command.Rect, height);
                    WriteColor(w, command.Color);
                });
                continue;
            }
            // A radial fill is drawn whole: the same pixels to fill, near enough, for a frame's cost.
            items.Add(w => WriteSprite(w, texture, command.SourceRect, command.Rect, command.Color, height, command.Rotation, command.Pivot));
        }
        // Closes a clip still open at the end, so that it does not carry over when the replay
        // starts the list again.
        if (clipping)
            items.Add(w => w.Write(ClipOff));
    }

    private static void WriteSprite(BinaryWriter w, int texture, Rect source, Rect rect, Color color, int height, float rotation, Vector2 pivot)
    {
        w.Write(SpriteKind);
        w.Write(texture);
        WriteSource(w, source);
        WriteRect(w, rect, height);
        WriteColor(w, color);
        w.Write(rotation);
        WritePivot(w, pivot, height);
    }

    private void WriteText(BinaryWriter w, string text, float em, Rect box, float alignX, float alignY, float lineSpacing,
        Color color, float outline, Color outlineColor, Vector2 shadow, Color shadowColor, int height)
    {
        w.Write(TextKind);
        w.Write(text);
        // Rounded to a whole number within the font set's limits, because the replay loads and
        // caches fonts by integer size.
        w.Write((float)Math.Clamp((int)MathF.Round(_metrics.RasterSize(em)), FontSet.MinSize, FontSet.MaxSize));
        WriteRect(w, box, height);
        w.Write(alignX);
        w.Write(alignY);
        // Turned into pixels here, as the replay has no font metrics to work it out from.
        w.Write(_metrics.LineHeight(em) * lineSpacing);
        WriteColor(w, color);
        w.Write(outline);
        WriteColor(w, outlineColor);
        w.Write(shadow.X);
        w.Write(shadow.Y);
        WriteColor(w, shadowColor);
    }

    // Window pixels: origin top-left, y down.
    private static void WriteRect(BinaryWriter w, Rect r, int height)
    {
        w.Write(r.X);
        // Flips from y up to y down by measuring from the top edge: in a window 720 high, a
        // rectangle from 100 to 150 gets y 570.
        w.Write(height - r.YMax);
        w.Write(r.Width);
        w.Write(r.Height);
    }

    private static void WritePivot(BinaryWriter w, Vector2 pivot, int height)
    {
        w.Write(pivot.X);
        // A pivot is a point, so it flips without any height of its own.
        w.Write(height - pivot.Y);
    }

    /// <summary>
    /// Not flipped, because this rectangle lies in the texture and not in the window.
    /// </summary>
    private static void WriteSource(BinaryWriter w, Rect r)
    {
        w.Write(r.X);
        w.Write(r.Y);
        w.Write(r.Width);
        w.Write(r.Height);
    }

    private static void WriteColor(BinaryWriter w, Color c)
    {
        // Scales 0..1 to a byte with rounding, and clamps what lies outside: 0.5 gives 128 and 1.2
        // gives 255.
        w.Write((byte)Math.Clamp(MathF.Round(c.R * 255f), 0, 255));
        w.Write((byte)Math.Clamp(MathF.Round(c.G * 255f), 0, 255));
        w.Write((byte)Math.Clamp(MathF.Round(c.B * 255f), 0, 255));
        w.Write((byte)Math.Clamp(MathF.Round(c.A * 255f), 0, 255));
    }

    private static void WriteVector(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    private static void WriteMatrix(BinaryWriter w, Matrix4x4 m)
    {
        // Row by row, the order in which CapturedFrame.ReadMatrix fills its matrix; any transpose
        // is the caller's business.
        w.Write(m.M11); w.Write(m.M12); w.Write(m.M13); w.Write(m.M14);
        w.Write(m.M21); w.Write(m.M22); w.Write(m.M23); w.Write(m.M24);
        w.Write(m.M31); w.Write(m.M32); w.Write(m.M33); w.Write(m.M34);
        w.Write(m.M41); w.Write(m.M42); w.Write(m.M43); w.Write(m.M44);
    }
}
