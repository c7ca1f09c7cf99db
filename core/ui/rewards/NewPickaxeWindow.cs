/*
 * Presents the pickaxe held at the moment of showing. GotNewPickaxe only triggers Announce and
 * passes no pickaxe along; ShowReward, called by PopUpLayer, asks the progression for the current
 * one, so a window that waited in line shows the latest.
 */
using Core.Progression;
using Engine;
using Engine.UI;

namespace Core.UI.Rewards;

/// <summary>Announces a new pickaxe: its big icon, its name and its power.</summary>
public sealed class NewPickaxeWindow : RewardWindow
{
    [Authored] internal Image? _pickaxeImage;
    [Authored] internal Text? _pickaxeName;
    [Authored] internal PickaxeStatsIndicator? _pickaxeStatsIndicator;

    private PickaxeProgression _pickaxeProgression = null!;

    public void Construct(PickaxeProgression pickaxeProgression) => _pickaxeProgression = pickaxeProgression;

    protected override void OnEnable() => _pickaxeProgression.GotNewPickaxe += OnGotNewPickaxe;

    protected override void OnDisable() => _pickaxeProgression.GotNewPickaxe -= OnGotNewPickaxe;

    public void OnGotNewPickaxe() => Announce();

    /// <summary>Shows the current pickaxe.</summary>
    public override void ShowReward()
    {
        var pickaxe = _pickaxeProgression.CurrentPickaxeConfig;
        _pickaxeImage!.Sprite = pickaxe.PickaxeBigIcon;
        _pickaxeName!.SetText(pickaxe.PickaxeItemConfig!.Name);
        // The power text belongs to a separate component, so it is refreshed here to match the
        // icon and name just set.
        _pickaxeStatsIndicator!.UpdateIndicator();
    }
}
