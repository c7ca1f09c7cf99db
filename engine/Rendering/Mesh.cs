using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangle mesh data in local space: positions, normals, texture coordinates, optional vertex colours
/// and triangle indices. Front faces are wound so that cross(b − a, c − a) points out of the surface.
/// Hosts upload it and upload again when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    /// <summary>An empty mesh; fill it with <see cref="SetData"/> or a <see cref="MeshBuilder"/>.</summary>
    public Mesh(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    /// <summary>The name shown in messages.</summary>
    public string Name { get; }

    /// <summary>Vertex positions in local space.</summary>
    public Vector3[] Vertices { get; private set; } = [];

    /// <summary>One unit normal per vertex.</summary>
    public Vector3[] Normals { get; private set; } = [];

    /// <summary>One texture coordinate per vertex.</summary>
    public Vector2[] Uvs { get; private set; } = [];

    /// <summary>One colour per vertex, multiplied with the material's colour; null when the mesh has none.</summary>
    public Color[]? Colors { get; private set; }

    /// <summary>Three indices per triangle.</summary>
    public int[] Indices { get; private set; } = [];

    /// <summary>Bumps on every change of the data, so hosts know when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Number of triangles: a third of the index count.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Smallest corner of the axis-aligned box around the vertices (zero for an empty mesh).</summary>
    public Vector3 BoundsMin { get; private set; }

    /// <summary>Largest corner of the axis-aligned box around the vertices (zero for an empty mesh).</summary>
    public Vector3 BoundsMax { get; private set; }

    /// <summary>
    /// Replaces the whole data. Every per-vertex array must have as many entries as <paramref name="vertices"/>,
    /// the index count must be a multiple of three and every index must name a vertex; otherwise nothing changes.
    /// </summary>
    public void SetData(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(uvs);
        ArgumentNullException.ThrowIfNull(indices);
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length || (colors is not null && colors.Length != vertices.Length))
            throw new ArgumentException($"Mesh '{Name}' needs one normal, one texture coordinate and (if any) one colour per vertex.");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{Name}' has {indices.Length} indices, not a whole number of triangles.", nameof(indices));
        foreach (var index in indices)
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentException($"Mesh '{Name}' has an index {index} beyond its {vertices.Length} vertices.", nameof(indices));

        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Colors = colors;
        ComputeBounds();
        Version++;
    }

    /// <summary>Replaces the vertex colours (null removes them).</summary>
    public void SetColors(Color[]? colors)
    {
        if (colors is not null && colors.Length != Vertices.Length)
            throw new ArgumentException($"Mesh '{Name}' needs one colour per vertex ({Vertices.Length}).", nameof(colors));
        Colors = colors;
        Version++;
    }

    /// <summary>Tells hosts that the arrays were edited in place.</summary>
    public void MarkChanged()
    {
        ComputeBounds();
        Version++;
    }

    public override string ToString() => $"{Name} (Mesh, {Vertices.Length} vertices, {TriangleCount} triangles)";

    private void ComputeBounds()
    {
        if (Vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = min;
        BoundsMax = max;
    }
}
