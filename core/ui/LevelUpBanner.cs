/*
 * Listens to LevelChanged while enabled; each event rewrites the text and starts one sequence of
 * pop, hold and fade. Between level-ups the banner stays transparent rather than inactive.
 */
using System.Text;
using Core.Progression;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Core.UI;

/// <summary>Pops a "Level N!" banner over the board when the player goes up a level, then fades it away.</summary>
public sealed class LevelUpBanner : Component
{
    [Authored] internal Text? _text;
    [Authored] internal CanvasGroup? _group;
    [Authored] internal float _showSeconds = 1.2f;

    private LevelProgression _levelProgression = null!;

    private readonly StringBuilder _builder = new(16);

    public void Construct(LevelProgression levelProgression) => _levelProgression = levelProgression;

    protected override void Awake() => _group!.Alpha = 0f;

    protected override void OnEnable() => _levelProgression.LevelChanged += Show;

    protected override void OnDisable() => _levelProgression.LevelChanged -= Show;

    private void Show()
    {
        _builder.Clear().Append("Level ").Append(_levelProgression.LevelNumber + 1).Append('!');
        _text!.SetText(_builder);
        // Ends a sequence still running from the previous level-up, found by the id set below; its
        // fade would otherwise pull the alpha down under the new banner.
        Tweens.Kill(this);
        _group!.Alpha = 1f;
        Transform.LocalScale = new System.Numerics.Vector3(0.4f);
        // With the default hold the whole run takes 0.35 + 1.2 + 0.4 = 1.95 seconds.
        Sequence.Create()
            .Append(Transform.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack, 2f))
            .AppendInterval(_showSeconds)
            .Append(_group.FadeTo(0f, 0.4f))
            .SetId(this);
    }
}
