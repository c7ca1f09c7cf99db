using System.Collections;
using Engine;
using Vintrel.Bootstrap;

namespace Game.Scenes.Loading;

/// <summary>Start-up step: builds the models' meshes and paints the interface's sprites.</summary>
public sealed class BuildArtStep : InitializationStepBase
{
    [Authored] internal GameContent? _content;

    public override IEnumerator Process()
    {
        _content!.BuildModels();
        yield break;
    }
}
