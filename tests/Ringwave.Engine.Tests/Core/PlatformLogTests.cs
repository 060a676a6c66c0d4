/*
 * Checks that logging never brings the caller down: a failing sink, a closed file and a folder
 * that cannot be made are each absorbed. PlatformLog is static, so the class resets the registry
 * before and after each test, and it keeps its log files in a temporary folder of its own.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;

namespace Ringwave.Engine.Tests.Core;

public sealed class PlatformLogTests : IDisposable
{
    private readonly string mDir = Directory.CreateTempSubdirectory("ringwave-log-").FullName;

    public PlatformLogTests() => StaticRegistry.ResetAll();

    /// <summary>
    /// Stands for a sink whose every write fails.
    /// </summary>
    private sealed class FullDisk : ILogSink
    {
        public void Write(LogSeverity severity, string line) => throw new IOException("No space left on device");
    }

    [Fact]
    public void A_sink_that_cannot_write_loses_its_line_and_nobody_else_notices()
    {
        var kept = new MemoryLogSink();
        // The failing sink is added before the good one, so an exception that escaped could keep
        // the line from the second.
        PlatformLog.AddSink(new FullDisk());
        PlatformLog.AddSink(kept);
        // Read beforehand, so that the test checks the increase and not an absolute count.
        var lost = PlatformLog.LostLines;

        PlatformLog.Error("the cache list could not be written");

        Assert.Contains(kept.Lines, l => l.Line == "the cache list could not be written");
        Assert.Equal(lost + 1, PlatformLog.LostLines);
    }

    [Fact]
    public void A_closed_log_file_leaves_the_log_so_later_lines_still_work()
    {
        var file = PlatformLog.AddFileSink(Path.Combine(mDir, "logs"))!;
        PlatformLog.Log("before");
        file.Dispose();

        PlatformLog.Error("after the file was closed");

        // Read only after the file is closed; the "I" in front of the text is the severity mark.
        var text = File.ReadAllText(Path.Combine(mDir, "logs", PlatformLog.LogFileName));
        Assert.Contains("I before", text);
        Assert.DoesNotContain("after", text);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_the_game_logging_to_the_console()
    {
        // A plain file occupies the path, so no folder can be created there; AddFileSink must
        // answer null and not throw.
        var blocked = Path.Combine(mDir, "blocked");
        File.WriteAllText(blocked, "a file where the logs folder should be");

        Assert.Null(PlatformLog.AddFileSink(blocked));
        PlatformLog.Log("still fine");
    }

    public void Dispose()
    {
        // The reset comes before the delete because a file sink may have been opened inside the
        // folder.
        StaticRegistry.ResetAll();
        Directory.Delete(mDir, true);
    }
}
