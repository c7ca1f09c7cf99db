using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Rendering;

namespace Game.Scenes.Art;

/// <summary>
/// Paints a model's mesh as a 2D icon, so a stack in the inventory looks like the block on the board:
/// seen from above the front and a little turned, lit as the board's sun lights it, and ringed with the
/// interface's ink so it stays readable over any picture it is dragged across.
/// </summary>
internal static class ModelIcon
{
    // Samples per pixel along each axis: the triangles are drawn hard-edged at this multiple of the
    // icon's size and averaged down, which smooths their edges without seams between neighbours.
    private const int Supersample = 4;

    private const float Yaw = -0.55f;
    private const float Pitch = 0.5f;

    // The board's sun (see the game scene's light), so the icon's faces shade as the block's do.
    private static readonly Vector3 ToLight = -Vector3.Normalize(new Vector3(-0.35f, -1f, -0.5f));
    private static readonly Vector3 LightColor = ToVector(Color.FromHex("#fff1dc")) * 0.85f;
    private static readonly Vector3 Ambient = ToVector(Color.FromHex("#8d9fc0"));

    /// <summary>The mesh drawn into a square painting of <paramref name="size"/> pixels, filling it but for the outline's margin.</summary>
    public static Painter Paint(Mesh mesh, int size)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var outline = MathF.Max(1.5f, size / 40f);
        var view = Matrix4x4.CreateRotationY(Yaw) * Matrix4x4.CreateRotationX(Pitch);
        Matrix4x4.Invert(view, out var toWorld);
        var toEye = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, toWorld));
        var hi = size * Supersample;
        var points = Place(mesh, view, hi, (outline + 1f) * Supersample);
        var color = new Vector4[hi * hi];
        var depth = new float[hi * hi];
        Array.Fill(depth, float.NegativeInfinity);
        var indices = mesh.Indices;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var (i0, i1, i2) = (indices[t], indices[t + 1], indices[t + 2]);
            var shade = Shade(mesh, i0, i1, i2, toEye);
            Raster(points[i0], points[i1], points[i2], shade, color, depth, hi);
        }
        return Resolve(color, size, outline);
    }

    /// <summary>Every vertex in icon pixels (x right, y down) with its depth towards the viewer, the mesh centred and scaled to fit.</summary>
    private static Vector3[] Place(Mesh mesh, Matrix4x4 view, int hi, float margin)
    {
        var points = new Vector3[mesh.Vertices.Length];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < points.Length; i++)
        {
            var p = Vector3.Transform(mesh.Vertices[i], view);
            points[i] = p;
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var extent = max - min;
        var scale = (hi - 2f * margin) / MathF.Max(1e-4f, MathF.Max(extent.X, extent.Y));
        var middle = (min + max) / 2f;
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i];
            points[i] = new Vector3(hi / 2f + (p.X - middle.X) * scale, hi / 2f - (p.Y - middle.Y) * scale, p.Z);
        }
        return points;
    }

    /// <summary>The lit colour of a face, by the same rule as the board's shader: wrapped sun, sky-to-ground ambient, a faint rim.</summary>
    private static Vector4 Shade(Mesh mesh, int i0, int i1, int i2, Vector3 toEye)
    {
        var albedo = mesh.Colors is { } colors ? (ToVector(colors[i0]) + ToVector(colors[i1]) + ToVector(colors[i2])) / 3f : Vector3.One;
        var n = Vector3.Normalize(mesh.Normals[i0] + mesh.Normals[i1] + mesh.Normals[i2]);
        var wrapped = Math.Clamp(Vector3.Dot(n, ToLight) * 0.5f + 0.5f, 0f, 1f);
        var sky = n.Y * 0.5f + 0.5f;
        var rim = MathF.Pow(1f - MathF.Max(Vector3.Dot(n, toEye), 0f), 3f) * 0.12f;
        var lit = albedo * (Ambient * float.Lerp(0.7f, 1.1f, sky) + LightColor * wrapped * wrapped) + LightColor * rim;
        var peak = MathF.Max(lit.X, MathF.Max(lit.Y, lit.Z));
        if (peak > 0.75f)
            lit *= (0.75f + 0.25f * (1f - MathF.Exp(-(peak - 0.75f) / 0.25f))) / peak;
        return new Vector4(Vector3.Clamp(lit, Vector3.Zero, Vector3.One), 1f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Raster(Vector3 a, Vector3 b, Vector3 c, Vector4 shade, Vector4[] color, float[] depth, int hi)
    {
        var area = Edge(a, b, c.X, c.Y);
        // y runs down the icon, so a face turned to the viewer winds clockwise here: negative area.
        if (area >= 0f)
            return;
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var x1 = Math.Min(hi - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var y1 = Math.Min(hi - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (var y = y0; y <= y1; y++)
        {
            var py = y + 0.5f;
            for (var x = x0; x <= x1; x++)
            {
                var px = x + 0.5f;
                var w0 = Edge(b, c, px, py) / area;
                var w1 = Edge(c, a, px, py) / area;
                var w2 = Edge(a, b, px, py) / area;
                if (w0 < 0f || w1 < 0f || w2 < 0f)
                    continue;
                var z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                var i = x + y * hi;
                if (z <= depth[i])
                    continue;
                depth[i] = z;
                color[i] = shade;
            }
        }
    }

    private static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);

    /// <summary>Averages the samples down to the icon and lays the model over an ink ring as wide as <paramref name="outline"/>.</summary>
    private static Painter Resolve(Vector4[] color, int size, float outline)
    {
        var hi = size * Supersample;
        var coverage = new float[size * size];
        var painting = new Painter(size, size);
        var model = new Vector4[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < Supersample; sy++)
                    for (var sx = 0; sx < Supersample; sx++)
                        sum += color[x * Supersample + sx + (y * Supersample + sy) * hi];
                sum /= Supersample * Supersample;
                model[x + y * size] = sum;
                coverage[x + y * size] = sum.W;
            }
        }
        var ink = UiComposer.Ink;
        var reach = (int)MathF.Ceiling(outline);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var ring = 0f;
                for (var dy = -reach; dy <= reach; dy++)
                {
                    for (var dx = -reach; dx <= reach; dx++)
                    {
                        var (qx, qy) = (x + dx, y + dy);
                        if ((uint)qx >= (uint)size || (uint)qy >= (uint)size)
                            continue;
                        // Fades over the last pixel of the ring, so its edge is as smooth as the model's.
                        var fall = Math.Clamp(outline + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                        ring = MathF.Max(ring, coverage[qx + qy * size] * fall);
                    }
                }
                if (ring > 0f)
                    painting.Blend(x, y, ink, ring * 0.9f);
                var m = model[x + y * size];
                if (m.W > 0f)
                    painting.Blend(x, y, new Color(m.X / m.W, m.Y / m.W, m.Z / m.W, 1f), m.W);
            }
        }
        return painting;
    }

    private static Vector3 ToVector(Color c) => new(c.R, c.G, c.B);
}
