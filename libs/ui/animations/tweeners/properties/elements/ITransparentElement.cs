namespace Vintrel.UI.Animations.Tweeners.Properties.Elements;

/// <summary>Something with an alpha a tweener can fade.</summary>
public interface ITransparentElement
{
    /// <summary>The element's own alpha, 0 (clear) to 1 (opaque).</summary>
    float Alpha { get; set; }
}
