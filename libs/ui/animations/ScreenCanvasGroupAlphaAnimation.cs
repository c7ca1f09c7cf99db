using Engine.UI;
using Vintrel.UI.Animations.Tweeners.Properties.Elements;

namespace Vintrel.UI.Animations;

/// <summary>Fades the canvas group on its object (brought when missing), and so the whole subtree.</summary>
public class ScreenCanvasGroupAlphaAnimation : ScreenAlphaAnimation
{
    protected override ITransparentElement CreateTransparentElement() =>
        new CanvasGroupTransparentElement(Companion.Of<CanvasGroup>(this));
}
