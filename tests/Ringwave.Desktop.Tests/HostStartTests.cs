namespace Ringwave.Desktop.Tests;

public class HostStartTests : IDisposable
{
    private readonly string mDataDir = Directory.CreateTempSubdirectory("ringwave-desktop-").FullName;

    public void Dispose()
    {
        Directory.Delete(mDataDir, true);
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_its_own_code()
    {
        var (code, _, err) = GameProcess.Run(
            ["--data-dir", mDataDir],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
            TimeSpan.FromSeconds(60));
        Assert.Equal(3, code);
        Assert.Contains("needs a graphical display", err);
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
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no X display");
        var shot = Path.Combine(mDataDir, "shot.png");
        var (code, _, err) = GameProcess.Run(
            ["--data-dir", mDataDir, "--frames", "20", "--screenshot", shot],
            new Dictionary<string, string?>(),
            TimeSpan.FromSeconds(120));
        Assert.True(code == 0, err);
        Assert.True(File.Exists(shot), "no screenshot written");
        Assert.True(File.Exists(Path.Combine(mDataDir, "logs", "ringwave.log")));
    }
}
