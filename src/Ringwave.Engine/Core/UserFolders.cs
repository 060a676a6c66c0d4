namespace Ringwave.Engine.Core;

/// <summary>
/// The per-user folders of an application on each desktop system: saved data, the player's settings and the logs.
/// Linux and the BSDs follow the XDG base directories ($XDG_DATA_HOME, $XDG_CONFIG_HOME, $XDG_STATE_HOME, each
/// taken only when absolute, else ~/.local/share, ~/.config, ~/.local/state); Windows uses %LOCALAPPDATA% for data and
/// logs and %APPDATA% for settings; macOS uses ~/Library/Application Support for data and settings and ~/Library/Logs.
/// </summary>
public sealed record UserFolders(string Data, string Config, string Logs)
{
    public enum Platform
    {
        Unix,
        Windows,
        MacOS,
    }

    public static Platform Current =>
        OperatingSystem.IsWindows() ? Platform.Windows : OperatingSystem.IsMacOS() ? Platform.MacOS : Platform.Unix;

    /// <summary>The folders of <paramref name="app"/> for this process's user.</summary>
    public static UserFolders For(string app) => For(app, Current, Environment.GetEnvironmentVariable, Home(),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData),
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    public static UserFolders For(string app, Platform platform, Func<string, string?> env, string home, string localAppData, string roamingAppData)
    {
        switch (platform)
        {
            case Platform.Windows:
                return new(Path.Combine(localAppData, app), Path.Combine(roamingAppData, app), Path.Combine(localAppData, app, "Logs"));
            case Platform.MacOS:
                var support = Path.Combine(home, "Library", "Application Support", app);
                return new(support, support, Path.Combine(home, "Library", "Logs", app));
            default:
                return new(Xdg(env, "XDG_DATA_HOME", home, ".local/share", app), Xdg(env, "XDG_CONFIG_HOME", home, ".config", app),
                    Path.Combine(Xdg(env, "XDG_STATE_HOME", home, ".local/state", app), "logs"));
        }
    }

    private static string Xdg(Func<string, string?> env, string variable, string home, string fallback, string app)
    {
        var value = env(variable);
        var root = !string.IsNullOrWhiteSpace(value) && Path.IsPathRooted(value) ? value : Path.Combine(home, fallback);
        return Path.Combine(root, app);
    }

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
