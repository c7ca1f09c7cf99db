using System.Numerics;
using Engine.Rendering;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Raylib;

/// <summary>
/// Groups the frame's renderers by mesh, material and shadow, and merges each group of two or more
/// opaque renderers into one mesh laid out in world space, so the tiles of a board (or the blocks
/// of one level) cost one draw instead of one each. A group's merged mesh is built again only when
/// its members, their places or their mesh change; a board at rest reuses it frame after frame.
/// Allocates nothing while the groups stay as they are.
/// </summary>
internal sealed class MeshBatches
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<(EngineMesh Mesh, Material? Material, bool Shadow), Batch> _byKey = [];
    private readonly List<Batch> _batches = [];
    private readonly List<Batch> _stale = [];
    private int _frame;

    /// <summary>This frame's groups: in the order their first renderer was enabled, or as <see cref="Order"/> left them.</summary>
    public IReadOnlyList<Batch> All => _batches;

    /// <summary>
    /// Puts the opaque groups first, the one whose far side is nearest to <paramref name="eye"/>
    /// leading, so a software rasteriser skips the surfaces they hide (the ground under the board)
    /// instead of shading them first; see-through groups follow in their own order.
    /// </summary>
    public void Order(Vector3 eye)
    {
        // A frame has a few dozen groups at most; sorting them in place by insertion allocates
        // nothing (List.Sort with a comparer makes a delegate every call) and keeps ties in order.
        for (var i = 0; i < _batches.Count; i++)
        {
            var b = _batches[i];
            b.Place = b.IsOpaque ? b.FarSide(eye) : float.PositiveInfinity;
            var j = i;
            for (; j > 0 && _batches[j - 1].Place > b.Place; j--)
                _batches[j] = _batches[j - 1];
            _batches[j] = b;
        }
    }

    /// <summary>Sorts the frame's renderers into groups and brings every merged mesh up to date.</summary>
    public void Gather(ReadOnlySpan<MeshRenderer> renderers)
    {
        _frame++;
        foreach (var batch in _batches)
            batch.Members.Clear();
        _batches.Clear();
        foreach (var r in renderers)
        {
            if (r.Mesh is not { } mesh)
                continue;
            var key = (mesh, r.Material, r.CastsShadow);
            if (!_byKey.TryGetValue(key, out var batch))
            {
                batch = new Batch(mesh, r.Material, r.CastsShadow);
                _byKey.Add(key, batch);
            }
            if (batch.Members.Count == 0)
            {
                batch.LastUsed = _frame;
                _batches.Add(batch);
            }
            batch.Members.Add(r);
        }
        foreach (var batch in _batches)
            batch.Refresh();
        if (_frame % EvictAfterFrames == 0)
            Evict();
    }

    private void Evict()
    {
        foreach (var (key, batch) in _byKey)
            if (_frame - batch.LastUsed > EvictAfterFrames)
                _stale.Add(batch);
        foreach (var batch in _stale)
            _byKey.Remove((batch.Mesh, batch.Material, batch.CastsShadow));
        _stale.Clear();
    }

    /// <summary>The renderers of one mesh, material and shadow, and their merged mesh when they have one.</summary>
    internal sealed class Batch(EngineMesh mesh, Material? material, bool castsShadow)
    {
        private readonly List<MeshRenderer> _built = [];
        private readonly List<Matrix4x4> _builtAt = [];
        private int _builtVersion = -1;

        public EngineMesh Mesh { get; } = mesh;

        public Material? Material { get; } = material;

        public bool CastsShadow { get; } = castsShadow;

        public List<MeshRenderer> Members { get; } = [];

        public int LastUsed { get; set; }

        /// <summary>Where <see cref="Order"/> puts the group: the distance to its far side, or infinity for a see-through one.</summary>
        public float Place { get; set; }

        public bool IsOpaque => Material is null || Material.Color.A >= 1f;

        /// <summary>All members in world space, or null when they are drawn one by one.</summary>
        public EngineMesh? Merged { get; private set; }

        // See-through materials keep their own draws: their order decides what shows through.
        private bool Mergeable => Members.Count >= 2 && IsOpaque;

        /// <summary>The distance from <paramref name="eye"/> to the farthest corner of the group's box in the world.</summary>
        public float FarSide(Vector3 eye)
        {
            if (Merged is { } merged)
                return Farthest(eye, merged.BoundsMin, merged.BoundsMax, Matrix4x4.Identity);
            var far = 0f;
            foreach (var r in Members)
                far = MathF.Max(far, Farthest(eye, Mesh.BoundsMin, Mesh.BoundsMax, r.Transform.LocalToWorld));
            return far;
        }

        private static float Farthest(Vector3 eye, Vector3 min, Vector3 max, Matrix4x4 world)
        {
            var far = 0f;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
                far = MathF.Max(far, Vector3.DistanceSquared(eye, Vector3.Transform(local, world)));
            }
            return MathF.Sqrt(far);
        }

        public void Refresh()
        {
            if (!Mergeable)
            {
                Merged = null;
                _built.Clear();
                _builtAt.Clear();
                return;
            }
            if (Unchanged())
                return;
            Build();
        }

        private bool Unchanged()
        {
            if (Merged is null || _builtVersion != Mesh.Version || _built.Count != Members.Count)
                return false;
            for (var i = 0; i < Members.Count; i++)
                if (!ReferenceEquals(_built[i], Members[i]) || _builtAt[i] != Members[i].Transform.LocalToWorld)
                    return false;
            return true;
        }

        private void Build()
        {
            var source = Mesh;
            var count = source.Vertices.Length;
            var indexCount = source.Indices.Length;
            var members = Members.Count;
            // The same members moving (a block carried, popping in) rewrite the arrays the merged mesh
            // already holds; only a group that grows or shrinks, or a changed source, makes new ones.
            var reuse = Merged is { } built && built.Vertices.Length == count * members && built.Indices.Length == indexCount * members
                && (built.Colors is null) == (source.Colors is null);
            var vertices = reuse ? Merged!.Vertices : new Vector3[count * members];
            var normals = reuse ? Merged!.Normals : new Vector3[count * members];
            var uvs = reuse ? Merged!.Uvs : new Vector2[count * members];
            var colors = reuse ? Merged!.Colors : source.Colors is null ? null : new Color[count * members];
            var indices = reuse ? Merged!.Indices : new int[indexCount * members];
            _built.Clear();
            _builtAt.Clear();
            for (var m = 0; m < members; m++)
            {
                var world = Members[m].Transform.LocalToWorld;
                _built.Add(Members[m]);
                _builtAt.Add(world);
                Matrix4x4.Invert(world, out var inverse);
                var normalMatrix = Matrix4x4.Transpose(inverse);
                var first = m * count;
                for (var v = 0; v < count; v++)
                {
                    vertices[first + v] = Vector3.Transform(source.Vertices[v], world);
                    var n = Vector3.TransformNormal(source.Normals[v], normalMatrix);
                    normals[first + v] = n.LengthSquared() > 0f ? Vector3.Normalize(n) : n;
                    uvs[first + v] = source.Uvs[v];
                }
                if (colors is not null)
                    Array.Copy(source.Colors!, 0, colors, first, count);
                // A mirroring transform turns the triangles over; wind them back.
                var mirrored = world.GetDeterminant() < 0f;
                for (var i = 0; i < indexCount; i += 3)
                {
                    var at = m * indexCount + i;
                    indices[at] = first + source.Indices[i];
                    indices[at + 1] = first + source.Indices[mirrored ? i + 2 : i + 1];
                    indices[at + 2] = first + source.Indices[mirrored ? i + 1 : i + 2];
                }
            }
            if (reuse)
            {
                Merged!.MarkChanged();
            }
            else
            {
                Merged ??= new EngineMesh(Mesh.Name + " (merged)");
                Merged.SetData(vertices, normals, uvs, indices, colors);
            }
            _builtVersion = Mesh.Version;
        }
    }
}
