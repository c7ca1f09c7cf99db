using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// The tops of the renderers that cast no shadow (ground, board, tiles), gathered once a frame, so
/// a shadow blob can lie on whatever its caster stands over. Allocates nothing once its list has
/// grown to the scene's size.
/// </summary>
internal sealed class ShadowSurfaces
{
    // A caster resting on a surface has its bottom at (or a hair below) the surface's top.
    private const float RestTolerance = 0.05f;

    private readonly List<(Vector3 Min, Vector3 Max)> _boxes = new(64);

    public void Gather(ReadOnlySpan<MeshRenderer> renderers)
    {
        _boxes.Clear();
        foreach (var r in renderers)
            if (!r.CastsShadow && r.Mesh is { Vertices.Length: > 0 } mesh)
                _boxes.Add(WorldBounds(mesh, r.Transform.LocalToWorld));
    }

    /// <summary>
    /// The height of the highest gathered top under (<paramref name="x"/>, <paramref name="z"/>) that lies no higher than
    /// <paramref name="bottom"/>; <paramref name="ground"/> when there is none higher.
    /// </summary>
    public float Below(float x, float z, float bottom, float ground)
    {
        var best = ground;
        foreach (var (min, max) in _boxes)
            if (x >= min.X && x <= max.X && z >= min.Z && z <= max.Z && max.Y <= bottom + RestTolerance && max.Y > best)
                best = max.Y;
        return best;
    }

    /// <summary>The world-space box around a mesh's local bounds under <paramref name="localToWorld"/> (row vectors).</summary>
    public static (Vector3 Min, Vector3 Max) WorldBounds(Rendering.Mesh mesh, Matrix4x4 localToWorld)
    {
        var center = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, localToWorld);
        var e = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
        var m = localToWorld;
        var extent = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return (center - extent, center + extent);
    }
}
