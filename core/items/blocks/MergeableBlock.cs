using Core.Items.Mergeable;
using Engine;

namespace Core.Items.Blocks;

/// <summary>A block on the board: shows exactly one model, that of its current kind.</summary>
public sealed class MergeableBlock : MergeableItem
{
    [Authored] internal SceneObject? _blockModelParent;

    private Transform? _currentModel;

    public Transform? CurrentModel => _currentModel;

    /// <summary>Shows or hides the block's model; the block itself stays switched on, earning and able to be killed.</summary>
    public void SetModelVisible(bool visible) => _blockModelParent!.SetActive(visible);

    public override void InitialiseWithConfig(ItemConfig itemConfig)
    {
        base.InitialiseWithConfig(itemConfig);
        if (_currentModel is not null && !_currentModel.IsDestroyed)
            _currentModel.SceneObject.Destroy();
        _currentModel = itemConfig.ModelPrefab?.Copy(_blockModelParent!.Transform);
    }
}
