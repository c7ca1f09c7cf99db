using Game.Scenes;

namespace Play.Tests;

/// <summary>The game's design data, read and checked once for every test: it is read-only and costly to paint.</summary>
public static class PlayContent
{
    private static readonly Lazy<GameContent> SharedContent = new(() =>
    {
        var content = new GameContent(GameContent.DefaultFolder());
        content.EnsureReady();
        return content;
    });

    public static GameContent Shared => SharedContent.Value;
}
