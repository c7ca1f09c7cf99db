using Engine;

namespace Vintrel.Bootstrap;

/// <summary>Keeps its scene object alive across scene loads.</summary>
public sealed class DontDestroyOnLoadComponent : Component
{
    protected override void Awake() => SceneObject.KeepAcrossLoads();
}
