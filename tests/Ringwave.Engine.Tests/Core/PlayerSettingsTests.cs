/*
 * Checks how the player's own settings file is laid over the shipped AppSettings, what is written
 * back to it, and how unusable files or values fall back to defaults. Each test uses a file inside
 * the data folder of the base class, and mLog catches the warnings that must go with a fallback.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;

namespace Ringwave.Engine.Tests.Core;

public class PlayerSettingsTests : EngineTestBase
{
    private readonly MemoryLogSink mLog = new();

    /// <summary>
    /// The base constructor has already run and reset the static state, so the sink is added to a
    /// fresh log.
    /// </summary>
    public PlayerSettingsTests() => PlatformLog.AddSink(mLog);

    /// <summary>
    /// The name hides System.IO.File inside this class, which is why the calls below spell out the
    /// namespace.
    /// </summary>
    private string File => Path.Combine(DataDir, "config", PlayerSettings.FileName);

    [Fact]
    public void The_players_values_lie_over_the_defaults_and_only_they_are_written_back()
    {
        AppSettings.LoadJson("""{ "display.fpsCap": "60", "server.url": "http://shipped" }""");
        PlayerSettings.Load(File);
        PlayerSettings.Set("display.fpsCap", "144");

        // Plays a restart: the static values go, the file stays, and loading the defaults and then
        // the player's file must bring 144 back.
        StaticRegistry.ResetAll();
        AppSettings.LoadJson("""{ "display.fpsCap": "60", "server.url": "http://shipped" }""");
        PlayerSettings.Load(File);

        Assert.Equal("144", AppSettings.Get("display.fpsCap"));
        Assert.Equal("http://shipped", AppSettings.Get("server.url"));
        Assert.DoesNotContain("server.url", System.IO.File.ReadAllText(File));
    }

    /// <summary>
    /// One text is cut off in the middle, the other is valid JSON but not an object.
    /// </summary>
    [Theory]
    [InlineData("{ \"a11y.reducedFlash\": ")]
    [InlineData("[1, 2]")]
    public void A_broken_file_leaves_the_defaults_with_a_log_line(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        System.IO.File.WriteAllText(File, content);
        AppSettings.Set("a11y.reducedFlash", "false");

        PlayerSettings.Load(File);

        Assert.False(PlayerSettings.GetBool("a11y.reducedFlash", false));
        Assert.Contains(mLog.Lines, l => l.Severity == LogSeverity.Warning && l.Line.Contains(File, StringComparison.Ordinal));
    }

    [Fact]
    public void Values_that_do_not_fit_their_setting_fall_back_with_a_log_line()
    {
        PlayerSettings.Load(File);
        AppSettings.LoadJson("""{ "flag": "yes", "scale": "3.5", "fps": "1000", "mode": "Borderless" }""");

        Assert.True(PlayerSettings.GetBool("flag", true));
        // 3.5 is outside 0.75 to 1.5 and gives the fallback 1, not the nearest limit.
        Assert.Equal(1f, PlayerSettings.GetRange("scale", 0.75f, 1.5f, 1f));
        Assert.Equal("borderless", PlayerSettings.GetChoice("mode", ["windowed", "borderless", "fullscreen"], "windowed"));
        Assert.Equal("windowed", PlayerSettings.GetChoice("fps", ["windowed"], "windowed"));
        // The three warnings are for flag, scale and fps. "Borderless" differs only in case, so it
        // is accepted in the listed spelling without one.
        Assert.Equal(3, mLog.Lines.Count(l => l.Severity == LogSeverity.Warning));
    }
}
