using Engine;

namespace Core.Grid;

/// <summary>A board cell, with the markers a merge moves its blocks through.</summary>
public sealed class MergingCell : Cell
{
    [Authored] internal SceneObject? _blockToMergePosition1;
    [Authored] internal SceneObject? _blockToMergePosition2;
    [Authored] internal SceneObject? _newBlockPosition;

    /// <summary>Where the dragged block moves first during a merge.</summary>
    public SceneObject BlockToMergePosition1 => _blockToMergePosition1!;

    /// <summary>Where the block it was dropped on moves first.</summary>
    public SceneObject BlockToMergePosition2 => _blockToMergePosition2!;

    /// <summary>Where both meet and the new block is born.</summary>
    public SceneObject NewBlockPosition => _newBlockPosition!;
}
