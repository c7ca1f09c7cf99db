using System.Globalization;
using Engine.Hosting;
using Game.Scenes;
using Play.Sessions;
using Play.Strategies;

namespace Play.Tests;

public sealed class ReplayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mq-tape-test-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Plays the greedy player for a while with a recorder on the session; returns the saved tape's path and the frame of the first chest opening.
    private (string Path, int OpenFrame) Record(int seed)
    {
        var tape = new InputTape { Seed = seed, StartScene = GameScene.Index };
        // The session plays past the tutorial; the tape carries that, as a recording carries the player's files.
        tape.AddFile("config/preferences.json", System.Text.Encoding.UTF8.GetBytes("{\"int\": {\"" + Core.Tutorial.TutorialFSA.TutorialCompletedKey + "\": 1}}"));
        var openFrame = -1;
        using (var session = new PlaySession(PlayContent.Shared, new SessionOptions { Seed = seed }, tap: new TapeRecorder(tape, GameStateHash.Compute)))
        {
            var player = new Player(session, new GreedyStrategy(), seed);
            // The tape's frame 0 is the scene's first frame, which the session runs before the player's.
            player.MoveMade += m => openFrame = openFrame < 0 && m.Name == "open chest" ? (int)session.Frame + 1 : openFrame;
            player.Play(40);
            session.Host.Quit();
            tape.EndHash = GameStateHash.Of();
        }
        var path = Path.Combine(_folder, $"session-{seed}.tape");
        tape.Save(path);
        return (path, openFrame);
    }

    [Fact]
    public void A_replay_of_a_recorded_session_ends_on_the_recorded_hash_without_diverging()
    {
        var (path, _) = Record(seed: 5);
        var tape = InputTape.Load(path);

        var result = TapePlayback.PlayHeadless(tape, PlayContent.Shared);

        Assert.Equal((tape.EndHash, tape.Frames.Count, (int?)null), (result.Hash, result.Frames, result.DivergedAt));
        Assert.True(tape.Inputs.Count > 100, $"{tape.Inputs.Count} inputs");
    }

    [Fact]
    public void A_replay_of_a_changed_session_names_the_frame_where_it_first_diverged()
    {
        var (path, openFrame) = Record(seed: 5);
        // The press that opened the first chest lands in the bottom-left corner instead, beside the board.
        var prefix = string.Create(CultureInfo.InvariantCulture, $"input {openFrame} down 0 ");
        var lines = File.ReadAllLines(path);
        var changed = Array.FindIndex(lines, l => l.StartsWith(prefix, StringComparison.Ordinal));
        Assert.True(changed > 0, $"no press at frame {openFrame}");
        lines[changed] = prefix + "2 2";
        File.WriteAllLines(path, lines);

        var result = TapePlayback.PlayHeadless(InputTape.Load(path), PlayContent.Shared);

        Assert.Equal(openFrame, result.DivergedAt);
    }
}
