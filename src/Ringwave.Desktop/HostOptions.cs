using System.Globalization;

namespace Ringwave.Desktop;

/// <summary>The command line of the game.</summary>
internal sealed record HostOptions(
    string? DataDir,
    int? Frames,
    string? Screenshot,
    bool ShowHelp,
    double? ScreenshotAfter = null,
    int? BenchFrames = null,
    (int Width, int Height)? WindowSize = null,
    IReadOnlyList<string>? Settings = null,
    int? PlaySong = null,
    bool AutoPlay = false,
    bool UiDemo = false,
    double? ScreenshotAtSong = null,
    bool Demo = false,
    string? OpenWindow = null)
{
    /// <summary>The settings file read from the executable's folder: keys, identifiers and server addresses.</summary>
    public const string SettingsFileName = "settings.json";

    /// <summary>Where --screenshot-after saves when no --screenshot file is given: the working folder.</summary>
    public const string DefaultScreenshotName = "ringwave-screenshot.png";

    public const string Usage = """
        Usage: Ringwave [options]
          --data-dir <dir>              folder for saved progress, logs and caches
          --frames <n>                  quit after n frames (smoke runs)
          --screenshot <file>           save a PNG of the last frame before quitting
          --screenshot-after <seconds>  save a PNG after that much play time and quit
                                        (to the --screenshot file, else ringwave-screenshot.png here)
          --screenshot-at-song <seconds>
                                        save a PNG once the song's run has played that long and quit
          --window-size <w>x<h>         open the window at this size instead of fitting the screen
          --bench-frames <n>            time n frames of the busy demo tunnel (or of the game with --play),
                                        print the figures, quit
          --play <songId>               play that song as soon as the game has started
          --autoplay                    with --play: the game steers the avatar itself
          --demo                        developer option: the demo tunnel the bench draws, at a calm pace
          --ui-demo                     developer option: a panel of UI widgets that log what they do
          --open <window>               developer option: open that window over the home screen once it is up
                                        (DailyRewardWnd, RateUsWnd, CheatWnd2); with --screenshot, save it a second
                                        (60 frames) after it opened and quit
          --set <key>=<value>           override one entry of settings.json (may be repeated)
          --help                        show this text
        """;

    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        string? dataDir = null;
        string? screenshot = null;
        int? frames = null;
        double? screenshotAfter = null;
        double? screenshotAtSong = null;
        int? benchFrames = null;
        (int, int)? windowSize = null;
        int? playSong = null;
        var autoPlay = false;
        var uiDemo = false;
        var demo = false;
        string? openWindow = null;
        var help = false;
        var settings = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            switch (args[i])
            {
                case "--data-dir":
                    dataDir = Next();
                    break;
                case "--frames":
                    frames = PositiveWhole("--frames", Next());
                    break;
                case "--screenshot":
                    screenshot = Next();
                    break;
                case "--screenshot-after":
                    screenshotAfter = PositiveSeconds("--screenshot-after", Next());
                    break;
                case "--screenshot-at-song":
                    screenshotAtSong = PositiveSeconds("--screenshot-at-song", Next());
                    break;
                case "--window-size":
                    windowSize = Size(Next());
                    break;
                case "--bench-frames":
                    benchFrames = PositiveWhole("--bench-frames", Next());
                    break;
                case "--set":
                    var assignment = Next();
                    settings.Add(assignment.Contains('=', StringComparison.Ordinal) && !assignment.StartsWith('=')
                        ? assignment
                        : throw new ArgumentException($"--set needs key=value, not '{assignment}'."));
                    break;
                case "--play":
                    playSong = PositiveWhole("--play", Next());
                    break;
                case "--ui-demo":
                    uiDemo = true;
                    break;
                case "--open":
                    openWindow = Next();
                    break;
                case "--demo":
                    demo = true;
                    break;
                case "--autoplay":
                    autoPlay = true;
                    break;
                case "--help" or "-h":
                    help = true;
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{args[i]}'.");
            }
        }
        if (autoPlay && playSong == null)
        {
            throw new ArgumentException("--autoplay needs --play <songId>.");
        }
        return new HostOptions(dataDir, frames, screenshot, help, screenshotAfter, benchFrames, windowSize, settings, playSong, autoPlay, uiDemo, screenshotAtSong, demo, openWindow);
    }

    private static double PositiveSeconds(string option, string text) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s) && s > 0
            ? s
            : throw new ArgumentException($"{option} needs a positive number of seconds, not '{text}'.");

    private static int PositiveWhole(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new ArgumentException($"{option} needs a positive whole number, not '{text}'.");

    private static (int, int) Size(string text)
    {
        var parts = text.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) && w >= 64
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && h >= 64)
        {
            return (w, h);
        }
        throw new ArgumentException($"--window-size needs a size like 540x960 (at least 64 each way), not '{text}'.");
    }
}
