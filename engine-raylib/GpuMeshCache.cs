using System.Numerics;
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

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = [];
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>The GPU mesh for <paramref name="mesh"/>; false for a mesh with nothing to draw.</summary>
    public bool TryGet(EngineMesh mesh, out GpuMesh gpu)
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
            entry.Uploaded = Upload(mesh, out entry.Gpu);
        }
        gpu = entry.Gpu;
        return entry.Uploaded;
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

    private static unsafe bool Upload(EngineMesh mesh, out GpuMesh gpu)
    {
        gpu = default;
        var count = mesh.Vertices.Length;
        if (count == 0 || mesh.Indices.Length < 3)
            return false;
        gpu = new GpuMesh(count, mesh.Indices.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        mesh.Vertices.AsSpan().CopyTo(new Span<Vector3>(gpu.Vertices, count));
        mesh.Normals.AsSpan().CopyTo(new Span<Vector3>(gpu.Normals, count));
        mesh.Uvs.AsSpan().CopyTo(new Span<Vector2>(gpu.TexCoords, count));
        mesh.Indices.AsSpan(0, gpu.TriangleCount * 3).CopyTo(new Span<ushort>(gpu.Indices, gpu.TriangleCount * 3));
        if (mesh.Colors is { } colors)
        {
            gpu.AllocColors();
            var bytes = new Span<Raylib_cs.Color>(gpu.Colors, count);
            for (var i = 0; i < count; i++)
                bytes[i] = RaylibColor.From(colors[i]);
        }
        UploadMesh(ref gpu, false);
        return true;
    }

    private static void Release(Entry entry)
    {
        if (!entry.Uploaded)
            return;
        UnloadMesh(entry.Gpu);
        entry.Uploaded = false;
        entry.Gpu = default;
    }

    private sealed class Entry
    {
        public GpuMesh Gpu;
        public int Version;
        public int LastUsed;
        public bool Uploaded;
    }
}
