namespace Vintrel.UI.Animations.Tweeners.Properties.Elements;

/// <summary>Something with an alpha a tweener can fade.</summary>
public interface ITransparentElement
{
    float Alpha { get; set; }
}
