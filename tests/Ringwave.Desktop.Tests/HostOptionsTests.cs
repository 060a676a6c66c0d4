namespace Ringwave.Desktop.Tests;

public class HostOptionsTests
{
    [Fact]
    public void The_timing_and_window_options_are_read()
    {
        var options = HostOptions.Parse(["--screenshot-after", "2.5", "--bench-frames", "300", "--window-size", "1280x720", "--screenshot", "a.png"]);
        Assert.Equal(2.5, options.ScreenshotAfter);
        Assert.Equal(300, options.BenchFrames);
        Assert.Equal((1280, 720), options.WindowSize);
        Assert.Equal("a.png", options.Screenshot);
    }

    [Theory]
    [InlineData("--screenshot-after", "0")]
    [InlineData("--screenshot-after", "-1")]
    [InlineData("--screenshot-after", "soon")]
    [InlineData("--bench-frames", "0")]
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
