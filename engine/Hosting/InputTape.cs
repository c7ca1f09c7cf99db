using System.Globalization;
using System.Numerics;

namespace Engine.Hosting;

/// <summary>
/// A recorded session: the seed, the screen, the saved files it started from, every frame's length and
/// the check of the state it ended on, every input with the frame it was delivered at, and the state
/// hash at the end. Stored as text, one fact a line. A tape is read as untrusted input: every line is
/// checked, and the first problem stops the read with a message naming the file and the line.
/// </summary>
public sealed class InputTape
{
    /// <summary>The first line of every tape; its number is the format's version.</summary>
    public const string Header = "merge-quarry input tape 1";

    /// <summary>Largest tape file read.</summary>
    public const long MaxFileBytes = 128L * 1024 * 1024;

    /// <summary>Largest saved file a tape carries.</summary>
    public const int MaxCarriedFileBytes = 16 * 1024 * 1024;

    /// <summary>Longest frame on a tape, in seconds.</summary>
    public const float MaxFrameSeconds = 1f;

    /// <summary>Largest screen coordinate on a tape, either way.</summary>
    public const float MaxCoordinate = 1_000_000f;

    /// <summary>Largest screen side on a tape.</summary>
    public const int MaxScreenSide = 16384;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private readonly List<TapeFrame> _frames = [];
    private readonly List<TapeInput> _inputs = [];
    private readonly SortedDictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    /// <summary>Seed of the shared random generator the session ran with.</summary>
    public int Seed { get; init; }

    /// <summary>Build index of the scene the session was loaded on before its first frame.</summary>
    public int StartScene { get; init; }

    /// <summary>Screen width in pixels; a recorder sets it from the screen of the first frame.</summary>
    public int ScreenWidth { get; set; } = 540;

    /// <summary>Screen height in pixels; a recorder sets it from the screen of the first frame.</summary>
    public int ScreenHeight { get; set; } = 960;

    /// <summary>Where the session's simulated UTC clock started; a replay starts its clock there too.</summary>
    public DateTime UtcStart { get; init; } = HostOptions.DefaultSimulatedStart;

    /// <summary>Largest build index on a tape.</summary>
    public const int MaxSceneIndex = 1000;

    public IReadOnlyList<TapeFrame> Frames => _frames;

    /// <summary>The inputs in the order delivered, each with its frame.</summary>
    public IReadOnlyList<TapeInput> Inputs => _inputs;

    /// <summary>The saved files the session started from, by place (<c>data/NAME</c> or <c>config/NAME</c>).</summary>
    public IReadOnlyDictionary<string, byte[]> Files => _files;

    /// <summary>The state hash the session ended on; null until the recording ends.</summary>
    public string? EndHash { get; set; }

    /// <summary>Carries a saved file the session starts from; <paramref name="place"/> is <c>data/NAME</c> or <c>config/NAME</c>.</summary>
    public void AddFile(string place, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (PlaceProblem(place) is { } problem)
            throw new ArgumentException(problem, nameof(place));
        if (bytes.Length > MaxCarriedFileBytes)
            throw new ArgumentException($"a carried file holds at most {MaxCarriedFileBytes} bytes.", nameof(bytes));
        _files[place] = bytes;
    }

    /// <summary>Adds an input delivered at the start of frame <paramref name="frame"/>: a frame not yet added, and none before the last input's.</summary>
    public void AddInput(int frame, PointerInput input)
    {
        var first = Math.Max(_frames.Count, _inputs.Count > 0 ? _inputs[^1].Frame : 0);
        if (frame < first)
            throw new ArgumentOutOfRangeException(nameof(frame), frame, $"inputs are added in order, for frame {first} or later.");
        _inputs.Add(new TapeInput(frame, input));
    }

    /// <summary>Adds the next frame.</summary>
    public void AddFrame(float deltaTime, ulong check) => _frames.Add(new TapeFrame(deltaTime, check));

    /// <summary>Writes the tape to <paramref name="path"/>.</summary>
    public void Save(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        using var w = new StreamWriter(path, append: false);
        w.Write(Header);
        w.Write('\n');
        Line(w, $"seed {Seed}");
        Line(w, $"scene {StartScene}");
        Line(w, $"screen {ScreenWidth} {ScreenHeight}");
        Line(w, $"clock {UtcStart:O}");
        foreach (var (place, bytes) in _files)
            Line(w, $"file {place} {Convert.ToBase64String(bytes)}");
        var next = 0;
        for (var f = 0; f < _frames.Count; f++)
        {
            for (; next < _inputs.Count && _inputs[next].Frame == f; next++)
            {
                var i = _inputs[next].Input;
                Line(w, $"input {f} {KindName(i.Kind)} {i.PointerId} {i.Position.X:R} {i.Position.Y:R}");
            }
            Line(w, $"frame {f} {_frames[f].DeltaTime:R} {_frames[f].Check:X16}");
        }
        Line(w, $"end {EndHash ?? "-"}");
    }

    /// <summary>Reads and checks a tape.</summary>
    /// <exception cref="TapeException">The file cannot be read or is not a valid tape; the message says where.</exception>
    public static InputTape Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string[] lines;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
                throw new TapeException($"{path}: the tape is {length} bytes; a tape holds at most {MaxFileBytes}.");
            lines = File.ReadAllText(path).Split('\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new TapeException($"{path}: the tape cannot be read ({e.Message}).");
        }
        return new Reader(path, lines).Read();
    }

    private static void Line(StreamWriter w, FormattableString text)
    {
        w.Write(text.ToString(Invariant));
        w.Write('\n');
    }

    private static string KindName(PointerEventKind kind) => kind switch
    {
        PointerEventKind.Down => "down",
        PointerEventKind.Move => "move",
        _ => "up",
    };

    private static string? PlaceProblem(string? place)
    {
        if (place is null)
            return "a carried file needs a place.";
        var slash = place.IndexOf('/', StringComparison.Ordinal);
        var folder = slash < 0 ? "" : place[..slash];
        var name = slash < 0 ? "" : place[(slash + 1)..];
        if (folder is not ("data" or "config"))
            return $"a carried file's place starts with data/ or config/, not '{place}'.";
        if (name.Length is 0 or > 64 || name is "." or ".." || !name.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_'))
            return $"a carried file's name is 1 to 64 letters, digits, dots, dashes or underscores, not '{name}'.";
        return null;
    }

    /// <summary>Reads the lines of one tape, keeping the line number for its messages.</summary>
    private sealed class Reader(string path, string[] lines)
    {
        private int _line;

        public InputTape Read()
        {
            // A file written by Save ends with a newline, which leaves one empty string after the split.
            var count = lines.Length > 0 && lines[^1].Length == 0 ? lines.Length - 1 : lines.Length;
            if (count == 0 || lines[0].TrimEnd('\r') != Header)
                throw Problem(1, $"not an input tape: the first line must be '{Header}'.");
            int? seed = null, scene = null;
            (int, int)? screen = null;
            DateTime? clock = null;
            var files = new List<(string, byte[])>();
            var inputs = new List<TapeInput>();
            var frames = new List<TapeFrame>();
            string? end = null;
            var lastInputLine = 0;
            for (_line = 1; _line < count; _line++)
            {
                var parts = lines[_line].TrimEnd('\r').Split(' ');
                if (end is not null)
                    throw Problem("nothing may follow the end line.");
                switch (parts[0])
                {
                    case "seed" when seed is null && Arity(parts, 2):
                        seed = Int(parts[1], "the seed", int.MinValue, int.MaxValue);
                        break;
                    case "scene" when scene is null && Arity(parts, 2):
                        scene = Int(parts[1], "the start scene", 0, MaxSceneIndex);
                        break;
                    case "screen" when screen is null && Arity(parts, 3):
                        screen = (Int(parts[1], "the screen width", 1, MaxScreenSide), Int(parts[2], "the screen height", 1, MaxScreenSide));
                        break;
                    case "clock" when clock is null && Arity(parts, 2):
                        clock = Clock(parts[1]);
                        break;
                    case "file" when Arity(parts, 3):
                        files.Add(File(parts[1], parts[2], files));
                        break;
                    case "input" when Arity(parts, 6):
                        Started(seed, scene, screen);
                        inputs.Add(Input(parts, frames.Count));
                        lastInputLine = _line + 1;
                        break;
                    case "frame" when Arity(parts, 4):
                        Started(seed, scene, screen);
                        frames.Add(Frame(parts, frames.Count));
                        break;
                    case "end" when Arity(parts, 2):
                        if (inputs.Count > 0 && inputs[^1].Frame == frames.Count)
                            throw Problem(lastInputLine, $"an input for frame {frames.Count} comes after the last frame.");
                        end = parts[1] == "-" ? "" : Hash(parts[1]);
                        break;
                    case "seed" or "scene" or "screen" or "clock":
                        throw Problem($"a second {parts[0]} line.");
                    default:
                        throw Problem($"unknown line '{Shorten(lines[_line])}'.");
                }
            }
            if (end is null)
                throw Problem(count, "the tape ends without its end line; it was cut short.");
            Started(seed, scene, screen);
            var tape = new InputTape { Seed = seed!.Value, StartScene = scene!.Value, ScreenWidth = screen!.Value.Item1, ScreenHeight = screen.Value.Item2, UtcStart = clock ?? HostOptions.DefaultSimulatedStart, EndHash = end.Length == 0 ? null : end };
            foreach (var (place, bytes) in files)
                tape._files[place] = bytes;
            tape._inputs.AddRange(inputs);
            tape._frames.AddRange(frames);
            return tape;
        }

        private void Started(int? seed, int? scene, (int, int)? screen)
        {
            if (seed is null)
                throw Problem("the seed line must come before the frames.");
            if (scene is null)
                throw Problem("the scene line must come before the frames.");
            if (screen is null)
                throw Problem("the screen line must come before the frames.");
        }

        private bool Arity(string[] parts, int expected) =>
            parts.Length == expected ? true : throw Problem($"a {parts[0]} line has {expected - 1} values, not {parts.Length - 1}.");

        private DateTime Clock(string text) =>
            DateTime.TryParseExact(text, "O", Invariant, DateTimeStyles.RoundtripKind, out var utc) && utc.Kind == DateTimeKind.Utc
                ? utc
                : throw Problem($"the clock must be a UTC time such as 2026-01-01T00:00:00.0000000Z, not '{Shorten(text)}'.");

        private (string, byte[]) File(string place, string base64, List<(string Place, byte[])> files)
        {
            if (PlaceProblem(place) is { } problem)
                throw Problem(problem);
            if (files.Any(f => f.Place == place))
                throw Problem($"a second file {place}.");
            if (base64.Length > (MaxCarriedFileBytes + 2) / 3 * 4)
                throw Problem($"the file {place} is larger than {MaxCarriedFileBytes} bytes.");
            try
            {
                return (place, Convert.FromBase64String(base64));
            }
            catch (FormatException)
            {
                throw Problem($"the file {place} is not valid base64.");
            }
        }

        private TapeInput Input(string[] parts, int nextFrame)
        {
            var frame = Int(parts[1], "the input's frame", 0, int.MaxValue);
            if (frame != nextFrame)
                throw Problem($"an input for frame {frame} stands before frame {nextFrame}; each input comes just before its frame's line.");
            var kind = parts[2] switch
            {
                "down" => PointerEventKind.Down,
                "move" => PointerEventKind.Move,
                "up" => PointerEventKind.Up,
                _ => throw Problem($"an input is down, move or up, not '{Shorten(parts[2])}'."),
            };
            var pointer = Int(parts[3], "the pointer id", 0, Engine.Input.MaxPointers - 1);
            var x = Float(parts[4], "the x coordinate", -MaxCoordinate, MaxCoordinate);
            var y = Float(parts[5], "the y coordinate", -MaxCoordinate, MaxCoordinate);
            return new TapeInput(frame, new PointerInput(kind, pointer, new Vector2(x, y)));
        }

        private TapeFrame Frame(string[] parts, int expected)
        {
            var frame = Int(parts[1], "the frame number", 0, int.MaxValue);
            if (frame != expected)
                throw Problem($"frame {frame} where frame {expected} comes next.");
            var deltaTime = Float(parts[2], "the frame's length", 0f, MaxFrameSeconds);
            return new TapeFrame(deltaTime, ulong.Parse(Hash(parts[3]), NumberStyles.AllowHexSpecifier, Invariant));
        }

        private string Hash(string text) =>
            text.Length == 16 && text.All(char.IsAsciiHexDigit) ? text.ToUpperInvariant() : throw Problem($"a state hash is 16 hexadecimal digits, not '{Shorten(text)}'.");

        private int Int(string text, string what, int min, int max) =>
            int.TryParse(text, NumberStyles.AllowLeadingSign, Invariant, out var n) && n >= min && n <= max
                ? n
                : throw Problem($"{what} must be a whole number from {min} to {max}, not '{Shorten(text)}'.");

        private float Float(string text, string what, float min, float max) =>
            float.TryParse(text, NumberStyles.Float, Invariant, out var v) && float.IsFinite(v) && v >= min && v <= max
                ? v
                : throw Problem($"{what} must be a number from {min.ToString(Invariant)} to {max.ToString(Invariant)}, not '{Shorten(text)}'.");

        private TapeException Problem(string problem) => Problem(_line + 1, problem);

        private TapeException Problem(int line, string problem) => new($"{path} line {line}: {problem}");

        private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
    }
}
