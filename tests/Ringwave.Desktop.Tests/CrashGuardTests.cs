/*
 * Checks what CrashGuard.Run makes of a body that throws or returns: the exit code, crash.log in
 * the data folder, the error text and the optional callback that shows the error. Each test has an
 * instance with a fresh data folder, and the constructor points the process-wide AppPaths at it
 * before any run.
 */
using Ringwave.Engine.Core;

namespace Ringwave.Desktop.Tests;

/// <summary>
/// The data path and the registry belong to the whole process, so these tests must not run beside
/// others that use them.
/// </summary>
[Collection(ProcessStateGroup.Name)]
public class CrashGuardTests : IDisposable
{
    private readonly string mDataDir = Directory.CreateTempSubdirectory("ringwave-crash-").FullName;

    public CrashGuardTests()
    {
        StaticRegistry.ResetAll();
        // Set after the reset, so that the path holds whatever the reset clears.
        AppPaths.SetDataPath(mDataDir);
    }

    public void Dispose()
    {
        StaticRegistry.ResetAll();
        Directory.Delete(mDataDir, true);
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void An_unhandled_exception_goes_to_the_crash_log_and_ends_with_the_crash_code()
    {
        var error = new StringWriter();
        var code = CrashGuard.Run(() => throw new InvalidOperationException("the tunnel collapsed"), error);
        // A second crash must add to the log, not replace it: both exceptions are looked for
        // below.
        CrashGuard.Run(() => throw new FormatException("second"), new StringWriter());

        Assert.Equal(ExitCodes.Crashed, code);
        var log = File.ReadAllText(Path.Combine(mDataDir, "crash.log"));
        Assert.Contains("System.InvalidOperationException: the tunnel collapsed", log);
        Assert.Contains("System.FormatException: second", log);
        Assert.Contains("the tunnel collapsed", error.ToString());
        Assert.Contains(Path.Combine(mDataDir, "crash.log"), error.ToString());
    }

    [Fact]
    public void The_player_is_shown_the_error_and_the_log_and_a_screen_that_fails_too_keeps_the_crash_code()
    {
        var shown = new List<(string Error, string? Log)>();

        var code = CrashGuard.Run(() => throw new InvalidOperationException("the tunnel collapsed"), new StringWriter(), (e, log) => shown.Add((e, log)));
        // Here the callback itself throws, and the crash code must still come back.
        var failedScreen = CrashGuard.Run(() => throw new FormatException("again"), new StringWriter(), (_, _) => throw new InvalidOperationException("no display"));

        Assert.Equal(ExitCodes.Crashed, code);
        Assert.Equal(ExitCodes.Crashed, failedScreen);
        // Only the first run's callback fills the list, so one entry is expected: the bare message
        // without the exception type, and the log's path.
        Assert.Equal([("the tunnel collapsed", Path.Combine(mDataDir, "crash.log"))], shown);
    }

    [Fact]
    public void A_normal_run_keeps_its_exit_code_and_writes_no_log()
    {
        Assert.Equal(5, CrashGuard.Run(() => 5, new StringWriter()));
        // The folder is new for this test, so a log found here could only come from the run above.
        Assert.False(File.Exists(Path.Combine(mDataDir, "crash.log")));
    }
}
