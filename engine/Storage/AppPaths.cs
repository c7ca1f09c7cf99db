namespace Engine.Storage;

/// <summary>The game's data, config and state folders, from options or the XDG base directories.</summary>
public readonly record struct AppPaths(string Data, string Config, string State)
{
    /// <summary>Name of the game's folder under each XDG base directory.</summary>
    public const string AppFolder = "merge-quarry";

    /// <summary>Each given folder as it is; each null one from its XDG variable (or its usual default under the home folder) plus <see cref="AppFolder"/>.</summary>
    public static AppPaths Resolve(string? data, string? config, string? state)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return new AppPaths(
            data ?? Xdg("XDG_DATA_HOME", Path.Combine(home, ".local", "share")),
            config ?? Xdg("XDG_CONFIG_HOME", Path.Combine(home, ".config")),
            state ?? Xdg("XDG_STATE_HOME", Path.Combine(home, ".local", "state")))
        {
            DataOrigin = Origin(data, "--data-dir", "XDG_DATA_HOME"),
            ConfigOrigin = Origin(config, "--config-dir", "XDG_CONFIG_HOME"),
            StateOrigin = Origin(state, "the state folder option", "XDG_STATE_HOME"),
        };
    }

    /// <summary>The game's cache folder: <c>$XDG_CACHE_HOME</c> (or <c>~/.cache</c>) plus <see cref="AppFolder"/>. What it holds can always be made again.</summary>
    public static string Cache() => Xdg("XDG_CACHE_HOME", Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache"));

    /// <summary>Where <see cref="Data"/> came from: its option, its variable, or the default, for messages.</summary>
    public string DataOrigin { get; init; } = "--data-dir";

    /// <summary>Where <see cref="Config"/> came from, for messages.</summary>
    public string ConfigOrigin { get; init; } = "--config-dir";

    /// <summary>Where <see cref="State"/> came from, for messages.</summary>
    public string StateOrigin { get; init; } = "the state folder option";

    /// <summary>
    /// Creates the three folders when missing and checks that each is a folder the game can write in, so
    /// a bad place stops start-up with a clear message instead of failing every save later.
    /// </summary>
    /// <exception cref="AppFolderException">A folder cannot be used; the message names it and its option or variable.</exception>
    public void Prepare()
    {
        FolderCheck.Prepare("data", Data, DataOrigin);
        FolderCheck.Prepare("config", Config, ConfigOrigin);
        FolderCheck.Prepare("state", State, StateOrigin);
    }

    private static string Origin(string? option, string optionName, string variable) =>
        option is not null ? optionName
        : string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable)) ? "the default place"
        : variable;

    private static string Xdg(string variable, string fallback)
    {
        var root = Environment.GetEnvironmentVariable(variable);
        return Path.Combine(string.IsNullOrEmpty(root) ? fallback : root, AppFolder);
    }
}
