using Engine;
using Engine.UI;
using Vintrel.UI;
using Vintrel.UI.Screens;

namespace Plugins.Vintrel.UI.Utils;

/// <summary>Opens the authored screen when the button on its object is clicked.</summary>
public class OpenScreenButton : Component
{
    [Authored]
    public GameScreen? _gameScreen;

    private Button? _button;
    private Action? _onClick;

    protected override void Awake()
    {
        _button = Companion.Of<Button>(this);
        _onClick = () => _gameScreen!.Open();
    }

    protected override void OnEnable() => _button!.Click += _onClick;

    protected override void OnDisable() => _button!.Click -= _onClick;
}
