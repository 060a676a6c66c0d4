namespace Ringwave.Desktop.Tests;

public class HostOptionsTests
{
    [Fact]
    public void The_timing_and_window_options_are_read()
    {
        var options = HostOptions.Parse(["--screenshot-after", "2.5", "--screenshot-at-song", "4", "--bench-frames", "300", "--window-size", "1280x720", "--screenshot", "a.png"]);
        Assert.Equal(2.5, options.ScreenshotAfter);
        Assert.Equal(4, options.ScreenshotAtSong);
        Assert.Equal(300, options.BenchFrames);
        Assert.Equal((1280, 720), options.WindowSize);
        Assert.Equal("a.png", options.Screenshot);
        Assert.Null(options.PlaySong);
        Assert.False(options.AutoPlay);
    }

    [Fact]
    public void Play_takes_a_song_id_and_autoplay_needs_it()
    {
        var options = HostOptions.Parse(["--autoplay", "--play", "1001"]);
        Assert.Equal(1001, options.PlaySong);
        Assert.True(options.AutoPlay);
        Assert.False(HostOptions.Parse(["--play", "1001"]).AutoPlay);
        Assert.Contains("--play", Assert.Throws<ArgumentException>(() => HostOptions.Parse(["--autoplay"])).Message);
        Assert.Contains("--play <songId>", HostOptions.Usage);
        Assert.Contains("--autoplay", HostOptions.Usage);
    }

    [Theory]
    [InlineData("--screenshot-after", "0")]
    [InlineData("--screenshot-after", "-1")]
    [InlineData("--screenshot-after", "soon")]
    [InlineData("--screenshot-at-song", "0")]
    [InlineData("--bench-frames", "0")]
    [InlineData("--play", "first")]
    [InlineData("--play", "-3")]
    [InlineData("--window-size", "1280")]
    [InlineData("--window-size", "1280x")]
    [InlineData("--window-size", "10x10")]
    [InlineData("--window-size", "-5x900")]
    public void Bad_values_name_the_option(string option, string value)
    {
        var e = Assert.Throws<ArgumentException>(() => HostOptions.Parse([option, value]));
        Assert.Contains(option, e.Message);
    }
}
