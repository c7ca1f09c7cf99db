/*
 * Writes the block's position in the level list to the text, on enable and whenever the block is
 * configured.
 */
using Engine;
using Engine.UI;

namespace Core.Items.Blocks;

/// <summary>Shows a block's level, counted from 1, over the block.</summary>
public sealed class BlockLevelBadge : Component
{
    [Authored] internal MergeableBlock? _block;
    [Authored] internal MergeLevels? _mergeLevels;
    [Authored] internal WorldText? _text;

    private Action? _onInitialized;

    protected override void Awake() => _onInitialized = Refresh;

    protected override void OnEnable()
    {
        _block!.Initialized += _onInitialized;
        // Picks up a configuration the block received while the badge was unsubscribed.
        Refresh();
    }

    protected override void OnDisable() => _block!.Initialized -= _onInitialized;

    private void Refresh()
    {
        // Position 0 shows 1; an unlisted kind gives −1 and shows 0. With no configuration the
        // text is left alone.
        if (_block!.ItemConfig is { } config)
            _text!.SetNumber(_mergeLevels!.GetLevelByConfig(config) + 1L);
    }
}
