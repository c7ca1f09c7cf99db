using Engine;
using Engine.Rendering;

namespace Core.Tapping;

/// <summary>Swings the pickaxe on every counted tap.</summary>
public sealed class PickaxeAnimation : Component
{
    /// <summary>The animator's id of the "Hit" trigger.</summary>
    public static readonly int Hit = Animator.StringToHash("Hit");

    [Authored] internal TapDetector? _tapDetector;
    [Authored] internal Animator? _animator;

    protected override void OnEnable() => _tapDetector!.Tap += OnTap;

    protected override void OnDisable() => _tapDetector!.Tap -= OnTap;

    private void OnTap() => _animator!.SetTrigger(Hit);
}
