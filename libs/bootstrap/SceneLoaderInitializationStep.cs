using System.Collections;
using Engine;

namespace Vintrel.Bootstrap;

/// <summary>The step that replaces the loading scene with the scene of a build index (after the current frame).</summary>
public sealed class SceneLoaderInitializationStep : InitializationStepBase
{
    [Authored]
    internal int _sceneBuildIndex = 1;

    public override IEnumerator Process()
    {
        SceneManager.LoadScene(Math.Max(0, _sceneBuildIndex));
        yield break;
    }
}
