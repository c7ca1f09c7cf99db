using Engine;
using Vintrel.UI.Animations.Tweeners;
using Vintrel.UI.Screens;

namespace Vintrel.UI.Animations;

/// <summary>
/// Animates one value of its element between an open and a closed state as its screen opens and
/// closes, and keeps a closing screen active while the tween runs. The tweener is made on the first
/// notification: with <c>_openToInitialState</c> the element's value at that moment is the open state.
/// </summary>
public abstract class ScreenAnimation<TInspectorValue, TValue> : Component, IScreenListener
    where TInspectorValue : struct
{
    [Authored]
    public TweenData _openData = new();

    [Authored]
    public bool _openToInitialState = true;

    [Authored]
    public TInspectorValue _openState;

    [Authored]
    public TweenData _closeData = new();

    [Authored]
    public TInspectorValue _closedState;

    private ScreenTweener<TValue>? _tweener;

    /// <summary>True while the tweener runs in either direction.</summary>
    public virtual bool ShouldBeAwaited => Tweener.IsActive;

    private TInspectorValue? OpenState => _openToInitialState ? null : _openState;

    private TInspectorValue ClosedState => _closedState;

    private ScreenTweener<TValue> Tweener => _tweener ??= ConstructTweener();

    /// <summary>Advances the tweener by the screen's unscaled frame time.</summary>
    public virtual void OnUpdate(IGameScreen gameScreen, float deltaTime) => Tweener.Update(deltaTime);

    /// <summary>Starts the open direction from the element's live value.</summary>
    public virtual void OnOpened(IGameScreen gameScreen) => Tweener.Open();

    /// <summary>Starts the close direction from the element's live value.</summary>
    public virtual void OnClosed(IGameScreen gameScreen) => Tweener.Close();

    /// <summary>Stops the tweener and puts the element at its closed state at once.</summary>
    public virtual void OnClosedImmediately(IGameScreen gameScreen) => Tweener.CloseImmediately();

    /// <summary>Makes the tweener on the element; a missing open state means "read the element now".</summary>
    protected abstract ScreenTweener<TValue> CreateTweener(TInspectorValue? openState, TInspectorValue closedState);

    private ScreenTweener<TValue> ConstructTweener()
    {
        var tweener = CreateTweener(OpenState, ClosedState);
        _openData.CopyTo(tweener.OpenData);
        _closeData.CopyTo(tweener.CloseData);
        return tweener;
    }
}
