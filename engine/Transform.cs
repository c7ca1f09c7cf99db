using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and its place among its
/// siblings. Every scene object has exactly one.
/// </summary>
public class Transform : Component
{
    internal readonly List<Transform> ChildList = [];
    private Transform? _parent;

    /// <summary>True while a batch of destroys has left detached children in <see cref="ChildList"/>.</summary>
    internal bool HasDetachedGaps;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _worldDirty = true;

    /// <summary>
    /// Raised after a child was added or removed, the children's order changed, or a child's object was
    /// switched on or off: what a layout of the children needs to hear, once per change.
    /// </summary>
    public event Action? ChildrenChanged;

    /// <summary>
    /// Raised when the world pose may have changed since it was last read (this transform or an ancestor
    /// moved, or it was destroyed): once per change, however many follow before the next read. For the
    /// engine's watchers of a few transforms, which then need not look at them every frame.
    /// </summary>
    internal event Action? PoseChanged;

    /// <summary>The parent transform; null for a root.</summary>
    public Transform? Parent => _parent;

    /// <summary>The children in sibling order.</summary>
    public IReadOnlyList<Transform> Children => ChildList;

    /// <summary>Number of children.</summary>
    public int ChildCount => ChildList.Count;

    /// <summary>The child at <paramref name="index"/> in sibling order.</summary>
    public Transform GetChild(int index) => ChildList[index];

    /// <summary>The topmost ancestor (itself when it has no parent).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
                t = t._parent;
            return t;
        }
    }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation relative to the parent; normalised when set.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : _parent.Rotation * _localRotation;
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    /// <summary>Local space to world space (row vectors: v × M); cached until this transform or an ancestor changes.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = _parent is null ? local : local * _parent.LocalToWorld;
                _worldDirty = false;
            }
            return _localToWorld;
        }
    }

    /// <summary>World space to local space; the identity when the transform cannot be inverted (a zero scale).</summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>The world direction of local +Z.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The world direction of local +Y.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The world direction of local +X.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>A local point in world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>A world point in local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>A local direction in world space, turned but not scaled.</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Turns the transform so that its forward axis (+Z) points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f)
            return;
        Rotation = LookRotation(Vector3.Normalize(forward), up ?? Vector3.UnitY);
    }

    /// <summary>A rotation whose forward axis (+Z) is <paramref name="forward"/> and whose up is as close to <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // Up along the forward axis names no roll: take any axis that is not parallel to forward.
        if (r.LengthSquared() < 1e-12f)
            r = Vector3.Cross(MathF.Abs(f.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.CreateFromRotationMatrix(m);
    }

    /// <summary>
    /// Moves the object under <paramref name="parent"/> (null: to the root of its scene), as its last child.
    /// With <paramref name="keepWorldPose"/> the world position, rotation and scale stay; otherwise the local ones.
    /// Placing an object that stood outside the world under a world parent activates it.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (SceneObject.IsDestroyed)
            throw new InvalidOperationException($"Cannot move destroyed {SceneObject}.");
        if (parent is not null && parent.SceneObject.IsDestroyed)
            throw new InvalidOperationException($"Cannot parent {SceneObject} under destroyed {parent.SceneObject}.");
        if (parent == _parent)
            return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this)
                throw new InvalidOperationException($"Cannot parent {SceneObject} under its own descendant {parent!.SceneObject}.");
        Hierarchy.Reparent(this, parent, keepWorldPose);
    }

    /// <summary>Moves the object to the start of its parent's children (drawn first, below its siblings).</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves the object to the end of its parent's children (drawn last, above its siblings).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>The place among the siblings (among the scene roots for a root); 0 outside the world.</summary>
    public int GetSiblingIndex() => Siblings()?.IndexOf(this) ?? 0;

    /// <summary>Moves the object to <paramref name="index"/> among its siblings (clamped to the valid range).</summary>
    public void SetSiblingIndex(int index)
    {
        var siblings = Siblings();
        if (siblings is null)
            return;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        SceneObject.StructureChanged();
        _parent?.NotifyChildrenChanged();
    }

    /// <summary>Called after the children changed here (see <see cref="ChildrenChanged"/>), before the event is raised.</summary>
    protected virtual void OnHierarchyChanged()
    {
    }

    internal void NotifyChildrenChanged()
    {
        OnHierarchyChanged();
        ChildrenChanged?.Invoke();
    }

    internal void AttachTo(Transform? parent, int index = int.MaxValue)
    {
        _parent = parent;
        MarkDirty();
        if (parent is not null)
        {
            parent.ChildList.Insert(Math.Clamp(index, 0, parent.ChildList.Count), this);
            parent.SceneObject.StructureChanged();
            parent.NotifyChildrenChanged();
        }
    }

    internal void DetachFromParent()
    {
        if (_parent is null)
            return;
        var parent = _parent;
        parent.ChildList.Remove(this);
        parent.SceneObject.StructureChanged();
        _parent = null;
        MarkDirty();
        parent.NotifyChildrenChanged();
    }

    /// <summary>
    /// Leaves the parent without taking this transform out of the parent's child list: a teardown of many
    /// siblings closes the gaps in one pass and tells the parent once (see <see cref="CloseDetachedGaps"/>).
    /// </summary>
    internal void DetachLeavingGap()
    {
        _parent = null;
        MarkDirty();
    }

    /// <summary>Drops the children that left with <see cref="DetachLeavingGap"/>, keeping the order of the rest.</summary>
    internal void CloseDetachedGaps()
    {
        ChildList.RemoveAll(IsDetached);
        SceneObject.StructureChanged();
        NotifyChildrenChanged();
    }

    /// <summary>True for a transform in a sibling list that has left it: its parent was cleared by a batched detach.</summary>
    internal static bool IsDetached(Transform t) => t._parent is null && t.SceneObject.IsDestroyed;

    internal void SetLocalPoseRaw(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        _localPosition = position;
        _localRotation = rotation;
        _localScale = scale;
        MarkDirty();
    }

    private List<Transform>? Siblings() => _parent?.ChildList ?? SceneObject.Scene?.RootList;

    private void MarkDirty()
    {
        // A dirty transform's descendants are dirty already: each computed its matrix through this one.
        if (_worldDirty)
            return;
        _worldDirty = true;
        PoseChanged?.Invoke();
        foreach (var child in ChildList)
            child.MarkDirty();
    }

    internal void NotifyDestroyed() => PoseChanged?.Invoke();
}
