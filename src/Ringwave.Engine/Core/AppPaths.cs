namespace Ringwave.Engine.Core;

/// <summary>
/// Where the game reads and writes. The persistent data folder is, in order of precedence: the one set by
/// the host (the --data-dir option), the RINGWAVE_DATA_DIR variable, the user's data folder
/// (<see cref="UserFolders"/>: $XDG_DATA_HOME/Ringwave on Linux). Logs go to the user's log folder
/// ($XDG_STATE_HOME/Ringwave/logs), except that a chosen data folder keeps its own logs beside the data,
/// so a portable or test folder holds everything of its runs.
/// </summary>
public static class AppPaths
{
    public const string AppName = "Ringwave";
    public const string DataDirVariable = "RINGWAVE_DATA_DIR";

    private static string? sDataPath;
    private static bool sDataPathChosen;
    private static string? sContentRoot;
    private static UserFolders? sUserFolders;

    static AppPaths() => StaticRegistry.Register(nameof(AppPaths), () =>
    {
        sDataPath = null;
        sDataPathChosen = false;
        sContentRoot = null;
        sUserFolders = null;
    });

    /// <summary>This user's folders for the game.</summary>
    public static UserFolders User => sUserFolders ??= UserFolders.For(AppName);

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
    public static string DataFolder
    {
        get
        {
            if (sDataPath == null)
            {
                var variable = Environment.GetEnvironmentVariable(DataDirVariable);
                sDataPathChosen = !string.IsNullOrWhiteSpace(variable);
                sDataPath = ResolveDataPath(variable, User);
            }
            return sDataPath;
        }
    }

    /// <summary>The folder of the log files (not created here).</summary>
    public static string LogsPath => DataPath.Length > 0 && sDataPathChosen ? Path.Combine(DataPath, "logs") : User.Logs;

    /// <summary>The folder of the player's own settings (not created here).</summary>
    public static string ConfigPath => User.Config;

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

    /// <summary>Overrides the data folder (command line, tests); its logs then live in it too.</summary>
    public static void SetDataPath(string path)
    {
        sDataPath = Path.GetFullPath(path);
        sDataPathChosen = true;
    }

    public static string ResolveDataPath(string? overrideDir, UserFolders user) =>
        !string.IsNullOrWhiteSpace(overrideDir) ? Path.GetFullPath(overrideDir) : user.Data;
}
