using System.Numerics;
using Engine.Rendering;
using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Raylib;

/// <summary>
/// Groups the frame's renderers by mesh, material and shadow, and merges each group of two or more
/// opaque renderers into one mesh laid out in world space, so the tiles of a board (or the blocks
/// of one level) cost one draw instead of one each. A group's merged mesh is rewritten only where
/// its members, their places or their mesh change; a board at rest reuses it frame after frame.
/// Its arrays only grow, so blocks coming and going allocate nothing once each group has held its
/// most members.
/// </summary>
internal sealed class MeshBatches
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<(EngineMesh Mesh, Material? Material, bool Shadow), Batch> _byKey = [];
    private readonly List<Batch> _batches = [];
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

    // Removing while enumerating is allowed for a dictionary, and needs no list of the groups to go,
    // which would allocate the first time one goes.
    private void Evict()
    {
        foreach (var (key, batch) in _byKey)
            if (_frame - batch.LastUsed > EvictAfterFrames)
                _byKey.Remove(key);
    }

    /// <summary>The renderers of one mesh, material and shadow, and their merged mesh when they have one.</summary>
    internal sealed class Batch(EngineMesh mesh, Material? material, bool castsShadow)
    {
        private readonly List<MeshRenderer> _built = [];
        private readonly List<Matrix4x4> _builtAt = [];
        private int _builtVersion = -1;
        private int _slots;

        public EngineMesh Mesh { get; } = mesh;

        public Material? Material { get; } = material;

        public bool CastsShadow { get; } = castsShadow;

        public List<MeshRenderer> Members { get; } = [];

        public int LastUsed { get; set; }

        /// <summary>Where <see cref="Order"/> puts the group: the distance to its far side, or infinity for a see-through one.</summary>
        public float Place { get; set; }

        public bool IsOpaque => Material is null || Material.Color.A >= 1f;

        /// <summary>
        /// All members in world space, or null when they are drawn one by one. It has room for more
        /// members than the group holds: the room beyond <see cref="MergedTriangles"/> is degenerate
        /// triangles, every corner on one point of the group, which draw nothing.
        /// </summary>
        public EngineMesh? Merged { get; private set; }

        /// <summary>How many of the merged mesh's first triangles carry the members; the rest need not be drawn.</summary>
        public int MergedTriangles => Members.Count * Mesh.TriangleCount;

        // See-through materials keep their own draws: their order decides what shows through. A group
        // that has merged keeps its merged mesh down to one member, so it does not build it again
        // when a second comes back.
        private bool Mergeable => IsOpaque && (Members.Count >= 2 || Merged is not null);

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
                _slots = 0;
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
            var fits = Merged is { } built && members <= _slots && built.Vertices.Length == count * _slots
                && built.Indices.Length == indexCount * _slots && (built.Colors is null) == (source.Colors is null);
            // A changed source rewrites every copy; otherwise only the slots whose member or place changed.
            var whole = !fits || _builtVersion != source.Version;
            if (!fits)
                Allocate(members);
            var merged = Merged!;
            var vertices = merged.Vertices;
            for (var m = 0; m < members; m++)
            {
                var member = Members[m];
                var world = member.Transform.LocalToWorld;
                if (!whole && m < _built.Count && ReferenceEquals(_built[m], member) && _builtAt[m] == world)
                    continue;
                if (m < _built.Count)
                    (_built[m], _builtAt[m]) = (member, world);
                else
                {
                    _built.Add(member);
                    _builtAt.Add(world);
                }
                Write(m, world);
            }
            if (_built.Count > members)
            {
                _built.RemoveRange(members, _built.Count - members);
                _builtAt.RemoveRange(members, _builtAt.Count - members);
            }
            // The empty slots fold onto a point of the first copy, so they draw nothing and leave the bounds alone.
            if (count > 0)
                vertices.AsSpan(members * count).Fill(vertices[0]);
            merged.MarkChanged();
            _builtVersion = source.Version;
        }

        // Grows by half again, so a group gaining blocks one by one makes new arrays a few times, not
        // each time; it never shrinks while the group lives (an unused group goes after a while).
        private void Allocate(int members)
        {
            var source = Mesh;
            if (members > _slots)
                _slots = Math.Max(members, _slots + (_slots + 1) / 2);
            var count = source.Vertices.Length * _slots;
            var indices = new int[source.Indices.Length * _slots];
            // Every slot keeps its copy's triangles; an empty slot's all lie on one point.
            for (var slot = 0; slot < _slots; slot++)
                WriteIndices(indices, slot, false);
            Merged ??= new EngineMesh(Mesh.Name + " (merged)");
            Merged.SetData(new Vector3[count], new Vector3[count], new Vector2[count], indices, source.Colors is null ? null : new Color[count]);
            _built.Clear();
            _builtAt.Clear();
        }

        private void Write(int slot, Matrix4x4 world)
        {
            var source = Mesh;
            var merged = Merged!;
            var count = source.Vertices.Length;
            Matrix4x4.Invert(world, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var first = slot * count;
            for (var v = 0; v < count; v++)
            {
                merged.Vertices[first + v] = Vector3.Transform(source.Vertices[v], world);
                var n = Vector3.TransformNormal(source.Normals[v], normalMatrix);
                merged.Normals[first + v] = n.LengthSquared() > 0f ? Vector3.Normalize(n) : n;
            }
            Array.Copy(source.Uvs, 0, merged.Uvs, first, count);
            if (merged.Colors is { } colors)
                Array.Copy(source.Colors!, 0, colors, first, count);
            // A mirroring transform turns the triangles over; wind them back.
            WriteIndices(merged.Indices, slot, world.GetDeterminant() < 0f);
        }

        private void WriteIndices(int[] indices, int slot, bool mirrored)
        {
            var source = Mesh.Indices;
            var first = slot * Mesh.Vertices.Length;
            var at = slot * source.Length;
            for (var i = 0; i < source.Length; i += 3)
            {
                indices[at + i] = first + source[i];
                indices[at + i + 1] = first + source[mirrored ? i + 2 : i + 1];
                indices[at + i + 2] = first + source[mirrored ? i + 1 : i + 2];
            }
        }
    }
}
