using System.Numerics;

namespace Engine.Physics;

/// <summary>Where a ray met a collider: the collider, the world point, the distance along the ray and the surface normal there.</summary>
public readonly record struct RaycastHit(BoxCollider Collider, Vector3 Point, float Distance, Vector3 Normal)
{
    /// <summary>The transform of the collider that was hit.</summary>
    public Transform Transform => Collider.Transform;
}
