namespace Engine.Physics;

/// <summary>Raycasts against the box colliders that are enabled on active objects.</summary>
public static class Physics
{
    private static readonly List<BoxCollider> Colliders = [];

    /// <summary>
    /// The nearest hit of <paramref name="ray"/> within <paramref name="maxDistance"/> on a collider whose
    /// object's layer is in <paramref name="mask"/> (every layer when null). Colliders on other layers are
    /// not seen, even when they stand in front. Allocates nothing.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? mask = null)
    {
        if (float.IsNaN(maxDistance) || maxDistance < 0f)
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "A raycast's length must be zero or more.");
        var layers = mask ?? LayerMask.All;
        hit = default;
        var found = false;
        var nearest = maxDistance;
        for (var i = 0; i < Colliders.Count; i++)
        {
            var collider = Colliders[i];
            if (!layers.Contains(collider.SceneObject.Layer))
                continue;
            if (collider.Raycast(ray, out var candidate, nearest) && (!found || candidate.Distance < nearest))
            {
                hit = candidate;
                nearest = candidate.Distance;
                found = true;
            }
        }
        return found;
    }

    internal static void Register(BoxCollider collider) => Colliders.Add(collider);

    internal static void Unregister(BoxCollider collider) => Colliders.Remove(collider);
}
