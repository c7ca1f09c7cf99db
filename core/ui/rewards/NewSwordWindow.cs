/*
 * Presents the sword held at the moment of showing. GotNewSword triggers Announce, and ShowReward,
 * called by PopUpLayer, reads the current sword, so repeated rewards end in one up-to-date
 * picture.
 */
using Core.Progression;
using Engine;
using Engine.UI;

namespace Core.UI.Rewards;

/// <summary>Announces a new sword: its big icon, its name and its power.</summary>
public sealed class NewSwordWindow : RewardWindow
{
    [Authored] internal Image? _swordImage;
    [Authored] internal Text? _swordName;
    [Authored] internal SwordStatsIndicator? _swordStatsIndicator;

    private SwordProgression _swordProgression = null!;

    public void Construct(SwordProgression swordProgression) => _swordProgression = swordProgression;

    protected override void OnEnable() => _swordProgression.GotNewSword += OnGotNewSword;

    protected override void OnDisable() => _swordProgression.GotNewSword -= OnGotNewSword;

    public void OnGotNewSword() => Announce();

    /// <summary>Shows the current sword.</summary>
    public override void ShowReward()
    {
        var sword = _swordProgression.CurrentSwordInfo;
        _swordImage!.Sprite = sword.BigIcon;
        _swordName!.SetText(sword.SwordItemConfig!.Name);
        // The indicator hears GotNewSword only while it is enabled, so a sword gained before then
        // reaches its text through this call.
        _swordStatsIndicator!.UpdateIndicator();
    }
}
