/*
 * Checks how the game's command line becomes HostOptions, in the test's own process and without
 * starting the game. The tests go through one helper, which hands the arguments to the shared
 * parser with string writers for its output and error text, then returns the options, exit code
 * and both texts together. Accepted arguments are judged by the option values; refused ones by
 * null options, the bad-arguments code and an error text that names the culprit.
 */
using Ringwave.CommandLine;

namespace Ringwave.Desktop.Tests;

public class HostOptionsTests
{
    /// <summary>
    /// Options is null when the parser refuses the arguments or only prints help, so a test that
    /// goes on with `Options!` breaks at its first property read if its arguments stop being
    /// accepted.
    /// </summary>
    private static (HostOptions? Options, int ExitCode, string Output, string Error) Parse(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var options = CommandLineApp.Parse<HostOptions>("Ringwave", args, out var exitCode, output, error);
        return (options, exitCode, output.ToString(), error.ToString());
    }

    [Fact]
    public void The_timing_and_window_options_are_read()
    {
        var options = Parse("--screenshot-after", "2.5", "--screenshot-at-song", "4", "--bench-frames", "300", "--window-size", "1280x720",
            "--screenshot", "a.png", "--set", "a=1", "--set=b=2").Options!;
        Assert.Equal(2.5, options.ScreenshotAfter);
        Assert.Equal(4, options.ScreenshotAtSong);
        Assert.Equal(300, options.BenchFrames);
        Assert.Equal((1280, 720), options.WindowSize);
        Assert.Equal("a.png", options.Screenshot);
        // Both spellings count and keep their order: `--set a=1` is two arguments, while in
        // `--set=b=2` only the first equals sign ends the option's name, leaving `b=2`.
        Assert.Equal(["a=1", "b=2"], options.Settings);
        Assert.Null(options.PlaySong);
        Assert.False(options.AutoPlay);
    }

    [Fact]
    public void Play_takes_a_song_id_and_autoplay_needs_it()
    {
        // Autoplay comes first here, so its need for a song must be checked over the whole line,
        // not as each option is read.
        var options = Parse("--autoplay", "--play", "1001").Options!;
        Assert.Equal(1001, options.PlaySong);
        Assert.True(options.AutoPlay);
        Assert.False(Parse("--play", "1001").Options!.AutoPlay);
        var refused = Parse("--autoplay");
        Assert.Null(refused.Options);
        Assert.Equal(ExitCodes.BadArguments, refused.ExitCode);
        Assert.Contains("--play", refused.Error);

        Assert.Equal(4, Parse("--play", "1013", "--autoplay", "--autoplay-miss-every", "4").Options!.AutoPlayMissEvery);
        // Two separate rules: the miss interval needs autoplay, and it must not be 0 even with it.
        foreach (var args in (string[][])[["--play", "1013", "--autoplay-miss-every", "4"], ["--play", "1013", "--autoplay", "--autoplay-miss-every", "0"]])
        {
            var wrong = Parse(args);
            Assert.Equal(ExitCodes.BadArguments, wrong.ExitCode);
            Assert.Contains("--autoplay-miss-every", wrong.Error);
        }
    }

    [Fact]
    public void Help_lists_the_options_and_version_prints_one_line()
    {
        var help = Parse("--help");
        Assert.Null(help.Options);
        Assert.Equal(ExitCodes.Ok, help.ExitCode);
        Assert.Contains("--play <SONGID>", help.Output);
        Assert.Contains("--autoplay", help.Output);
        Assert.Contains("--screenshot-at-song <SECONDS>", help.Output);

        var version = Parse("--version");
        Assert.Equal(ExitCodes.Ok, version.ExitCode);
        // Three dotted numbers, an optional suffix without spaces, then only whitespace: `1.2.3-x`
        // and a newline pass, a second line of text does not.
        Assert.Matches(@"^\d+\.\d+\.\d+\S*\s*$", version.Output);
    }

    [Theory]
    [InlineData("--screenshot-after", "0")]
    [InlineData("--screenshot-after", "-1")]
    [InlineData("--screenshot-after", "soon")]
    [InlineData("--screenshot-at-song", "0")]
    [InlineData("--bench-frames", "0")]
    [InlineData("--frames", "1.5")]
    [InlineData("--play", "first")]
    [InlineData("--play", "-3")]
    [InlineData("--window-size", "1280")]
    [InlineData("--window-size", "1280x")]
    [InlineData("--window-size", "10x10")]
    [InlineData("--window-size", "-5x900")]
    [InlineData("--set", "no-equals")]
    [InlineData("--set", "=value")]
    [InlineData("--open", "NoSuchWnd")]
    [InlineData("--import", "/no/such/song.mp3")]
    public void Bad_values_are_refused_naming_the_option(string option, string value)
    {
        var refused = Parse(option, value);
        Assert.Null(refused.Options);
        Assert.Equal(ExitCodes.BadArguments, refused.ExitCode);
        Assert.Contains(option, refused.Error);
        Assert.Contains(value, refused.Error);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--data-dir")]
    [InlineData("extra")]
    public void Unknown_options_missing_values_and_stray_words_are_refused(string arg)
    {
        var refused = Parse(arg);
        Assert.Null(refused.Options);
        Assert.Equal(ExitCodes.BadArguments, refused.ExitCode);
        // Leading dashes are dropped, so `--bogus` is looked for as `bogus` and the message may
        // show it either way.
        Assert.Contains(arg.TrimStart('-'), refused.Error);
    }
}
