/*
 * Presents the highest merged block level as a reward. NewBlockLevelAchieved only triggers
 * Announce; the content is read in ShowReward, which PopUpLayer calls when it presents or refills
 * the window.
 */
using Core.Items;
using Core.Items.Blocks;
using Engine;
using Engine.UI;

namespace Core.UI.Rewards;

/// <summary>Announces a block level higher than any merged before: its icon and its name.</summary>
public sealed class NewBlockWindow : RewardWindow
{
    [Authored] internal Image? _itemIcon;
    [Authored] internal Text? _itemName;
    [Authored] internal MergeLevels? _mergeLevels;

    private BlockMerge _blockMerge = null!;

    public void Construct(BlockMerge blockMerge) => _blockMerge = blockMerge;

    protected override void OnEnable() => _blockMerge.NewBlockLevelAchieved += OnNewBlockLevelAchieved;

    protected override void OnDisable() => _blockMerge.NewBlockLevelAchieved -= OnNewBlockLevelAchieved;

    public void OnNewBlockLevelAchieved() => Announce();

    /// <summary>Shows the best merged level's block.</summary>
    public override void ShowReward()
    {
        // The level is read at show time: if 4 and then 5 are reached while the window waits in
        // line, it shows 5.
        var config = _mergeLevels!.GetConfigByLevel(_blockMerge.MaxMergedLevel);
        var icon = _itemIcon!;
        icon.Sprite = config.IconSprite;
        // Without a sprite the image carries the block's own colour; with one, white replaces any
        // colour an earlier block left here.
        icon.Color = config.IconSprite is null ? config.Color : Color.White;
        _itemName!.SetText(config.Name);
    }
}
