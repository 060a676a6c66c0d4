/*
 * Works out where the server reads content and writes data when no path is given. Both methods
 * only build a path; neither creates the folder nor checks that it exists. ContentServerOptions
 * combines the data folder with CollectFileName for its default collect file.
 */
namespace Ringwave.ContentServer;

/// <summary>Default folders of the content server.</summary>
public static class ServerPaths
{
    public const string ConfigFileName = "remote-config.json";
    public const string CollectFileName = "collect.jsonl";

    /// <summary>The repository's "content/server-out" when run from inside the repository, else that folder under the current one.</summary>
    public static string DefaultRoot()
    {
        // The current directory and its parents are searched first, so the checkout one stands in
        // wins over the one holding the binaries.
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Ringwave.slnx")))
                {
                    return Path.Combine(dir.FullName, "content", "server-out");
                }
            }
        }
        return Path.GetFullPath(Path.Combine("content", "server-out"));
    }

    /// <summary>$XDG_DATA_HOME/RingwaveServer, else ~/.local/share/RingwaveServer.</summary>
    public static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A blank or relative value is ignored, since a relative one would move the data with the
        // current directory.
        var baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "RingwaveServer");
    }
}
