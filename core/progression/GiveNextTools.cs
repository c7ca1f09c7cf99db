using Engine;

namespace Core.Progression;

/// <summary>A developer's control that hands over the next pickaxe or sword as a craft would; only a developer run has one.</summary>
public sealed class GiveNextTools : Component
{
    private PickaxeProgression _pickaxeProgression = null!;
    private SwordProgression _swordProgression = null!;

    public void Construct(PickaxeProgression pickaxeProgression, SwordProgression swordProgression)
    {
        _pickaxeProgression = pickaxeProgression;
        _swordProgression = swordProgression;
    }

    /// <summary>The next pickaxe of the list becomes the current one; nothing after the last.</summary>
    public void GiveNextPickaxe()
    {
        if (_pickaxeProgression.GetNextConfig() is { } next)
            _pickaxeProgression.TrySetNewPickaxe(next);
    }

    /// <summary>The next sword of the list becomes the current one; nothing after the last.</summary>
    public void GiveNextSword()
    {
        if (_swordProgression.GetNextConfig() is { } next)
            _swordProgression.TrySetNewSword(next);
    }
}
