using Core.Tutorial;
using Engine.Storage;
using Engine.Testing;
using Game.Scenes;

namespace KillSession;

/// <summary>The game opened straight on its board in given folders, as a player's start would open it, its tutorial behind it.</summary>
public static class GameWorld
{
    private static readonly Lazy<GameContent> SharedContent = new(() =>
    {
        var content = new GameContent(GameContent.DefaultFolder());
        content.EnsureReady();
        return content;
    });

    public static GameContent Content => SharedContent.Value;

    public static TestWorld Start(TestFolders folders, int seed)
    {
        var world = new TestWorld(new TestWorldOptions { Seed = seed, Folders = folders }, new LoadingScene(Content), new GameScene(Content));
        Preferences.SetInt(TutorialFSA.TutorialCompletedKey, 1);
        world.Host.LoadScene(GameScene.Index);
        world.Host.Step(2);
        return world;
    }
}
