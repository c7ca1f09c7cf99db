using Engine;
using Engine.UI;

namespace Vintrel.ScreenFit;

/// <summary>Scene-wide choices for the safe-area fitters: refit every frame, extend to the bottom edge, paddings.</summary>
public class SafeAreaSettings : Component
{
    [Authored]
    public bool _updateEveryFrame;

    [Authored]
    public bool _ignoreBottom;

    [Authored]
    public PaddingMode _topPaddingMode = PaddingMode.CanvasSpace;

    [Authored]
    public float _topPadding;

    [Authored]
    public PaddingMode _bottomPaddingMode = PaddingMode.CanvasSpace;

    [Authored]
    public float _bottomPadding;

    [Authored(Optional = true)]
    public Canvas? _canvas;

    /// <summary>Refit every frame rather than only when a fitter is created.</summary>
    public bool UpdateEveryFrame => _updateEveryFrame;

    /// <summary>Extend the safe area down to the bottom edge of the screen.</summary>
    public bool IgnoreBottom => _ignoreBottom;

    /// <summary>The unit of the top padding; a change shows at the fitters' next fit.</summary>
    public PaddingMode TopPaddingMode
    {
        get => _topPaddingMode;
        set => _topPaddingMode = value;
    }

    /// <summary>The unit of the bottom padding; a change shows at the fitters' next fit.</summary>
    public PaddingMode BottomPaddingMode
    {
        get => _bottomPaddingMode;
        set => _bottomPaddingMode = value;
    }

    /// <summary>The top padding in screen pixels.</summary>
    public float TopPaddingInScreenSpace => ConvertPaddingToScreenSpace(_topPadding, _topPaddingMode);

    /// <summary>The bottom padding in screen pixels.</summary>
    public float BottomPaddingInScreenSpace => ConvertPaddingToScreenSpace(_bottomPadding, _bottomPaddingMode);

    /// <summary>Pixels as they are; canvas units times the canvas scale factor.</summary>
    public float ConvertPaddingToScreenSpace(float padding, PaddingMode paddingMode) => paddingMode switch
    {
        PaddingMode.ScreenSpace => padding,
        PaddingMode.CanvasSpace => padding * GetCanvasScaleFactor(),
        _ => throw new ArgumentOutOfRangeException(nameof(paddingMode), paddingMode, null),
    };

    /// <summary>Stored; the fitters pick it up at their next fit.</summary>
    public void SetTopPadding(float topPadding) => _topPadding = topPadding;

    /// <summary>Stored; the fitters pick it up at their next fit.</summary>
    public void SetBottomPadding(float bottomPadding) => _bottomPadding = bottomPadding;

    /// <summary>The scale factor of the canvas, or 1 without one.</summary>
    public float GetCanvasScaleFactor() => GetCanvas() is { } canvas ? canvas.ScaleFactor : 1f;

    /// <summary>The authored canvas, else the first one found from the root of this hierarchy down (kept once found).</summary>
    public Canvas? GetCanvas()
    {
        if (EngineObject.IsMissing(_canvas))
            _canvas = Transform.Root.SceneObject.GetComponentInChildren<Canvas>();
        return _canvas;
    }

    /// <summary>Whether a padding is in screen pixels or in canvas units.</summary>
    public enum PaddingMode
    {
        /// <summary>Screen pixels.</summary>
        ScreenSpace = 0,

        /// <summary>Canvas units, multiplied by the canvas scale factor.</summary>
        CanvasSpace = 1,
    }
}
