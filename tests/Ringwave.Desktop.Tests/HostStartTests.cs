/*
 * Starts the built game as a child process and judges each start by its exit code and error text:
 * no display, a display that does not answer, bad arguments, and a short run that really draws.
 * GameProcess.Run supplies the process, the time limit and the captured text.
 */
namespace Ringwave.Desktop.Tests;

public class HostStartTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets an empty folder of its own,
    /// deleted in Dispose.
    /// </summary>
    private readonly string mDataDir = Directory.CreateTempSubdirectory("ringwave-desktop-").FullName;

    public void Dispose()
    {
        Directory.Delete(mDataDir, true);
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_its_own_code()
    {
        // A null value makes GameProcess.Run remove the variable, so the child sees no display
        // even when the tests run in a desktop session.
        var (code, _, err) = GameProcess.Run(
            ["--data-dir", mDataDir],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
            TimeSpan.FromSeconds(60));
        Assert.Equal(3, code);
        Assert.Contains("needs a graphical display", err);
    }

    [SkippableFact]
    public void A_display_that_does_not_answer_is_named_before_any_window_opens()
    {
        Skip.IfNot(File.Exists("/usr/lib/x86_64-linux-gnu/libX11.so.6") || File.Exists("/usr/lib/aarch64-linux-gnu/libX11.so.6"),
            "the X library is not installed");
        var (code, _, err) = GameProcess.Run(
            ["--data-dir", mDataDir],
            new Dictionary<string, string?> { ["DISPLAY"] = ":4917", ["WAYLAND_DISPLAY"] = null },
            TimeSpan.FromSeconds(60));
        // The code is the same 3 as with no display at all; only the message, which must repeat
        // the DISPLAY value, tells the two apart.
        Assert.Equal(3, code);
        Assert.Contains("DISPLAY=:4917", err);
    }

    [Theory]
    [InlineData("--frames", "zero")]
    [InlineData("--bogus")]
    [InlineData("--set", "no-equals-sign")]
    [InlineData("--data-dir")]
    public void Bad_arguments_are_reported_with_the_way_to_the_help(params string[] args)
    {
        var (code, _, err) = GameProcess.Run(args, new Dictionary<string, string?>(), TimeSpan.FromSeconds(60));
        Assert.Equal(2, code);
        Assert.Contains(args[0].TrimStart('-'), err);
        Assert.Contains("Run 'Ringwave --help'", err);
    }

    [SkippableFact]
    public void Under_a_display_the_window_opens_draws_and_quits_after_the_asked_frames()
    {
        VirtualDisplay.Require();
        var shot = Path.Combine(mDataDir, "shot.png");
        // The frame count is what ends this run; a game that kept going would hit the two-minute
        // limit and fail with a TimeoutException.
        var (code, _, err) = GameProcess.Run(
            ["--data-dir", mDataDir, "--frames", "20", "--screenshot", shot],
            new Dictionary<string, string?>(),
            TimeSpan.FromSeconds(120));
        Assert.True(code == 0, err);
        Assert.True(File.Exists(shot), "no screenshot written");
        Assert.True(File.Exists(Path.Combine(mDataDir, "logs", "ringwave.log")));
    }
}
