using System.Numerics;
using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;
using EngineMesh = Engine.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Engine.Raylib;

/// <summary>
/// GPU copies of engine meshes: uploaded on first use, uploaded again when the mesh's version
/// changes, and released once a mesh has gone unused for a while.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;
    private const int EvictEveryFrames = 120;

    // Raylib draws with 16-bit indices, so one GPU mesh reaches this many vertices at most.
    private const int PartVertices = ushort.MaxValue + 1;

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = [];
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>
    /// The GPU meshes that together draw <paramref name="mesh"/>: one, or several when it has more
    /// vertices than 16-bit indices reach; none for a mesh with nothing to draw.
    /// </summary>
    public ReadOnlySpan<GpuMesh> Get(EngineMesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Version = mesh.Version - 1 };
            _entries.Add(mesh, entry);
        }
        entry.LastUsed = _frame;
        if (entry.Version != mesh.Version)
        {
            Release(entry);
            entry.Version = mesh.Version;
            entry.Parts = Upload(mesh);
        }
        return entry.Parts;
    }

    /// <summary>Ends a frame: now and then, releases meshes nobody drew for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % EvictEveryFrames != 0)
            return;
        foreach (var (mesh, entry) in _entries)
            if (_frame - entry.LastUsed > EvictAfterFrames)
                _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            Release(_entries[mesh]);
            _entries.Remove(mesh);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            Release(entry);
        _entries.Clear();
    }

    private static GpuMesh[] Upload(EngineMesh mesh)
    {
        var indices = mesh.Indices;
        var triangles = indices.Length / 3;
        if (mesh.Vertices.Length == 0 || triangles == 0)
            return [];
        if (mesh.Vertices.Length <= PartVertices)
            return [UploadPart(mesh, null, indices.AsSpan(0, triangles * 3))];
        return UploadInParts(mesh, triangles);
    }

    /// <summary>
    /// Cuts the triangles, in order, into runs whose vertices fit 16-bit indices, each run with its own
    /// copy of the vertices it uses.
    /// </summary>
    private static GpuMesh[] UploadInParts(EngineMesh mesh, int triangles)
    {
        var indices = mesh.Indices;
        var local = new int[mesh.Vertices.Length];
        Array.Fill(local, -1);
        var used = new List<int>(PartVertices);
        var partIndices = new List<int>(PartVertices * 3);
        var parts = new List<GpuMesh>();
        for (var t = 0; t < triangles; t++)
        {
            var added = 0;
            for (var k = 0; k < 3; k++)
                if (local[indices[t * 3 + k]] < 0)
                    added++;
            if (used.Count + added > PartVertices)
                FlushPart();
            for (var k = 0; k < 3; k++)
            {
                var v = indices[t * 3 + k];
                if (local[v] < 0)
                {
                    local[v] = used.Count;
                    used.Add(v);
                }
                partIndices.Add(local[v]);
            }
        }
        FlushPart();
        return [.. parts];

        void FlushPart()
        {
            if (partIndices.Count == 0)
                return;
            parts.Add(UploadPart(mesh, used, CollectionsMarshal.AsSpan(partIndices)));
            foreach (var v in used)
                local[v] = -1;
            used.Clear();
            partIndices.Clear();
        }
    }

    /// <summary>Uploads the vertices named by <paramref name="used"/> (all of them when null) and the triangles over them.</summary>
    private static unsafe GpuMesh UploadPart(EngineMesh mesh, List<int>? used, ReadOnlySpan<int> indices)
    {
        var count = used?.Count ?? mesh.Vertices.Length;
        var gpu = new GpuMesh(count, indices.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        var vertices = new Span<Vector3>(gpu.Vertices, count);
        var normals = new Span<Vector3>(gpu.Normals, count);
        var uvs = new Span<Vector2>(gpu.TexCoords, count);
        var colors = mesh.Colors;
        Span<Raylib_cs.Color> gpuColors = default;
        if (colors is not null)
        {
            gpu.AllocColors();
            gpuColors = new Span<Raylib_cs.Color>(gpu.Colors, count);
        }
        for (var i = 0; i < count; i++)
        {
            var v = used is null ? i : used[i];
            vertices[i] = mesh.Vertices[v];
            normals[i] = mesh.Normals[v];
            uvs[i] = mesh.Uvs[v];
            if (colors is not null)
                gpuColors[i] = RaylibColor.From(colors[v]);
        }
        var gpuIndices = new Span<ushort>(gpu.Indices, indices.Length);
        for (var i = 0; i < indices.Length; i++)
            gpuIndices[i] = (ushort)indices[i];
        UploadMesh(ref gpu, false);
        return gpu;
    }

    private static void Release(Entry entry)
    {
        foreach (var part in entry.Parts)
            UnloadMesh(part);
        entry.Parts = [];
    }

    private sealed class Entry
    {
        public GpuMesh[] Parts = [];
        public int Version;
        public int LastUsed;
    }
}
