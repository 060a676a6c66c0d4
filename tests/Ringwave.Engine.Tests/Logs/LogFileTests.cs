/*
 * Checks the log files that PlatformLog and FileLogSink leave on disk, both in a logs folder under
 * the test's data directory. One test plays eight starts in a row and looks at which files remain;
 * the other pins the format of a line with a fixed clock. Sinks are closed before a file is read
 * or its time is changed.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;

namespace Ringwave.Engine.Tests.Logs;

public class LogFileTests : EngineTestBase
{
    private string Logs => Path.Combine(DataDir, "logs");

    [Fact]
    public void Each_start_keeps_the_last_run_aside_and_the_folder_holds_five_runs_in_all()
    {
        var start = new DateTime(2026, 12, 1, 8, 0, 0, DateTimeKind.Utc);
        for (var run = 0; run < 8; run++)
        {
            using (var sink = PlatformLog.AddFileSink(Logs))
            {
                PlatformLog.Log("run " + run);
            }
            PlatformLog.ResetSinks();
            // The next start names the kept file after this write time, so run 3 becomes 080300.
            // Eight runs leave 3 to 6 as dated files and run 7 as the current one.
            File.SetLastWriteTimeUtc(Path.Combine(Logs, PlatformLog.LogFileName), start.AddMinutes(run));
        }

        var files = Directory.GetFiles(Logs).Select(f => Path.GetFileName(f)!).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["ringwave-20261201-080300.log", "ringwave-20261201-080400.log", "ringwave-20261201-080500.log",
            "ringwave-20261201-080600.log", "ringwave.log"], files);
        Assert.EndsWith("I run 7" + Environment.NewLine, File.ReadAllText(Path.Combine(Logs, PlatformLog.LogFileName)));
        Assert.EndsWith("I run 6" + Environment.NewLine, File.ReadAllText(Path.Combine(Logs, "ringwave-20261201-080600.log")));
    }

    [Fact]
    public void Lines_carry_the_time_in_utc_and_their_severity()
    {
        // The 45 milliseconds must come out padded, as .045.
        WallClock.Source = new ManualWallClock(new DateTime(2026, 12, 25, 1, 2, 3, 45, DateTimeKind.Utc));
        using (var sink = new FileLogSink(Path.Combine(Logs, "t.log")))
        {
            sink.Write(LogSeverity.Warning, "disk almost full");
        }
        Assert.Equal("2026-12-25T01:02:03.045Z W disk almost full" + Environment.NewLine, File.ReadAllText(Path.Combine(Logs, "t.log")));
    }
}
