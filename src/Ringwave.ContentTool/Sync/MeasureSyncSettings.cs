/*
 * Holds the command-line options that MeasureSyncCommand reads to plan its song runs and start-up
 * launches; Validate turns down bad combinations before the command executes.
 */
using System.ComponentModel;
using Spectre.Console;
using Spectre.Console.Cli;

namespace Ringwave.ContentTool.Sync;

/// <summary>What to measure and with which build of the game.</summary>
public sealed class MeasureSyncSettings : ContentSettings
{
    [CommandOption("--game <PATH>")]
    [Description("The game's executable. By default the repository's Release build, else its Debug build.")]
    public string? Game { get; init; }

    /// <summary>
    /// Null selects the whole catalogue, and only the exact lower-case "none" selects no songs.
    /// Otherwise blanks are trimmed and empty entries dropped, so "1002, ,1003" gives two ids; an
    /// id absent from the catalogue ends the command with code 2.
    /// </summary>
    [CommandOption("--songs <IDS>")]
    [Description("Comma-separated song ids to play whole (default: every song of the catalogue; 'none' for none).")]
    public string? Songs { get; init; }

    /// <summary>
    /// Counted per sync mode and per kind of start; 0 skips the start-up check. Keep the attribute
    /// and the initializer equal.
    /// </summary>
    [CommandOption("--launches <N>")]
    [Description("Launches of the start-up check, each from a fresh start (the tutorial) and with --play (default 10).")]
    [DefaultValue(10)]
    public int Launches { get; init; } = 10;

    [CommandOption("--startup-frames <N>")]
    [Description("Frames each start-up launch runs before it quits (default 1500).")]
    [DefaultValue(1500)]
    public int StartupFrames { get; init; } = 1500;

    /// <summary>
    /// Passed on as dev.stall for whole songs only; start-up launches do not get it.
    /// </summary>
    [CommandOption("--stall <MS@S>")]
    [Description("Frame stalls during the whole songs (default 200@10: 200 ms every 10 s).")]
    [DefaultValue("200@10")]
    public string Stall { get; init; } = "200@10";

    [CommandOption("--out <DIR>")]
    [Description("Where the recordings and logs are kept (default: a new temporary folder).")]
    public string? Out { get; init; }

    [CommandOption("--reuse")]
    [Description("Analyse the recordings and logs already in --out again instead of playing the runs they hold.")]
    public bool Reuse { get; init; }

    /// <summary>
    /// The first failing rule is the one reported: 59 frames fails, 60 passes.
    /// </summary>
    public override ValidationResult Validate() =>
        Launches < 0 || StartupFrames < 60 ? ValidationResult.Error("--launches must be 0 or more and --startup-frames at least 60.")
        : Reuse && Out == null ? ValidationResult.Error("--reuse needs --out, the folder of an earlier measurement.")
        : ValidationResult.Success();
}
