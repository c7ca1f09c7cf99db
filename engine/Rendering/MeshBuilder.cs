using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Builds a mesh from triangles in code. Triangles are given front side out: cross(b − a, c − a) points
/// out of the surface. With flat normals every triangle keeps its own vertices and its face normal
/// (the faceted low-poly look); with smooth normals vertices at the same position, colour and
/// texture coordinate are shared and their normals averaged. A <see cref="Transform"/> matrix, when
/// set, applies to everything added after it.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];
    private readonly Dictionary<(Vector3, Color), int> _shared = [];
    private Matrix4x4 _transform = Matrix4x4.Identity;
    private Matrix4x4 _normalTransform = Matrix4x4.Identity;
    private bool _hasColors;

    /// <param name="flatNormals">Each triangle with its own face normal (true), or normals averaged over shared vertices (false).</param>
    public MeshBuilder(bool flatNormals = true)
    {
        FlatNormals = flatNormals;
    }

    /// <summary>True when every triangle gets its face normal; false when shared vertices are smoothed.</summary>
    public bool FlatNormals { get; }

    /// <summary>The colour of the vertices added next; white unless set. Any colour other than white gives the mesh vertex colours.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Local-to-mesh matrix applied to the positions (and normals) added next.</summary>
    public Matrix4x4 Transform
    {
        get => _transform;
        set
        {
            if (!Matrix4x4.Invert(value, out var inverse))
                throw new ArgumentException("A mesh builder's transform must be invertible.", nameof(value));
            _transform = value;
            _normalTransform = Matrix4x4.Transpose(inverse);
        }
    }

    /// <summary>Vertices added so far.</summary>
    public int VertexCount => _positions.Count;

    /// <summary>Triangles added so far.</summary>
    public int TriangleCount => _indices.Count / 3;

    /// <summary>Adds a triangle front side out; its texture coordinates are projected from its main axis.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        a = Vector3.Transform(a, _transform);
        b = Vector3.Transform(b, _transform);
        c = Vector3.Transform(c, _transform);
        var cross = Vector3.Cross(b - a, c - a);
        // A mirroring transform turns the winding inside out; turn it back so the front stays outside.
        if (_transform.GetDeterminant() < 0f)
        {
            (b, c) = (c, b);
            cross = -cross;
        }
        var normal = cross.LengthSquared() > 0f ? Vector3.Normalize(cross) : Vector3.UnitY;
        // Smooth corners sum the raw cross products, which weighs each face by its area.
        var corner = FlatNormals ? normal : cross;
        AddCorner(a, corner, Project(a, normal), share: !FlatNormals);
        AddCorner(b, corner, Project(b, normal), share: !FlatNormals);
        AddCorner(c, corner, Project(c, normal), share: !FlatNormals);
        return this;
    }

    /// <summary>Adds the quad a, b, c, d (in order around its edge, front side out) as two triangles.</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        AddTriangle(a, b, c);
        return AddTriangle(a, c, d);
    }

    /// <summary>
    /// Adds a convex polygon, its corners in order around its edge, front side out, as a fan of triangles.
    /// </summary>
    public MeshBuilder AddPolygon(ReadOnlySpan<Vector3> corners)
    {
        if (corners.Length < 3)
            throw new ArgumentException("A polygon needs at least three corners.", nameof(corners));
        for (var i = 1; i < corners.Length - 1; i++)
            AddTriangle(corners[0], corners[i], corners[i + 1]);
        return this;
    }

    /// <summary>Adds every triangle of <paramref name="mesh"/>, moved by <see cref="Transform"/>, in <see cref="Color"/> times the mesh's own colours.</summary>
    public MeshBuilder AddMesh(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var tint = Color;
        var mirrored = _transform.GetDeterminant() < 0f;
        var indices = mesh.Indices;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                // Keep the front outside when the transform mirrors.
                var i = indices[t + (mirrored && k > 0 ? 3 - k : k)];
                var position = Vector3.Transform(mesh.Vertices[i], _transform);
                var normal = Vector3.TransformNormal(mesh.Normals[i], _normalTransform);
                normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
                Color = mesh.Colors is { } colors ? tint * colors[i] : tint;
                AddCorner(position, normal, mesh.Uvs[i], share: false);
            }
        }
        Color = tint;
        return this;
    }

    /// <summary>A new mesh holding what was added.</summary>
    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        Apply(mesh);
        return mesh;
    }

    /// <summary>Replaces the data of <paramref name="mesh"/> with what was added (its version bumps).</summary>
    public void Apply(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var normals = _normals.ToArray();
        if (!FlatNormals)
            for (var i = 0; i < normals.Length; i++)
                normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        mesh.SetData(_positions.ToArray(), normals, _uvs.ToArray(), _indices.ToArray(), _hasColors ? _colors.ToArray() : null);
    }

    /// <summary>Forgets everything added, to build another mesh; keeps the colour and transform.</summary>
    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        _shared.Clear();
        _hasColors = false;
    }

    private void AddCorner(Vector3 position, Vector3 normal, Vector2 uv, bool share)
    {
        if (Color != Color.White)
            _hasColors = true;
        if (share && _shared.TryGetValue((position, Color), out var existing))
        {
            _normals[existing] += normal;
            _indices.Add(existing);
            return;
        }
        var index = _positions.Count;
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(Color);
        _indices.Add(index);
        if (share)
            _shared[(position, Color)] = index;
    }

    private static Vector2 Project(Vector3 p, Vector3 normal)
    {
        var n = Vector3.Abs(normal);
        if (n.X >= n.Y && n.X >= n.Z)
            return new Vector2(p.Z, p.Y);
        if (n.Y >= n.Z)
            return new Vector2(p.X, p.Z);
        return new Vector2(p.X, p.Y);
    }
}
