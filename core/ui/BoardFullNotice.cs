using Core.Tapping;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Core.UI;

/// <summary>
/// Says why a tap on the rock did nothing: each tap refused for want of a free cell shows the message at
/// once, holds it a moment, then fades it away. A refusal while it shows starts the hold again.
/// </summary>
public sealed class BoardFullNotice : Component
{
    [Authored] internal TapDetector? _tapDetector;
    [Authored] internal CanvasGroup? _group;
    [Authored] internal float _holdSeconds = 1.2f;
    [Authored] internal float _fadeSeconds = 0.5f;

    private Action? _onTapRefused;

    protected override void Awake()
    {
        _onTapRefused = Show;
        _group!.Alpha = 0f;
    }

    protected override void OnEnable() => _tapDetector!.TapRefused += _onTapRefused;

    protected override void OnDisable() => _tapDetector!.TapRefused -= _onTapRefused;

    private void Show()
    {
        Tweens.Kill(this);
        var group = _group!;
        group.Alpha = 1f;
        Sequence.Create()
            .AppendInterval(_holdSeconds)
            .Append(group.FadeTo(0f, _fadeSeconds))
            .SetId(this);
    }
}
