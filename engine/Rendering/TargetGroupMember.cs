namespace Engine.Rendering;

/// <summary>One framed object of a <see cref="TargetGroup"/>: a sphere of <see cref="Radius"/> world units around the transform's position.</summary>
public readonly record struct TargetGroupMember(Transform Transform, float Weight, float Radius);
