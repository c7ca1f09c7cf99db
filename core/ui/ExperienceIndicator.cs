/*
 * Redraws the level, the experience text and the bar together from LevelProgression, on enabling
 * and then on either of its two events. Nothing is kept between redraws but a reusable text
 * buffer.
 */
using System.Text;
using Core.Progression;
using Engine;
using Engine.UI;

namespace Core.UI;

/// <summary>Shows the player's level (counted from 1), the experience within it and a fill bar.</summary>
public sealed class ExperienceIndicator : Component
{
    [Authored] internal Text? _levelNumberText;
    [Authored] internal Text? _experienceCountText;
    [Authored] internal Image? _experienceFillImage;

    private LevelProgression _levelProgression = null!;

    private readonly StringBuilder _builder = new(16);

    public void Construct(LevelProgression levelProgression) => _levelProgression = levelProgression;

    protected override void OnEnable()
    {
        // Drawn at once because changes made while the component was disabled caused no redraw
        // here.
        UpdateIndicator();
        _levelProgression.LevelChanged += OnExperienceChanged;
        _levelProgression.ExperienceChanged += OnExperienceChanged;
    }

    protected override void OnDisable()
    {
        _levelProgression.LevelChanged -= OnExperienceChanged;
        _levelProgression.ExperienceChanged -= OnExperienceChanged;
    }

    public void OnExperienceChanged() => UpdateIndicator();

    public void UpdateIndicator()
    {
        var experience = _levelProgression.ExperienceValue;
        var max = _levelProgression.MaxExperienceValue;
        _levelNumberText!.SetNumber(_levelProgression.LevelNumber + 1L);
        _builder.Clear().Append(experience).Append('/').Append(max);
        _experienceCountText!.SetText(_builder);
        // Divided as floats, so 30 of 120 fills 0.25 of the bar. Experience above the maximum
        // stops at a full bar, while the text still shows the real numbers.
        _experienceFillImage!.FillAmount = Math.Clamp(experience / (float)max, 0f, 1f);
    }
}
