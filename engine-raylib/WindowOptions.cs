using System.Globalization;
using Engine.Hosting;

namespace Engine.Raylib;

/// <summary>How the window host starts, read from the command line.</summary>
public sealed record WindowOptions
{
    /// <summary>Largest width or height accepted.</summary>
    public const int MaxWindowSize = 16384;

    /// <summary>One line naming every option, for error messages.</summary>
    public const string Usage =
        "options: --width W --height H --fullscreen --data-dir DIR --config-dir DIR --seed N " +
        "--screenshot FILE --frames N --export-save FILE --import-save FILE";

    /// <summary>Width of the reference portrait window the interface is laid out for.</summary>
    public const int ReferenceWidth = 540;

    /// <summary>Height of the reference portrait window the interface is laid out for.</summary>
    public const int ReferenceHeight = 960;

    /// <summary>Window width in pixels at start; null to fit the monitor in the reference shape.</summary>
    public int? Width { get; init; }

    /// <summary>Window height in pixels at start; null to fit the monitor in the reference shape.</summary>
    public int? Height { get; init; }

    /// <summary>Start covering the whole monitor (F11 toggles it while running).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Folder of the saved game; null for the default.</summary>
    public string? DataDir { get; init; }

    /// <summary>Folder of the preference store; null for the default.</summary>
    public string? ConfigDir { get; init; }

    /// <summary>Folder of the log; null for the default. Set in code (tests keep their logs in temp folders), not on the command line.</summary>
    public string? StateDir { get; init; }

    /// <summary>Sinks the game's log starts with (the console, say), besides the log file. Set in code, not on the command line.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    /// <summary>Seed of the shared random generator; null for a random one.</summary>
    public int? Seed { get; init; }

    /// <summary>Starts a simulated UTC clock at this moment instead of the system clock (recording and replaying a session). Set in code, not on the command line.</summary>
    public DateTime? UtcStart { get; init; }

    /// <summary>Where to save a PNG of the last frame; the host then exits after <see cref="Frames"/> frames.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before the screenshot; null when no screenshot was asked for.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to copy the saved game to instead of playing; null to play.</summary>
    public string? ExportSavePath { get; init; }

    /// <summary>A saved game to check and copy in instead of playing; null to play.</summary>
    public string? ImportSavePath { get; init; }

    /// <summary>
    /// Reads <c>--name value</c> or <c>--name=value</c> options; a later repeat wins.
    /// Throws <see cref="WindowOptionsException"/> naming the option at fault.
    /// </summary>
    public static WindowOptions Parse(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        int? width = null, height = null;
        bool fullscreen = false;
        string? dataDir = null, configDir = null, screenshot = null, exportSave = null, importSave = null;
        int? seed = null, frames = null;

        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inlineValue = null;
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            switch (name)
            {
                case "--width":
                    width = ParseInt(name, Value(args, ref i, name, inlineValue), 1, MaxWindowSize);
                    break;
                case "--height":
                    height = ParseInt(name, Value(args, ref i, name, inlineValue), 1, MaxWindowSize);
                    break;
                case "--fullscreen":
                    if (inlineValue is not null)
                        throw new WindowOptionsException("--fullscreen takes no value");
                    fullscreen = true;
                    break;
                case "--data-dir":
                    dataDir = ParsePath(name, Value(args, ref i, name, inlineValue));
                    break;
                case "--config-dir":
                    configDir = ParsePath(name, Value(args, ref i, name, inlineValue));
                    break;
                case "--seed":
                    seed = ParseInt(name, Value(args, ref i, name, inlineValue), int.MinValue, int.MaxValue);
                    break;
                case "--screenshot":
                    screenshot = ParsePath(name, Value(args, ref i, name, inlineValue));
                    if (!screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        throw new WindowOptionsException($"--screenshot must name a .png file, not '{screenshot}'");
                    break;
                case "--frames":
                    frames = ParseInt(name, Value(args, ref i, name, inlineValue), 1, int.MaxValue);
                    break;
                case "--export-save":
                    exportSave = ParsePath(name, Value(args, ref i, name, inlineValue));
                    break;
                case "--import-save":
                    importSave = ParsePath(name, Value(args, ref i, name, inlineValue));
                    break;
                default:
                    throw new WindowOptionsException($"unknown option '{arg}'");
            }
        }

        if (screenshot is not null && frames is null)
            throw new WindowOptionsException("--screenshot needs --frames N (the frames to run before the picture)");
        if (frames is not null && screenshot is null)
            throw new WindowOptionsException("--frames needs --screenshot FILE");
        if (exportSave is not null && importSave is not null)
            throw new WindowOptionsException("--export-save and --import-save cannot be given together");

        return new WindowOptions
        {
            Width = width,
            Height = height,
            Fullscreen = fullscreen,
            DataDir = dataDir,
            ConfigDir = configDir,
            Seed = seed,
            ScreenshotPath = screenshot,
            Frames = frames,
            ExportSavePath = exportSave,
            ImportSavePath = importSave,
        };
    }

    /// <summary>The engine's start-up options for these window options and the game's scenes.</summary>
    public HostOptions ToHostOptions(IReadOnlyList<SceneDefinition> scenes)
    {
        // The window host sets the screen to the window's real size once the window is open.
        var (width, height) = WindowSize.Given(Width, Height);
        return new HostOptions
        {
            ScreenWidth = width,
            ScreenHeight = height,
            Scenes = scenes,
            DataDir = DataDir,
            ConfigDir = ConfigDir,
            StateDir = StateDir,
            Seed = Seed,
            UtcStart = UtcStart,
            LogToFile = true,
            LogSinks = LogSinks,
        };
    }

    private static string Value(string[] args, ref int i, string name, string? inlineValue)
    {
        if (inlineValue is not null)
            return inlineValue;
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new WindowOptionsException($"{name} needs a value");
        i++;
        return args[i];
    }

    private static int ParseInt(string name, string text, int min, int max)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ||
            value < min || value > max)
        {
            throw new WindowOptionsException(min == int.MinValue
                ? $"{name} must be a whole number, not '{text}'"
                : $"{name} must be a whole number from {min} to {max}, not '{text}'");
        }
        return value;
    }

    private static string ParsePath(string name, string text)
    {
        if (string.IsNullOrWhiteSpace(text))
            throw new WindowOptionsException($"{name} needs a path");
        if (text.IndexOf('\0') >= 0)
            throw new WindowOptionsException($"{name} must not contain a NUL character");
        return text;
    }
}
