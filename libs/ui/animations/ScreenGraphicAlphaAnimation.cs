using Engine.UI;
using Vintrel.UI.Animations.Tweeners.Properties.Elements;

namespace Vintrel.UI.Animations;

/// <summary>Fades the colour of the UI graphic on its object.</summary>
public class ScreenGraphicAlphaAnimation : ScreenAlphaAnimation
{
    protected override ITransparentElement CreateTransparentElement() =>
        new GraphicTransparentElement(GetComponent<Graphic>()!);
}
