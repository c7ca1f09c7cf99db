using System.Runtime.InteropServices;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Raylib;

/// <summary>
/// Cuts a mesh's triangles, in order, into runs whose vertices fit 16-bit indices: for each run, the
/// mesh vertices it uses and its triangles over them. Keeps its lists from cut to cut, so cutting a
/// mesh again allocates nothing once they have grown to it.
/// </summary>
internal sealed class MeshPartition
{
    /// <summary>Raylib draws with 16-bit indices, so one GPU mesh reaches this many vertices at most.</summary>
    public const int PartVertices = ushort.MaxValue + 1;

    private readonly List<int> _vertices = [];
    private readonly List<int> _indices = [];
    private readonly List<(int VertexEnd, int IndexEnd)> _ends = [];
    private int[] _local = [];

    /// <summary>How many parts the last cut made.</summary>
    public int Count => _ends.Count;

    /// <summary>Cuts <paramref name="mesh"/>, replacing the last cut.</summary>
    public void Cut(EngineMesh mesh)
    {
        var indices = mesh.Indices;
        if (_local.Length < mesh.Vertices.Length)
        {
            _local = new int[mesh.Vertices.Length];
            Array.Fill(_local, -1);
        }
        _vertices.Clear();
        _indices.Clear();
        _ends.Clear();
        var partStart = 0;
        for (var t = 0; t < indices.Length; t += 3)
        {
            var added = 0;
            for (var k = 0; k < 3; k++)
                if (_local[indices[t + k]] < 0)
                    added++;
            if (_vertices.Count - partStart + added > PartVertices)
                partStart = EndPart(partStart);
            for (var k = 0; k < 3; k++)
            {
                var v = indices[t + k];
                if (_local[v] < 0)
                {
                    _local[v] = _vertices.Count - partStart;
                    _vertices.Add(v);
                }
                _indices.Add(_local[v]);
            }
        }
        EndPart(partStart);
    }

    /// <summary>The mesh vertices part <paramref name="part"/> uses, in the order of its own.</summary>
    public ReadOnlySpan<int> Vertices(int part)
    {
        var start = part == 0 ? 0 : _ends[part - 1].VertexEnd;
        return CollectionsMarshal.AsSpan(_vertices)[start.._ends[part].VertexEnd];
    }

    /// <summary>The triangles of part <paramref name="part"/>, over its own vertices.</summary>
    public ReadOnlySpan<int> Indices(int part)
    {
        var start = part == 0 ? 0 : _ends[part - 1].IndexEnd;
        return CollectionsMarshal.AsSpan(_indices)[start.._ends[part].IndexEnd];
    }

    private int EndPart(int partStart)
    {
        if (_indices.Count == (_ends.Count == 0 ? 0 : _ends[^1].IndexEnd))
            return partStart;
        foreach (var v in CollectionsMarshal.AsSpan(_vertices)[partStart..])
            _local[v] = -1;
        _ends.Add((_vertices.Count, _indices.Count));
        return _vertices.Count;
    }
}
