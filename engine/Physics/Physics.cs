namespace Engine.Physics;

/// <summary>Raycasts against the box colliders enabled on active objects of the world current on this thread.</summary>
public static class Physics
{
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
        foreach (var collider in EngineWorld.Current.Registries.Colliders.Items)
        {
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
}
