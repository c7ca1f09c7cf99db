/*
 * Listens to the block merge while enabled and passes each new best level to the analytics
 * reporter. Construct must run before OnEnable, which already uses the merge.
 */
using Core.Items.Blocks;
using Engine;

namespace Core.Analytics;

/// <summary>Reports every new best block level as a completed "new_block" progression scored with that level.</summary>
public sealed class BlockProgressionEvents : Component
{
    public const string NewBlockName = "new_block";

    private BlockMerge _blockMerge = null!;
    private AnalyticsReporter _analytics = null!;
    private Action? _onNewBlockLevelAchieved;

    public void Construct(BlockMerge blockMerge, AnalyticsReporter analytics)
    {
        _blockMerge = blockMerge;
        _analytics = analytics;
    }

    /// <summary>
    /// The delegate is made once, before the first subscription, so OnEnable and OnDisable add and
    /// remove the same instance without allocating.
    /// </summary>
    protected override void Awake() => _onNewBlockLevelAchieved = OnNewBlockLevelAchieved;

    protected override void OnEnable() => _blockMerge.NewBlockLevelAchieved += _onNewBlockLevelAchieved;

    protected override void OnDisable() => _blockMerge.NewBlockLevelAchieved -= _onNewBlockLevelAchieved;

    private void OnNewBlockLevelAchieved() => _analytics.ReportProgression(AnalyticsStatus.Complete, NewBlockName, _blockMerge.MaxMergedLevel);
}
