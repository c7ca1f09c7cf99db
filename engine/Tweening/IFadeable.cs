namespace Engine.Tweening;

/// <summary>Something with an opacity that fade tweens can drive (UI images, texts, canvas groups).</summary>
public interface IFadeable
{
    /// <summary>Opacity, 0 (transparent) to 1 (opaque).</summary>
    float Alpha { get; set; }
}
