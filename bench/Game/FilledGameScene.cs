using Engine;
using Game.Scenes;

namespace Bench.Game;

/// <summary>The real game scene with a <see cref="WindowBoardDriver"/> beside it, in the game scene's place.</summary>
public sealed class FilledGameScene(GameContent content, WindowMinute minute) : SceneDefinition
{
    private readonly GameScene _game = new(content);

    public override string Name => _game.Name;

    public override int BuildIndex => _game.BuildIndex;

    public override void Build(Scene scene)
    {
        _game.Build(scene);
        var driver = new SceneObject("Window Board Driver");
        driver.AddComponent<WindowBoardDriver>()._minute = minute;
        scene.Add(driver);
    }
}
