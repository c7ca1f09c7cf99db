using Core.Craft;
using Engine;
using Engine.UI;

namespace Core.UI.Craft;

/// <summary>The HUD's oven button: dim and not interactable until the oven has been crafted, in this run or an earlier one.</summary>
public sealed class OvenButtonControl : Component
{
    [Authored] internal Button? _button;
    [Authored] internal Image? _ovenIconImage;
    [Authored] internal float _activeButtonAlpha = 1f;
    [Authored] internal float _inactiveButtonAlpha = 0.4f;

    private OvenCraftedEnsure _ovenCraftedEnsure = null!;

    public void Construct(OvenCraftedEnsure ovenCraftedEnsure) => _ovenCraftedEnsure = ovenCraftedEnsure;

    protected override void Awake() => UpdateOvenStatus();

    protected override void OnEnable() => _ovenCraftedEnsure.OvenCrafted += UpdateOvenStatus;

    protected override void OnDisable() => _ovenCraftedEnsure.OvenCrafted -= UpdateOvenStatus;

    public void UpdateOvenStatus()
    {
        var crafted = _ovenCraftedEnsure.IsOvenCrafted;
        _button!.Interactable = crafted;
        _ovenIconImage!.Color = _ovenIconImage.Color.WithAlpha(crafted ? _activeButtonAlpha : _inactiveButtonAlpha);
    }
}
