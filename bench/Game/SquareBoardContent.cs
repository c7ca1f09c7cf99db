/*
 * Copies the default JSON data into a uniquely named temporary folder, rewrites the board's size
 * and appear order there, and exposes a GameContent over the copy until disposal deletes the
 * folder.
 */
using System.Text.RegularExpressions;
using Game.Scenes;

namespace Bench.Game;

/// <summary>A copy of the game's design data in a folder of its own, its board made square with every cell open from the start.</summary>
public sealed partial class SquareBoardContent : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"mq-board-{Guid.NewGuid():N}");

    public SquareBoardContent(int side)
    {
        var data = Path.Combine(_folder, "content", "data");
        Directory.CreateDirectory(data);
        foreach (var file in Directory.GetFiles(Path.Combine(GameContent.DefaultFolder(), "data"), "*.json"))
            File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
        var board = Path.Combine(data, "board.json");
        var text = File.ReadAllText(board);
        text = GridSize().Replace(text, $"\"gridSize\": {{ \"x\": {side}, \"y\": {side} }}");
        // One zero is written per cell, so side 3 gives nine zeros; text the pattern doesn't match
        // stays as it was.
        text = AppearOrder().Replace(text, $"\"appearOrder\": [{string.Join(", ", Enumerable.Repeat(0, side * side))}]");
        File.WriteAllText(board, text);
        Content = new GameContent(Path.Combine(_folder, "content"));
    }

    public GameContent Content { get; }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Matches up to the first closing brace, so the gridSize value must hold no nested object.
    /// </summary>
    [GeneratedRegex(@"""gridSize"":\s*\{[^}]*\}")]
    private static partial Regex GridSize();

    [GeneratedRegex(@"""appearOrder"":\s*\[[^\]]*\]")]
    private static partial Regex AppearOrder();
}
