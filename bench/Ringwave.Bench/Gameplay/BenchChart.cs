/*
 * Builds a temporary content tree and an auto-play run on it for the benchmarks. Prepare copies
 * the builtin folder of the repository, adds a chart made by repeating the rows of song 1006,
 * points the global paths at the temporary folders and returns the prepared run. The order
 * matters: WriteChart reads the song's notes from the copy, so the copy has to exist first.
 */
using System.Globalization;
using System.Text;
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay.Simulation;

namespace Ringwave.Bench.Gameplay;

/// <summary>
/// A content folder holding the shipped built-in resources plus a three-minute chart: the rows of song 1006's
/// chart (every ring kind) laid end to end until they reach 180 s. Played as song 1006 with auto-play.
/// </summary>
internal static class BenchChart
{
    public const int SongId = 1006;
    public const string ChartName = "bench180";
    public const float Seconds = 180f;

    private const int TimeColumn = 2;
    private const int HeaderRows = 2;

    /// <summary>A fresh process with the bench content, a throw-away data folder and a silent log, and the run set up.</summary>
    public static AutoPlayRun Prepare()
    {
        StaticRegistry.ResetAll();
        var content = Directory.CreateTempSubdirectory("ringwave-bench-content-").FullName;
        CopyBuiltin(Path.Combine(FindContent(), "builtin"), Path.Combine(content, "builtin"));
        WriteChart(Path.Combine(content, "builtin", "Notes"));
        AppPaths.ContentRoot = content;
        AppPaths.SetDataPath(Directory.CreateTempSubdirectory("ringwave-bench-").FullName);
        GameLog.DebugLevel = EDebugLevel.Error;
        DataManager.OtherChannel = "Nolv";
        Console.SetOut(TextWriter.Null);
        PlatformLog.ResetSinks();
        RandomSource.Seed(3);
        return AutoPlayRun.Prepare(SongId, autoPlay: true, chart: ChartName);
    }

    private static void WriteChart(string notes)
    {
        var lines = File.ReadAllLines(Path.Combine(notes, SongId.ToString(CultureInfo.InvariantCulture) + ".txt"));
        var rows = lines.Skip(HeaderRows).Where(l => l.Length > 0).Select(l => l.Split('\t')).ToList();
        var lastMs = rows.Max(r => Ms(r));
        // Each copy is offset to begin 1.5 s after the last row of the one before: a last row at
        // 58500 ms gives a period of 60000 ms.
        var periodMs = lastMs + 1500f;
        var text = new StringBuilder();
        text.AppendLine(lines[0]).AppendLine(lines[1]);
        for (var offset = 0f; offset < Seconds * 1000f; offset += periodMs)
        {
            foreach (var row in rows)
            {
                var ms = Ms(row);
                // Rows at time 0 are exempt from the limit and keep 0 in each copy. The break ends
                // only the current copy and counts on rows in time order: at offset 120000, a row
                // at 59000 lands on 179000 and stays.
                if (ms != 0f && ms + offset > Seconds * 1000f)
                {
                    break;
                }
                // Later copies read the same rows, so writing the shifted time into the row itself
                // would add the offsets up.
                var copy = (string[])row.Clone();
                copy[TimeColumn] = ms == 0f ? "0" : (ms + offset).ToString(CultureInfo.InvariantCulture);
                text.AppendLine(string.Join('\t', copy));
            }
        }
        File.WriteAllText(Path.Combine(notes, ChartName + ".txt"), text.ToString());
    }

    private static float Ms(string[] row) => float.Parse(row[TimeColumn], CultureInfo.InvariantCulture);

    private static void CopyBuiltin(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private static string FindContent()
    {
        // Climbs from the program's folder to the first one holding the solution file; past the
        // root, dir is null and the search throws.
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
