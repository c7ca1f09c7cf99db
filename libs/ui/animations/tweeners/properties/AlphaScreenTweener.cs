using Vintrel.UI.Animations.Tweeners.Properties.Elements;
using Vintrel.UI.Animations.Tweeners.Types;

namespace Vintrel.UI.Animations.Tweeners.Properties;

/// <summary>Fades a transparent element; without an open state its alpha at creation is the open state.</summary>
public class AlphaScreenTweener : FloatScreenTweener
{
    private readonly ITransparentElement _transparentElement;

    /// <summary>Tweens the element's alpha between the two states; a null open state takes the value it has now.</summary>
    public AlphaScreenTweener(ITransparentElement transparentElement, float? openState, float closedState)
        : base(openState ?? Required.NotMissing(transparentElement, nameof(transparentElement)).Alpha, closedState)
    {
        _transparentElement = Required.NotMissing(transparentElement, nameof(transparentElement));
    }

    protected override float CurrentState
    {
        get => _transparentElement.Alpha;
        set => _transparentElement.Alpha = value;
    }
}
