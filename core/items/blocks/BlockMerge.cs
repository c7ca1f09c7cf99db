using System.Collections;
using System.Numerics;
using Core.Grid;
using Core.Progression;
using Engine;
using Engine.Storage;

namespace Core.Items.Blocks;

/// <summary>Merges two equal blocks into one of the next level: awards experience, records the best level and plays the merge in the target cell.</summary>
public sealed class BlockMerge : Component
{
    public const string MaxMergedLevelKey = "MaxMergedLevel";

    [Authored] internal MergeLevels? _mergeLevels;
    [Authored] internal AnimationConfig? _animationConfig;

    private BlockFactory _blockFactory = null!;
    private LevelProgression _levelProgression = null!;

    /// <summary>A merge produced a level higher than any before.</summary>
    public event Action? NewBlockLevelAchieved;

    /// <summary>The highest level any merge has produced; only ever rises.</summary>
    public int MaxMergedLevel
    {
        get => Preferences.GetInt(MaxMergedLevelKey, 0);
        set => Preferences.SetInt(MaxMergedLevelKey, value);
    }

    public void Construct(BlockFactory blockFactory, LevelProgression levelProgression)
    {
        _blockFactory = blockFactory;
        _levelProgression = levelProgression;
    }

    /// <summary>
    /// Merges <paramref name="controlledBlock"/> (dragged) into <paramref name="staticBlock"/> (dropped on);
    /// the caller has checked they are of one kind. False, changing nothing, for a last-level pair.
    /// The dragged block's cell is free when this returns; the target cell stays locked for the sequence.
    /// </summary>
    public bool TryMerge(MergeableBlock controlledBlock, MergeableBlock staticBlock)
    {
        var levels = _mergeLevels!;
        if (levels.IsLast(staticBlock.ItemConfig!))
            return false;
        var newLevel = levels.GetLevelByConfig(staticBlock.ItemConfig!) + 1;
        var newConfig = levels.GetConfigByLevel(newLevel);
        if (MaxMergedLevel < newLevel)
        {
            MaxMergedLevel = newLevel;
            NewBlockLevelAchieved?.Invoke();
        }

        var cell = (MergingCell)staticBlock.ParentCell!;
        var p1 = cell.BlockToMergePosition1.Transform.Position;
        var p2 = cell.BlockToMergePosition2.Transform.Position;
        var pNew = cell.NewBlockPosition.Transform.Position;
        var d = _animationConfig!.MergingMovesDuration;

        var newBlock = _blockFactory.CreateItemAtPosition(newConfig, pNew);
        newBlock.SceneObject.SetActive(false);
        staticBlock.ParentCell?.ReleaseItem();
        controlledBlock.ParentCell?.ReleaseItem();
        cell.AttachItem(newBlock);
        cell.LockTouch();

        _levelProgression.AddExperience(newConfig.MergeExperience);

        StartRoutine(MergeSequence(controlledBlock, staticBlock, newBlock, cell, p1, p2, pNew, d));
        return true;
    }

    private IEnumerator MergeSequence(MergeableBlock controlled, MergeableBlock still, Item newBlock, MergingCell cell, Vector3 p1, Vector3 p2, Vector3 pNew, float d)
    {
        yield return MovePair(controlled, p1, still, p2, d);
        yield return MovePair(controlled, pNew, still, pNew, d);
        still.Kill();
        controlled.Kill();
        newBlock.SceneObject.SetActive(true);
        yield return new WaitSeconds(d);
        cell.AllowTouch();
    }

    private static IEnumerator MovePair(Item a, Vector3 aTarget, Item b, Vector3 bTarget, float d)
    {
        var aStart = a.Transform.Position;
        var bStart = b.Transform.Position;
        for (var t = 0f; t < d; t += Time.DeltaTime)
        {
            var k = d <= 0f ? 1f : t / d;
            a.SetPosition(Vector3.Lerp(aStart, aTarget, k));
            b.SetPosition(Vector3.Lerp(bStart, bTarget, k));
            yield return null;
        }
        a.SetPosition(aTarget);
        b.SetPosition(bTarget);
    }
}
