using System.Numerics;
using static Raylib_cs.Raylib;
using EngineMesh = Engine.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Engine.Raylib;

/// <summary>
/// GPU copies of engine meshes: uploaded on first use, written again in place when the mesh's version
/// changes and its parts keep their sizes (uploaded anew when they do not), and released once a mesh
/// has gone unused for a while.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;
    private const int EvictEveryFrames = 120;

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly MeshPartition _partition = new();
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>
    /// The GPU meshes that together draw <paramref name="mesh"/>: one, or several when it has more
    /// vertices than 16-bit indices reach, each with the next of its triangles in order; none for a
    /// mesh with nothing to draw.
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
            entry.Version = mesh.Version;
            Refresh(entry, mesh);
        }
        return entry.Parts;
    }

    /// <summary>Ends a frame: now and then, releases meshes nobody drew for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % EvictEveryFrames != 0)
            return;
        // Removing while enumerating is allowed for a dictionary, and needs no list of the meshes to go,
        // which would allocate the first time one goes.
        foreach (var (mesh, entry) in _entries)
        {
            if (_frame - entry.LastUsed <= EvictAfterFrames)
                continue;
            Release(entry);
            _entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            Release(entry);
        _entries.Clear();
    }

    private void Refresh(Entry entry, EngineMesh mesh)
    {
        if (mesh.Vertices.Length == 0 || mesh.Indices.Length == 0)
        {
            Release(entry);
            return;
        }
        var whole = mesh.Vertices.Length <= MeshPartition.PartVertices;
        if (!whole)
            _partition.Cut(mesh);
        var count = whole ? 1 : _partition.Count;
        var fits = entry.Parts.Length == count;
        for (var p = 0; p < count && fits; p++)
            fits = Fits(entry.Parts[p], mesh, Used(p), Triangles(p));
        if (fits)
        {
            for (var p = 0; p < count; p++)
            {
                Fill(entry.Parts[p], mesh, Used(p), Triangles(p));
                Update(entry.Parts[p]);
            }
            return;
        }
        Release(entry);
        entry.Parts = new GpuMesh[count];
        for (var p = 0; p < count; p++)
            entry.Parts[p] = Upload(mesh, Used(p), Triangles(p));

        // A whole mesh is its one part: all its vertices (named by none) and all its triangles.
        ReadOnlySpan<int> Used(int part) => whole ? default : _partition.Vertices(part);
        ReadOnlySpan<int> Triangles(int part) => whole ? mesh.Indices : _partition.Indices(part);
    }

    private static unsafe bool Fits(GpuMesh part, EngineMesh mesh, ReadOnlySpan<int> used, ReadOnlySpan<int> indices) =>
        part.VertexCount == (used.IsEmpty ? mesh.Vertices.Length : used.Length) && part.TriangleCount * 3 == indices.Length
        && (part.Colors != null) == (mesh.Colors is not null);

    /// <summary>Uploads the vertices named by <paramref name="used"/> (all of them when empty) and the triangles over them.</summary>
    private static GpuMesh Upload(EngineMesh mesh, ReadOnlySpan<int> used, ReadOnlySpan<int> indices)
    {
        var gpu = new GpuMesh(used.IsEmpty ? mesh.Vertices.Length : used.Length, indices.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        if (mesh.Colors is not null)
            gpu.AllocColors();
        Fill(gpu, mesh, used, indices);
        UploadMesh(ref gpu, false);
        return gpu;
    }

    /// <summary>Writes the mesh's data into the part's own memory, which Raylib keeps beside its GPU buffers.</summary>
    private static unsafe void Fill(GpuMesh gpu, EngineMesh mesh, ReadOnlySpan<int> used, ReadOnlySpan<int> indices)
    {
        var count = gpu.VertexCount;
        var vertices = new Span<Vector3>(gpu.Vertices, count);
        var normals = new Span<Vector3>(gpu.Normals, count);
        var uvs = new Span<Vector2>(gpu.TexCoords, count);
        var colors = mesh.Colors;
        var gpuColors = colors is null ? default : new Span<Raylib_cs.Color>(gpu.Colors, count);
        if (used.IsEmpty)
        {
            mesh.Vertices.AsSpan(0, count).CopyTo(vertices);
            mesh.Normals.AsSpan(0, count).CopyTo(normals);
            mesh.Uvs.AsSpan(0, count).CopyTo(uvs);
            for (var i = 0; i < gpuColors.Length; i++)
                gpuColors[i] = RaylibColor.From(colors![i]);
        }
        else
        {
            for (var i = 0; i < count; i++)
            {
                var v = used[i];
                vertices[i] = mesh.Vertices[v];
                normals[i] = mesh.Normals[v];
                uvs[i] = mesh.Uvs[v];
                if (colors is not null)
                    gpuColors[i] = RaylibColor.From(colors[v]);
            }
        }
        var gpuIndices = new Span<ushort>(gpu.Indices, indices.Length);
        for (var i = 0; i < indices.Length; i++)
            gpuIndices[i] = (ushort)indices[i];
    }

    /// <summary>Sends the part's memory to the GPU buffers it already has.</summary>
    private static unsafe void Update(GpuMesh gpu)
    {
        var count = gpu.VertexCount;
        UpdateMeshBuffer(gpu, GpuMesh.VboIdIndexVertices, gpu.Vertices, count * sizeof(Vector3), 0);
        UpdateMeshBuffer(gpu, GpuMesh.VboIdIndexNormals, gpu.Normals, count * sizeof(Vector3), 0);
        UpdateMeshBuffer(gpu, GpuMesh.VboIdIndexTexCoords, gpu.TexCoords, count * sizeof(Vector2), 0);
        if (gpu.Colors != null)
            UpdateMeshBuffer(gpu, GpuMesh.VboIdIndexColors, gpu.Colors, count * 4, 0);
        // Buffers hold any data in desktop GL: the index buffer takes the same call.
        UpdateMeshBuffer(gpu, GpuMesh.VboIdIndexIndices, gpu.Indices, gpu.TriangleCount * 3 * sizeof(ushort), 0);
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
