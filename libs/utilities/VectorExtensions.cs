using System.Numerics;

namespace Vintrel.Utilities;

/// <summary>Small helpers for vectors: deconstruction, copies with replaced components, distances on the ground plane.</summary>
public static class VectorExtensions
{
    /// <summary>Lets a vector be taken apart as <c>var (x, y, z) = v</c>.</summary>
    public static void Deconstruct(this Vector3 v, out float x, out float y, out float z)
    {
        x = v.X;
        y = v.Y;
        z = v.Z;
    }

    /// <summary>Lets a vector be taken apart as <c>var (x, y) = v</c>.</summary>
    public static void Deconstruct(this Vector2 v, out float x, out float y)
    {
        x = v.X;
        y = v.Y;
    }

    /// <summary>A copy of <paramref name="v"/> with the given components replaced.</summary>
    public static Vector3 With(this Vector3 v, float? x = null, float? y = null, float? z = null) =>
        new(x ?? v.X, y ?? v.Y, z ?? v.Z);

    /// <summary>A copy of <paramref name="v"/> with the given components replaced.</summary>
    public static Vector2 With(this Vector2 v, float? x = null, float? y = null) => new(x ?? v.X, y ?? v.Y);

    /// <summary>The distance between two points on the ground plane (x and z only).</summary>
    public static float DistanceXZ(this Vector3 a, Vector3 b) => MathF.Sqrt(SqrDistanceXZ(a, b));

    /// <summary>The squared distance between two points on the ground plane (x and z only).</summary>
    public static float SqrDistanceXZ(this Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }
}
