using System.Collections;
using Engine;

namespace Vintrel.Bootstrap;

/// <summary>The step that replaces the loading scene with the scene of a build index (after the current frame).</summary>
public sealed class SceneLoaderInitializationStep : InitializationStepBase
{
    [Authored]
    public int _sceneBuildIndex = 1;

    /// <summary>Asks for the scene load (a negative index loads scene 0) and ends in the same step.</summary>
    public override IEnumerator Process()
    {
        SceneManager.LoadScene(Math.Max(0, _sceneBuildIndex));
        yield break;
    }
}
