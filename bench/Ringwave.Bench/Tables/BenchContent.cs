using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;
using Ringwave.Game.App;

namespace Ringwave.Bench.Tables;

/// <summary>Points the game at the repository's content and a throw-away data folder, with the log silenced.</summary>
internal static class BenchContent
{
    public static string Builtin => Path.Combine(AppPaths.ContentRoot, "builtin");

    public static void Setup()
    {
        StaticRegistry.ResetAll();
        AppPaths.ContentRoot = FindContent();
        AppPaths.SetDataPath(Directory.CreateTempSubdirectory("ringwave-bench-").FullName);
        GameLog.DebugLevel = EDebugLevel.Error;
        DataManager.OtherChannel = "Nolv";
        // The song table logs its channel on every read; the console would dominate the figures.
        Console.SetOut(TextWriter.Null);
        PlatformLog.ResetSinks();
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ringwave.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("No Ringwave.slnx above " + AppContext.BaseDirectory);
    }
}
