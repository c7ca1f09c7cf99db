using Engine;
using Vintrel.UI.Screens.Raycasts;

namespace Vintrel.UI.Screens;

/// <summary>
/// A screen: opening activates its object at once; closing notifies its listeners and deactivates the
/// object only when none of them needs awaiting any more. A blocker catches input while it closes.
/// Listeners (animations, open-screen behaviours, nested screens) are gathered once, on first use.
/// </summary>
public class GameScreen : Component, IScreenListener, IGameScreen
{
    [Authored]
    public bool _closeOnStart = true;

    [Authored]
    public bool _blockRaycastsWhenClosed = true;

    private bool? _isOpened;
    private IRaycastBlocker? _raycastBlocker;
    private IScreenListener[]? _listeners;

    /// <inheritdoc/>
    public event EventHandler? Opened;

    /// <inheritdoc/>
    public event EventHandler? Closed;

    /// <inheritdoc/>
    public event EventHandler? ClosedImmediately;

    /// <summary>True only once the screen has been opened and not closed since.</summary>
    public bool IsOpened => _isOpened == true;

    bool IScreenListener.ShouldBeAwaited => ObjectIsActive;

    private bool ObjectIsActive
    {
        get => SceneObject.ActiveSelf;
        set => SceneObject.SetActive(value);
    }

    private IRaycastBlocker RaycastBlocker
    {
        get
        {
            if (_raycastBlocker is not null)
                return _raycastBlocker;
            if (!_blockRaycastsWhenClosed)
                return _raycastBlocker = new NullRaycastBlocker();
            _raycastBlocker = Screens.Raycasts.RaycastBlocker.CreateAt(Transform);
            return _raycastBlocker;
        }
    }

    private IScreenListener[] Listeners => _listeners ??= GatherListeners();

    protected override void Awake()
    {
        if (_closeOnStart)
        {
            if (_isOpened != true)
                CloseImmediately();
        }
        else
        {
            _isOpened = ObjectIsActive;
        }
    }

    protected override void Update()
    {
        var deltaTime = Time.UnscaledDeltaTime;
        var awaited = false;
        foreach (var listener in Listeners)
        {
            listener.OnUpdate(this, deltaTime);
            if (listener.ShouldBeAwaited)
                awaited = true;
        }
        if (!IsOpened && !awaited)
            ObjectIsActive = false;
    }

    /// <summary>Activates the screen, puts it above its siblings and notifies the listeners; ignored when open.</summary>
    public void Open()
    {
        if (_isOpened == true)
            return;
        // Activating a screen that was never created runs its creation here, which may close it at once.
        ObjectIsActive = true;
        _isOpened = true;
        if (!ObjectIsActive)
            ObjectIsActive = true;
        _isOpened = true;
        RaycastBlocker.Active = false;
        Transform.SetAsLastSibling();
        foreach (var listener in Listeners)
            listener.OnOpened(this);
        Opened?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>Starts closing: blocks input, puts the screen below its siblings and notifies the listeners; ignored when closed.</summary>
    public void Close()
    {
        if (_isOpened == false)
            return;
        _isOpened = false;
        RaycastBlocker.Active = true;
        Transform.SetAsFirstSibling();
        foreach (var listener in Listeners)
            listener.OnClosed(this);
        Closed?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>Closes (notifying as <see cref="Close"/> does, if open), deactivates, then notifies the immediate close.</summary>
    public void CloseImmediately()
    {
        Close();
        ObjectIsActive = false;
        foreach (var listener in Listeners)
            listener.OnClosedImmediately(this);
        ClosedImmediately?.Invoke(this, EventArgs.Empty);
    }

    void IScreenListener.OnUpdate(IGameScreen gameScreen, float deltaTime)
    {
    }

    void IScreenListener.OnOpened(IGameScreen gameScreen) => Open();

    void IScreenListener.OnClosed(IGameScreen gameScreen) => Close();

    void IScreenListener.OnClosedImmediately(IGameScreen gameScreen) => CloseImmediately();

    private IScreenListener[] GatherListeners()
    {
        var found = new List<IScreenListener>();
        Walk(SceneObject, found);
        return [.. found];
    }

    private void Walk(SceneObject o, List<IScreenListener> found)
    {
        // A nested screen notifies its own listeners.
        var screen = o.GetComponent<GameScreen>();
        if (screen is not null && screen != this)
        {
            found.Add(screen);
            return;
        }
        foreach (var component in o.Components)
            if (component is IScreenListener listener && component != this && !component.IsDestroyed)
                found.Add(listener);
        foreach (var child in o.Transform.Children)
            Walk(child.SceneObject, found);
    }
}
