using Core.Progression;
using Engine;
using Engine.UI;

namespace Core.Tapping;

/// <summary>Shows the current pickaxe's big icon beside the tap target, and follows every new pickaxe.</summary>
public sealed class CurrentPickaxeView : Component
{
    [Authored] internal Image? _image;

    private PickaxeProgression _pickaxeProgression = null!;

    public void Construct(PickaxeProgression pickaxeProgression) => _pickaxeProgression = pickaxeProgression;

    protected override void OnEnable()
    {
        Refresh();
        _pickaxeProgression.GotNewPickaxe += Refresh;
    }

    protected override void OnDisable() => _pickaxeProgression.GotNewPickaxe -= Refresh;

    private void Refresh()
    {
        if (_pickaxeProgression.CurrentPickaxeConfig.PickaxeBigIcon is { } icon)
            _image!.Sprite = icon;
    }
}
