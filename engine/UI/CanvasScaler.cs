using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Sets the scale factor of the canvas on its object. Scaling with the screen size blends, in
/// logarithmic space, the width ratio and the height ratio of the screen to the reference resolution:
/// a match of 0 follows the width, 1 the height. Changes apply at once.
/// </summary>
public sealed class CanvasScaler : Component
{
    private CanvasScaleMode _scaleMode = CanvasScaleMode.ConstantPixelSize;
    private Vector2 _referenceResolution = new(1080f, 1920f);
    private float _matchWidthOrHeight;
    private float _scaleFactor = 1f;
    private Canvas? _canvas;

    public CanvasScaleMode ScaleMode
    {
        get => _scaleMode;
        set
        {
            _scaleMode = value;
            Apply();
        }
    }

    /// <summary>The canvas size, in canvas units, that the screen is made to show.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution must be positive in both directions.");
            _referenceResolution = value;
            Apply();
        }
    }

    /// <summary>0 matches the screen width, 1 its height, values between blend; kept within 0..1.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set
        {
            _matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    /// <summary>The scale factor used in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set
        {
            if (!(value > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A scale factor must be positive.");
            _scaleFactor = value;
            Apply();
        }
    }

    protected override void OnEnable()
    {
        _canvas = GetComponent<Canvas>();
        if (_canvas is null)
        {
            Log.Warning($"{this} has no canvas on its object to scale.", this);
            return;
        }
        _canvas.Scaler = this;
        _canvas.Refresh();
    }

    protected override void OnDisable()
    {
        if (_canvas is not null && _canvas.Scaler == this)
            _canvas.Scaler = null;
    }

    /// <summary>The scale factor for the screen's current size.</summary>
    public float ComputeScaleFactor()
    {
        if (_scaleMode == CanvasScaleMode.ConstantPixelSize)
            return _scaleFactor;
        var screen = SceneObject.World.Screen;
        var width = screen.Width;
        var height = screen.Height;
        if (width <= 0 || height <= 0)
            return 1f;
        var widthRatio = width / _referenceResolution.X;
        var heightRatio = height / _referenceResolution.Y;
        // The ends are exact ratios; the blend between them is geometric so that halving and doubling weigh the same.
        if (_matchWidthOrHeight <= 0f)
            return widthRatio;
        if (_matchWidthOrHeight >= 1f)
            return heightRatio;
        var logWidth = MathF.Log2(widthRatio);
        var logHeight = MathF.Log2(heightRatio);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _matchWidthOrHeight);
    }

    private void Apply()
    {
        if (_canvas is not null && _canvas.Scaler == this)
            _canvas.Refresh();
    }
}
