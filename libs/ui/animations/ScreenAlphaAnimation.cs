using Vintrel.UI.Animations.Tweeners;
using Vintrel.UI.Animations.Tweeners.Properties;
using Vintrel.UI.Animations.Tweeners.Properties.Elements;

namespace Vintrel.UI.Animations;

/// <summary>Fades an element; the kinds differ in what carries the alpha.</summary>
public abstract class ScreenAlphaAnimation : ScreenAnimation<float, float>
{
    private ITransparentElement? _transparentElement;

    private ITransparentElement TransparentElement => _transparentElement ??= CreateTransparentElement();

    protected override ScreenTweener<float> CreateTweener(float? openState, float closedState) =>
        new AlphaScreenTweener(TransparentElement, openState, closedState);

    /// <summary>Made once, on first use.</summary>
    protected abstract ITransparentElement CreateTransparentElement();
}
