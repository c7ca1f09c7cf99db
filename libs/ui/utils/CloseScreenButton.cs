using Engine;
using Engine.UI;
using Vintrel.UI;
using Vintrel.UI.Screens;

namespace Plugins.Vintrel.UI.Utils;

/// <summary>Starts the animated close of the nearest enclosing screen when the button on its object is clicked.</summary>
public class CloseScreenButton : Component
{
    private Button? _button;
    private GameScreen? _gameScreen;
    private Action? _onClick;

    protected override void Awake()
    {
        _button = Companion.Of<Button>(this);
        _gameScreen = GetComponentInParent<GameScreen>(includeInactive: true);
        if (_gameScreen is null)
            Log.Error($"{this} has no screen on its object or above it to close.", this);
        _onClick = () => _gameScreen?.Close();
    }

    protected override void OnEnable() => _button!.Click += _onClick;

    protected override void OnDisable() => _button!.Click -= _onClick;
}
