using Engine;

namespace Vintrel.UI;

/// <summary>Finds a component a component depends on beside it, bringing it when it is missing.</summary>
internal static class Companion
{
    public static T Of<T>(Component owner) where T : Component, new() =>
        owner.GetComponent<T>() ?? owner.SceneObject.AddComponent<T>();
}
