using System.Numerics;
using Core.Grid;
using Core.Progression;
using Engine;
using Engine.Rendering;
using Engine.Storage;
using Engine.Tweening;

namespace Core.Items.Blocks;

/// <summary>Merges two equal blocks into one of the next level: awards experience, records the best level and plays the merge in the target cell.</summary>
public sealed class BlockMerge : Component
{
    public const string MaxMergedLevelKey = "MaxMergedLevel";

    [Authored] internal MergeLevels? _mergeLevels;
    [Authored] internal AnimationConfig? _animationConfig;
    [Authored] internal ParticleSystem? _mergeVFX;
    [Authored] internal ParticleSystem? _maxLevelMergeVFX;

    private BlockFactory _blockFactory = null!;
    private LevelProgression _levelProgression = null!;

    private readonly Stack<MergeRun> _runs = new();
    private bool _storedLevelChecked;

    /// <summary>A merge produced a level higher than any before.</summary>
    public event Action? NewBlockLevelAchieved;

    /// <summary>The highest level any merge has produced; only ever rises.</summary>
    public int MaxMergedLevel
    {
        get
        {
            // Once, on the first read: a damaged store may hold a level the level list does not have.
            if (_storedLevelChecked)
                return Preferences.GetInt(MaxMergedLevelKey, 0);
            _storedLevelChecked = true;
            return StoredRange.Clamp(MaxMergedLevelKey, 0, 0, _mergeLevels!.Count - 1, this);
        }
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
            RaiseNewBlockLevelAchieved();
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

        var run = _runs.Count > 0 ? _runs.Pop() : new MergeRun(this);
        run.Set(controlledBlock, staticBlock, newBlock, cell, pNew);
        Sequence.Create()
            .Append(controlledBlock.Transform.MoveTo(p1, d))
            .Join(staticBlock.Transform.MoveTo(p2, d))
            .AppendCallback(run.PlayParticles)
            .Append(controlledBlock.Transform.MoveTo(pNew, d))
            .Join(staticBlock.Transform.MoveTo(pNew, d))
            .AppendCallback(run.Swap)
            .Append(newBlock.Transform.MoveTo(cell.AttachPosition, d))
            .AppendCallback(run.Finish);
        return true;
    }

    /// <summary>Moves the merge burst to the meeting point and plays it: the big one when the merge makes the last level.</summary>
    public void PlayMergeParticles(Vector3 mergedPoint, MergeableBlock block)
    {
        var level = _mergeLevels!.GetLevelByConfig(block.ItemConfig!);
        var vfx = _mergeLevels.IsLast(level + 1) ? _maxLevelMergeVFX! : _mergeVFX!;
        vfx.Transform.Position = mergedPoint;
        vfx.Play();
    }

    // Raised before the merge is set up: a listener that threw into it would leave the best level stored
    // and both blocks unmerged, so each listener runs on its own and its fault is logged.
    private void RaiseNewBlockLevelAchieved()
    {
        if (NewBlockLevelAchieved is not { } handlers)
            return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                Log.Exception(e, this);
            }
        }
    }

    /// <summary>One merge's sequence steps, kept and reused so a merge makes no new callbacks.</summary>
    private sealed class MergeRun
    {
        private readonly BlockMerge _owner;
        private MergeableBlock? _controlled;
        private MergeableBlock? _static;
        private Item? _newBlock;
        private Cell? _cell;
        private Vector3 _meetingPoint;

        public MergeRun(BlockMerge owner)
        {
            _owner = owner;
            PlayParticles = () => _owner.PlayMergeParticles(_meetingPoint, _controlled!);
            Swap = () =>
            {
                _static!.Kill();
                _controlled!.Kill();
                _newBlock!.SceneObject.SetActive(true);
            };
            Finish = () =>
            {
                _cell!.AllowTouch();
                _controlled = _static = null;
                _newBlock = null;
                _cell = null;
                _owner._runs.Push(this);
            };
        }

        public Action PlayParticles { get; }

        public Action Swap { get; }

        public Action Finish { get; }

        public void Set(MergeableBlock controlled, MergeableBlock still, Item newBlock, Cell cell, Vector3 meetingPoint)
        {
            _controlled = controlled;
            _static = still;
            _newBlock = newBlock;
            _cell = cell;
            _meetingPoint = meetingPoint;
        }
    }
}
