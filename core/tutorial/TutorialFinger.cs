using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Core.Tutorial;

/// <summary>
/// The pointing finger the steps share, on a screen-space canvas with its tip at the pivot. It presses
/// on one place, or presses and drags from one place to another, looping until it is hidden. A place is
/// a board point, seen through the board camera, or an interface element; both are looked up again every
/// frame, so the finger stays on its target while the camera reframes or the window changes size.
/// </summary>
public sealed class TutorialFinger : Component
{
    [Authored] internal Camera? _camera;
    [Authored] internal Vector3 _pressedFingerScale = new(0.5f, 0.5f, 0.5f);
    [Authored] internal float _fingerAnimationPeriod = 1f;
    [Authored] internal float _fingerTimeToMove = 1.5f;

    private Sequence _fingerAnimation;
    private Place _from;
    private Place _to;
    private float _progress;
    private Action<float>? _setProgress;
    private Action? _restartDrag;

    /// <summary>True while the finger is shown.</summary>
    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>Where the finger points now, in screen pixels.</summary>
    public Vector2 ScreenPosition => new(Transform.Position.X, Transform.Position.Y);

    protected override void Awake()
    {
        _setProgress = p => _progress = p;
        _restartDrag = () =>
        {
            _progress = 0f;
            Transform.LocalScale = Vector3.One;
        };
    }

    protected override void LateUpdate() => Follow();

    protected override void OnDisable() => _fingerAnimation.Kill();

    /// <summary>Presses again and again on a board point: down to the pressed size in half a period, back up in the other half.</summary>
    public void PulseAt(Vector3 worldPoint) => Pulse(new Place(worldPoint, null));

    /// <summary>Presses again and again on an interface element.</summary>
    public void PulseOn(RectTransform target) => Pulse(new Place(default, target));

    /// <summary>Presses on one board point for a period, drags to another, and starts over from the first.</summary>
    public void DragBetween(Vector3 fromWorld, Vector3 toWorld) => Drag(new Place(fromWorld, null), new Place(toWorld, null));

    /// <summary>Presses on a board point for a period, drags to an interface element, and starts over.</summary>
    public void DragTo(Vector3 fromWorld, RectTransform target) => Drag(new Place(fromWorld, null), new Place(default, target));

    /// <summary>Stops the animation and hides the finger.</summary>
    public void Hide()
    {
        _fingerAnimation.Kill();
        SceneObject.SetActive(false);
    }

    private void Pulse(Place place)
    {
        Show(place, place);
        var half = _fingerAnimationPeriod * 0.5f;
        _fingerAnimation = Sequence.Create()
            .Append(Transform.ScaleTo(_pressedFingerScale, half))
            .Append(Transform.ScaleTo(Vector3.One, half))
            .SetLoops(-1);
    }

    private void Drag(Place from, Place to)
    {
        Show(from, to);
        _fingerAnimation = Sequence.Create()
            .Append(Transform.ScaleTo(_pressedFingerScale, _fingerAnimationPeriod))
            .Append(Tweens.Float(0f, 1f, _fingerTimeToMove, _setProgress!))
            .AppendCallback(_restartDrag!)
            .SetLoops(-1);
    }

    private void Show(Place from, Place to)
    {
        _fingerAnimation.Kill();
        _from = from;
        _to = to;
        _progress = 0f;
        SceneObject.SetActive(true);
        Transform.LocalScale = Vector3.One;
        Follow();
    }

    private void Follow()
    {
        var p = Vector2.Lerp(ScreenOf(_from), ScreenOf(_to), _progress);
        Transform.Position = new Vector3(p, 0f);
    }

    private Vector2 ScreenOf(in Place place)
    {
        if (place.Target is { } target)
            return target.ScreenRect.Center;
        var s = _camera!.WorldToScreenPoint(place.World);
        return new Vector2(s.X, s.Y);
    }

    private readonly record struct Place(Vector3 World, RectTransform? Target);
}
