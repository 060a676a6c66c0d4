namespace Ringwave.Engine.Core;

/// <summary>
/// Where the game reads and writes. The persistent data folder is, in order of precedence: the one set by
/// the host (the --data-dir option), the RINGWAVE_DATA_DIR variable, $XDG_DATA_HOME/Ringwave, ~/.local/share/Ringwave.
/// </summary>
public static class AppPaths
{
    public const string DataDirVariable = "RINGWAVE_DATA_DIR";

    private static string? sDataPath;
    private static string? sContentRoot;

    static AppPaths() => StaticRegistry.Register(nameof(AppPaths), () => { sDataPath = null; sContentRoot = null; });

    /// <summary>The persistent data folder; created on first use.</summary>
    public static string DataPath
    {
        get
        {
            var folder = DataFolder;
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    /// <summary>Where the persistent data folder is, without making it (so a host can check it first).</summary>
    public static string DataFolder => sDataPath ??= ResolveDataPath(Environment.GetEnvironmentVariable(DataDirVariable),
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The folder that holds "builtin" and "shipped"; by default the executable's folder.</summary>
    public static string ContentRoot
    {
        get => sContentRoot ?? AppContext.BaseDirectory;
        set => sContentRoot = value;
    }

    /// <summary>Built-in resources loaded by path.</summary>
    public static string BuiltinPath => Path.Combine(ContentRoot, "builtin");

    /// <summary>The read-only asset folder shipped with the game.</summary>
    public static string ShippedPath => Path.Combine(ContentRoot, "shipped");

    /// <summary>Overrides the data folder (command line, tests).</summary>
    public static void SetDataPath(string path) => sDataPath = Path.GetFullPath(path);

    public static string ResolveDataPath(string? overrideDir, string? xdgDataHome, string home)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, "Ringwave");
        }
        return Path.Combine(home, ".local", "share", "Ringwave");
    }
}
