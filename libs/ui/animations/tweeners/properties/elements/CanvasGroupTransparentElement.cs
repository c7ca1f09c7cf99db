using Engine.UI;

namespace Vintrel.UI.Animations.Tweeners.Properties.Elements;

/// <summary>The alpha of a canvas group, for fading a whole subtree.</summary>
public sealed class CanvasGroupTransparentElement : ITransparentElement
{
    private readonly CanvasGroup _canvasGroup;

    public CanvasGroupTransparentElement(CanvasGroup canvasGroup)
    {
        _canvasGroup = Required.NotMissing(canvasGroup, nameof(canvasGroup));
    }

    public float Alpha
    {
        get => _canvasGroup.Alpha;
        set => _canvasGroup.Alpha = value;
    }
}
