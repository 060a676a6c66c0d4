/*
 * Declares the game's command line for Spectre.Console.Cli, which fills the properties from the
 * arguments and calls Validate before the command runs. Validate checks single values first, then
 * options that depend on one another, and reports the first problem it meets. An option left out
 * stays null, false or, for --set, an empty array, and the checks let those pass. RunsUnattended
 * and WindowSize are derived from the parsed options on each read.
 */
using System.ComponentModel;
using System.Globalization;
using Ringwave.Game.Tools;
using Spectre.Console;
using Spectre.Console.Cli;

namespace Ringwave.Desktop;

/// <summary>The command line of the game. An option is one property here; <see cref="Validate"/> checks its value.</summary>
internal sealed class HostOptions : CommandSettings
{
    /// <summary>The settings file read from the executable's folder: keys, identifiers and server addresses.</summary>
    public const string SettingsFileName = "settings.json";

    /// <summary>Where --screenshot-after saves when no --screenshot file is given: the working folder.</summary>
    public const string DefaultScreenshotName = "ringwave-screenshot.png";

    /// <summary>
    /// Inclusive: a side of exactly 64 passes.
    /// </summary>
    private const int SmallestWindowSide = 64;

    [CommandOption("--data-dir <DIR>")]
    [Description("Folder for saved progress, logs and caches.")]
    public string? DataDir { get; init; }

    /// <summary>
    /// Zero and negative counts are refused by Validate; null means no frame limit was given.
    /// </summary>
    [CommandOption("--frames <N>")]
    [Description("Quit after N frames (smoke runs).")]
    public int? Frames { get; init; }

    /// <summary>
    /// Does not end a run by itself, so RunsUnattended leaves it out; it only names the file.
    /// </summary>
    [CommandOption("--screenshot <FILE>")]
    [Description("Save a PNG of the last frame before quitting.")]
    public string? Screenshot { get; init; }

    /// <summary>
    /// The default name is a constant because an attribute's text must be known at compile time.
    /// </summary>
    [CommandOption("--screenshot-after <SECONDS>")]
    [Description("Save a PNG after that much play time and quit (to the --screenshot file, else " + DefaultScreenshotName + " here).")]
    public double? ScreenshotAfter { get; init; }

    [CommandOption("--screenshot-at-song <SECONDS>")]
    [Description("Save a PNG once the song's run has played that long and quit.")]
    public double? ScreenshotAtSong { get; init; }

    [CommandOption("--window-shots <DIR>")]
    [Description("Save DIR/<window>.png of every window once it has settled as the active one.")]
    public string? WindowShots { get; init; }

    /// <summary>
    /// Validate refuses this without --window-shots, since it is the saving of a window that
    /// triggers the quit.
    /// </summary>
    [CommandOption("--until-window <WINDOWS>")]
    [Description("With --window-shots: quit once one of these windows (comma-separated, such as SongListWnd,LevelUpWnd) is saved.")]
    public string? UntilWindow { get; init; }

    /// <summary>
    /// Kept as text so that Validate can quote a malformed size in its own message; WindowSize
    /// holds the parsed form.
    /// </summary>
    [CommandOption("--window-size <SIZE>")]
    [Description("Open the window at this size, such as 540x960, instead of fitting the screen.")]
    public string? WindowSizeText { get; init; }

    [CommandOption("--bench-frames <N>")]
    [Description("Time N frames of the busy demo tunnel (or of the game with --play), print the figures, quit.")]
    public int? BenchFrames { get; init; }

    /// <summary>
    /// Validate only checks that the number is positive. Whether such a song exists is for
    /// PlayScene.CheckSong, which throws for an unknown id.
    /// </summary>
    [CommandOption("--play <SONGID>")]
    [Description("Play that song as soon as the game has started.")]
    public int? PlaySong { get; init; }

    /// <summary>
    /// Depends on --play, and --autoplay-miss-every depends on this in turn, so that option needs
    /// all three on the command line.
    /// </summary>
    [CommandOption("--autoplay")]
    [Description("With --play: the game steers the avatar itself.")]
    public bool AutoPlay { get; init; }

    /// <summary>
    /// PlayScene.Launch turns null into 0, its value for no deliberate misses; Validate keeps 0
    /// from being given by hand.
    /// </summary>
    [CommandOption("--autoplay-miss-every <N>")]
    [Description("Developer option: with --autoplay, every Nth ring point is let through a gap (a miss), and the health it cost comes back at the next point, so the run goes on.")]
    public int? AutoPlayMissEvery { get; init; }

    [CommandOption("--demo")]
    [Description("Developer option: the demo tunnel the bench draws, at a calm pace.")]
    public bool Demo { get; init; }

    [CommandOption("--ui-demo")]
    [Description("Developer option: a panel of UI widgets that log what they do.")]
    public bool UiDemo { get; init; }

    /// <summary>
    /// Checked against DevWindows, whose names also fill the error message. The list in the
    /// description is separate text, so a window added there has to be added here too.
    /// </summary>
    [CommandOption("--open <WINDOW>")]
    [Description("Developer option: open a window as soon as home shows, skipping the tutorial: ShopWnd, AdWatingWnd, HouseAdWnd, HouseAdWnd:interstitial, DailyRewardWnd, RateUsWnd, CheatWnd2 or RunHistoryWnd (of the song home plays). With --screenshot, the picture is saved a second (60 frames) after the window opened.")]
    public string? OpenWindow { get; init; }

    /// <summary>
    /// Required by --input-script and --draw-every. It makes the run count as unattended even when
    /// no frame count or screenshot is asked for.
    /// </summary>
    [CommandOption("--fixed-step")]
    [Description("Test mode: every frame advances the game by exactly 1/60 s however long it took, without a frame cap; " +
        "the music follows the game's clock, random numbers start from the same seed every run, and the window's focus comes from the --input-script alone.")]
    public bool FixedStep { get; init; }

    [CommandOption("--input-script <FILE>")]
    [Description("With --fixed-step: play the pointer, keys, text, focus changes, screenshots and the end from this file, " +
        "frame by frame, instead of the mouse and keyboard (each line: FRAME ACTION, then its arguments).")]
    public string? InputScript { get; init; }

    [CommandOption("--draw-every <N>")]
    [Description("With --fixed-step: draw one frame in N and only step the others (screenshots are always drawn).")]
    public int? DrawEvery { get; init; }

    /// <summary>
    /// Validate looks for the file, so a wrong path is reported before the game starts; a relative
    /// path counts from the working folder.
    /// </summary>
    [CommandOption("--import <FILE>")]
    [Description("Add an audio file (WAV, OGG or MP3) to My music: it is copied into the data folder, analysed and charted while the game runs.")]
    public string? Import { get; init; }

    /// <summary>
    /// Each entry needs an equals sign after at least one character: "a=b", "a=" and "a=b=c" pass,
    /// while "a" and "=b" are refused. The empty default lets Validate go through the entries
    /// without a null check.
    /// </summary>
    [CommandOption("--set <KEY=VALUE>")]
    [Description("Override one entry of " + SettingsFileName + " (may be repeated).")]
    public string[] Settings { get; init; } = [];

    /// <summary>The --window-size, once <see cref="Validate"/> has accepted it.</summary>
    /// <summary>A run that ends by itself (a frame count, a screenshot, a bench, the fixed-step mode): nobody waits at its window.</summary>
    public bool RunsUnattended => Frames != null || BenchFrames != null || FixedStep || ScreenshotAfter != null || ScreenshotAtSong != null || WindowShots != null;

    /// <summary>
    /// Null stands both for no option and for a size that cannot be read; after Validate has
    /// succeeded it can only mean no option.
    /// </summary>
    public (int Width, int Height)? WindowSize => WindowSizeText == null ? null : ReadSize(WindowSizeText);

    /// <summary>
    /// Each check yields a message or null, and the ?? chain stops at the first message, so the
    /// user sees one problem at a time and the order of the checks decides which. A new check
    /// belongs in this chain and must give null when its option is absent.
    /// </summary>
    public override ValidationResult Validate()
    {
        var problem =
            Positive("--frames", Frames) ??
            Positive("--bench-frames", BenchFrames) ??
            Positive("--play", PlaySong) ??
            Positive("--draw-every", DrawEvery) ??
            Positive("--autoplay-miss-every", AutoPlayMissEvery) ??
            PositiveSeconds("--screenshot-after", ScreenshotAfter) ??
            PositiveSeconds("--screenshot-at-song", ScreenshotAtSong) ??
            (WindowSizeText != null && ReadSize(WindowSizeText) == null
                ? $"--window-size needs a size like 540x960 (at least {SmallestWindowSide} each way), not '{WindowSizeText}'."
                : null) ??
            Settings.Where(s => !s.Contains('=', StringComparison.Ordinal) || s.StartsWith('='))
                .Select(s => $"--set needs key=value, not '{s}'.").FirstOrDefault() ??
            (AutoPlay && PlaySong == null ? "--autoplay needs --play <SONGID>." : null) ??
            (AutoPlayMissEvery != null && !AutoPlay ? "--autoplay-miss-every needs --autoplay." : null) ??
            (UntilWindow != null && WindowShots == null ? "--until-window needs --window-shots <DIR>." : null) ??
            (InputScript != null && !FixedStep ? "--input-script needs --fixed-step." : null) ??
            (DrawEvery != null && !FixedStep ? "--draw-every needs --fixed-step." : null) ??
            (Import != null && !File.Exists(Import) ? $"--import: no file '{Import}'." : null) ??
            (OpenWindow != null && !DevWindows.IsKnown(OpenWindow) ? $"--open knows {string.Join(", ", DevWindows.Names)}, not '{OpenWindow}'." : null);
        return problem == null ? ValidationResult.Success() : ValidationResult.Error(problem);
    }

    /// <summary>
    /// An absent option passes: the pattern matches only when there is a value.
    /// </summary>
    private static string? Positive(string option, int? value) =>
        value is { } n && n <= 0 ? $"{option} needs a positive whole number, not '{n.ToString(CultureInfo.InvariantCulture)}'." : null;

    /// <summary>
    /// Written as !(s &gt; 0) and not s &lt;= 0 because every comparison with NaN is false: this
    /// form refuses NaN, the other would let it through.
    /// </summary>
    private static string? PositiveSeconds(string option, double? value) =>
        value is { } s && !(s > 0) ? $"{option} needs a positive number of seconds, not '{s.ToString(CultureInfo.InvariantCulture)}'." : null;

    /// <summary>
    /// Needs exactly two parts around a lower-case x, with digits only, since NumberStyles.None
    /// refuses signs and spaces. "540x960" gives (540, 960); "540X960", "540x960x2" and "540x63"
    /// give null.
    /// </summary>
    private static (int, int)? ReadSize(string text)
    {
        var parts = text.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) && w >= SmallestWindowSide
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && h >= SmallestWindowSide
            ? (w, h)
            : null;
    }
}
