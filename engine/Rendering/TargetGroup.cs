using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A set of weighted scene objects that cameras keep in view (<see cref="FramingCamera"/>). Members
/// of weight zero or less, and destroyed ones, are left out of the framing. The group hears its members
/// move, so its cameras reframe only after a change, never by looking at every member each frame.
/// </summary>
public sealed class TargetGroup : Component
{
    private readonly List<TargetGroupMember> _members = [];
    private readonly List<FramingCamera> _framers = [];
    private readonly Action _onMemberMoved;

    public TargetGroup() => _onMemberMoved = MemberMoved;

    /// <summary>The members, in the order they were added.</summary>
    public IReadOnlyList<TargetGroupMember> Members => _members;

    /// <summary>True when no member counts for the framing.</summary>
    public bool IsEmpty
    {
        get
        {
            foreach (var m in _members)
                if (Counts(m))
                    return false;
            return true;
        }
    }

    /// <summary>The weighted average position of the members that count; the group's own position when none does.</summary>
    public Vector3 Center
    {
        get
        {
            var sum = Vector3.Zero;
            var weight = 0f;
            foreach (var m in _members)
            {
                if (!Counts(m))
                    continue;
                sum += m.Transform.Position * m.Weight;
                weight += m.Weight;
            }
            return weight > 0f ? sum / weight : Transform.Position;
        }
    }

    /// <summary>Adds <paramref name="target"/>, or updates its weight and radius when it is a member already.</summary>
    public void AddMember(Transform target, float weight, float radius)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!float.IsFinite(weight))
            throw new ArgumentOutOfRangeException(nameof(weight), weight, "A member's weight must be a finite number.");
        if (!(radius >= 0f) || !float.IsFinite(radius))
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "A member's radius must be a finite number, zero or more.");
        var member = new TargetGroupMember(target, weight, radius);
        var index = IndexOf(target);
        if (index >= 0)
        {
            _members[index] = member;
        }
        else
        {
            _members.Add(member);
            target.PoseChanged += _onMemberMoved;
        }
        Version++;
    }

    /// <summary>Removes <paramref name="target"/>; false when it was not a member.</summary>
    public bool RemoveMember(Transform target)
    {
        var index = IndexOf(target);
        if (index < 0)
            return false;
        _members.RemoveAt(index);
        target.PoseChanged -= _onMemberMoved;
        Version++;
        return true;
    }

    // A group that goes stops listening, so its members' moves do not keep a dead group alive.
    protected override void OnDestroy()
    {
        foreach (var m in _members)
            m.Transform.PoseChanged -= _onMemberMoved;
    }

    /// <summary>Removes every member.</summary>
    public void Clear()
    {
        foreach (var m in _members)
            m.Transform.PoseChanged -= _onMemberMoved;
        _members.Clear();
        Version++;
    }

    /// <summary>True when <paramref name="target"/> is a member.</summary>
    public bool Contains(Transform target) => IndexOf(target) >= 0;

    /// <summary>The member's place in <see cref="Members"/>, or −1.</summary>
    public int IndexOf(Transform target)
    {
        for (var i = 0; i < _members.Count; i++)
            if (_members[i].Transform == target)
                return i;
        return -1;
    }

    /// <summary>Every enabled camera framing this group recomputes its framing and moves there at once.</summary>
    public void Reframe()
    {
        foreach (var framer in _framers)
            framer.Reframe();
    }

    internal List<TargetGroupMember> MemberList => _members;

    /// <summary>Changes whenever the framing of the group may have changed: a member added, removed, re-weighted, moved or destroyed.</summary>
    internal int Version { get; private set; }

    internal static bool Counts(TargetGroupMember member) => member.Weight > 0f && !member.Transform.IsDestroyed;

    internal void AddFramer(FramingCamera framer) => _framers.Add(framer);

    internal void RemoveFramer(FramingCamera framer) => _framers.Remove(framer);

    private void MemberMoved() => Version++;
}
