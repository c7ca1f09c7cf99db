using Engine;

namespace Vintrel.Bootstrap;

/// <summary>A marker carrying the build index of the loading scene a scene expects to have run first.</summary>
public sealed class RequireBootstrap : Component
{
    [Authored]
    public int _bootstrapSceneIndex;

    /// <summary>The build index of the loading scene, as authored.</summary>
    public int BootstrapSceneIndex => _bootstrapSceneIndex;
}
