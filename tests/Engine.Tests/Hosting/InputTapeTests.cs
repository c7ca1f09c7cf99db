/*
 * Checks the text format of input tapes in both directions. One test saves a tape holding awkward
 * values and expects Load to return them exactly; the others feed Load broken or missing files and
 * compare the error. The error text starts with the path and, for a broken tape, the line number
 * and the problem, so these tests also fix the wording.
 */
using System.Numerics;
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class InputTapeTests : IDisposable
{
    private const string Start = "merge-quarry input tape 1\nseed 7\nscene 1\nscreen 540 960\n";

    private readonly TestFolders _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Write(string text)
    {
        var path = _folder.File("session.tape");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_saved_tape_reads_back_with_every_frame_input_file_and_hash_exactly()
    {
        // The extra 1234567 ticks fill the seven decimals of a second, so a clock saved with fewer
        // digits would not match.
        var clock = new DateTime(2024, 3, 7, 14, 5, 9, DateTimeKind.Utc).AddTicks(1234567);
        var tape = new InputTape { Seed = -3, StartScene = 1, ScreenWidth = 800, ScreenHeight = 600, UtcStart = clock, EndHash = "00FF00FF00FF00FF" };
        tape.AddFile("data/file.save", [1, 2, 3]);
        // Values such as 0.1 and 1e-7 come back equal only if floats are written with enough
        // digits to round-trip.
        tape.AddInput(0, new PointerInput(PointerEventKind.Down, 0, new Vector2(0.1f, 1e-7f)));
        tape.AddFrame(1f / 60f, ulong.MaxValue);
        tape.AddFrame(0.1f, 0);
        // Two inputs for the third frame, added before that frame as the format demands. Frame 1
        // has none, and the last frame has length zero, the lowest length allowed.
        tape.AddInput(2, new PointerInput(PointerEventKind.Move, 3, new Vector2(-5.5f, 333.33334f)));
        tape.AddInput(2, new PointerInput(PointerEventKind.Up, 3, new Vector2(-5.5f, 333.33334f)));
        tape.AddFrame(0f, 12345);
        var path = _folder.File("round.tape");

        tape.Save(path);
        var read = InputTape.Load(path);

        // DateTime equality compares the ticks, not the kind, so this does not check that the
        // clock comes back as UTC.
        Assert.Equal((-3, 1, 800, 600, clock, "00FF00FF00FF00FF"), (read.Seed, read.StartScene, read.ScreenWidth, read.ScreenHeight, read.UtcStart, read.EndHash));
        Assert.Equal(tape.Frames, read.Frames);
        Assert.Equal(tape.Inputs, read.Inputs);
        Assert.Equal([1, 2, 3], read.Files["data/file.save"]);
    }

    /// <summary>
    /// Each row pairs a tape's text with the message expected after the path. Reading stops at the
    /// first bad line, so most rows can leave out the end line. A repeated line is refused before
    /// its values are looked at: "screen 0 960" after the header is "a second screen line", but as
    /// the first screen line it fails on the width. An input after the last frame is reported at
    /// its own line, 6, not at the end line.
    /// </summary>
    public static TheoryData<string, string> BrokenTapes => new()
    {
        { "", "line 1: not an input tape: the first line must be 'merge-quarry input tape 1'." },
        { "merge-quarry input tape 2\n", "line 1: not an input tape: the first line must be 'merge-quarry input tape 1'." },
        { Start + "frame 0 0.016 0000000000000000\n", "line 5: the tape ends without its end line; it was cut short." },
        { Start + "frame 1 0.016 0000000000000000\nend -\n", "line 5: frame 1 where frame 0 comes next." },
        { Start + "input 1 down 0 1 1\nframe 0 0.016 0000000000000000\nend -\n", "line 5: an input for frame 1 stands before frame 0; each input comes just before its frame's line." },
        { Start + "input 0 tap 0 1 1\n", "line 5: an input is down, move or up, not 'tap'." },
        { Start + "input 0 down 10 1 1\n", "line 5: the pointer id must be a whole number from 0 to 9, not '10'." },
        { Start + "input 0 down 0 NaN 1\n", "line 5: the x coordinate must be a number from -1000000 to 1000000, not 'NaN'." },
        { Start + "input 0 down 0 1\n", "line 5: a input line has 5 values, not 4." },
        { Start + "frame 0 2 0000000000000000\n", "line 5: the frame's length must be a number from 0 to 1, not '2'." },
        { Start + "frame 0 0.016 12345\n", "line 5: a state hash is 16 hexadecimal digits, not '12345'." },
        { Start + "frame 0 0.016 0000000000000000\ninput 1 down 0 1 1\nend -\n", "line 6: an input for frame 1 comes after the last frame." },
        { Start + "end -\nframe 0 0.016 0000000000000000\n", "line 6: nothing may follow the end line." },
        { Start + "seed 8\n", "line 5: a second seed line." },
        { "merge-quarry input tape 1\nseed 7\nframe 0 0.016 0000000000000000\n", "line 3: the scene line must come before the frames." },
        { Start + "file data/../../x AAAA\n", "line 5: a carried file's name is 1 to 64 letters, digits, dots, dashes or underscores, not '../../x'." },
        { Start + "file home/x AAAA\n", "line 5: a carried file's place starts with data/ or config/, not 'home/x'." },
        { Start + "file data/file.save %%%\n", "line 5: the file data/file.save is not valid base64." },
        { Start + "screen 0 960\n", "line 5: a second screen line." },
        { "merge-quarry input tape 1\nscreen 0 960\n", "line 2: the screen width must be a whole number from 1 to 16384, not '0'." },
        { Start + "rm -rf /\n", "line 5: unknown line 'rm -rf /'." },
        { Start + "clock 2024-03-07T14:05:09\n", "line 5: the clock must be a UTC time such as 2026-01-01T00:00:00.0000000Z, not '2024-03-07T14:05:09'." },
        { Start + "clock 2024-03-07T14:05:09.0000000Z\nclock 2024-03-07T14:05:09.0000000Z\n", "line 6: a second clock line." },
    };

    [Theory]
    [MemberData(nameof(BrokenTapes))]
    public void A_broken_tape_is_refused_with_its_file_line_and_problem(string text, string problem)
    {
        var path = Write(text);

        var error = Assert.Throws<TapeException>(() => InputTape.Load(path));

        // The whole message is compared, so a change of wording or of line counting in the reader
        // shows up here.
        Assert.Equal($"{path} {problem}", error.Message);
    }

    [Fact]
    public void A_missing_tape_is_refused_naming_the_file()
    {
        var path = _folder.File("none.tape");

        var error = Assert.Throws<TapeException>(() => InputTape.Load(path));

        // The reason in brackets is left out of the comparison; the path and the opening words are
        // what is fixed.
        Assert.StartsWith($"{path}: the tape cannot be read (", error.Message);
    }
}
