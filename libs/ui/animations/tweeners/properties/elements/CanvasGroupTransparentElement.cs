using Engine.UI;

namespace Vintrel.UI.Animations.Tweeners.Properties.Elements;

/// <summary>The alpha of a canvas group, for fading a whole subtree.</summary>
public sealed class CanvasGroupTransparentElement : ITransparentElement
{
    private readonly CanvasGroup _canvasGroup;

    /// <summary>Wraps <paramref name="canvasGroup"/>, which must be set and not destroyed.</summary>
    public CanvasGroupTransparentElement(CanvasGroup canvasGroup)
    {
        _canvasGroup = Required.NotMissing(canvasGroup, nameof(canvasGroup));
    }

    /// <inheritdoc/>
    public float Alpha
    {
        get => _canvasGroup.Alpha;
        set => _canvasGroup.Alpha = value;
    }
}
