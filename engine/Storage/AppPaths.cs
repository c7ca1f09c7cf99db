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
            state ?? Xdg("XDG_STATE_HOME", Path.Combine(home, ".local", "state")));
    }

    private static string Xdg(string variable, string fallback)
    {
        var root = Environment.GetEnvironmentVariable(variable);
        return Path.Combine(string.IsNullOrEmpty(root) ? fallback : root, AppFolder);
    }
}
