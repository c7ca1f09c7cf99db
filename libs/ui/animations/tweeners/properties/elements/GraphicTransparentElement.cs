using Engine.UI;

namespace Vintrel.UI.Animations.Tweeners.Properties.Elements;

/// <summary>The alpha of a UI graphic's colour; writing keeps red, green and blue.</summary>
public sealed class GraphicTransparentElement : ITransparentElement
{
    private readonly Graphic _graphic;

    /// <summary>Wraps <paramref name="graphic"/>, which must be set and not destroyed.</summary>
    public GraphicTransparentElement(Graphic graphic)
    {
        _graphic = Required.NotMissing(graphic, nameof(graphic));
    }

    /// <inheritdoc/>
    public float Alpha
    {
        get => _graphic.Color.A;
        set => _graphic.Color = _graphic.Color with { A = value };
    }
}
