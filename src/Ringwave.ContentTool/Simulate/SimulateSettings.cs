/*
 * Holds the song, frame rate, seed and revive switch that SimulateCommand turns into an auto-play
 * run.
 */
using System.ComponentModel;
using Spectre.Console;
using Spectre.Console.Cli;

namespace Ringwave.ContentTool.Simulate;

/// <summary>The song to simulate and how.</summary>
public sealed class SimulateSettings : ContentSettings
{
    [CommandArgument(0, "<songId>")]
    [Description("The id of the song in the song table, such as 1001.")]
    public int SongId { get; init; }

    [CommandOption("--fps <N>")]
    [Description("Frames per simulated second (default 60).")]
    [DefaultValue(60)]
    public int Fps { get; init; } = 60;

    [CommandOption("--seed <N>")]
    [Description("Seed of the game's random source, for a repeatable run (default 1).")]
    [DefaultValue(1)]
    public int Seed { get; init; } = 1;

    [CommandOption("--no-revive")]
    [Description("Stop at the first failure instead of reviving at once.")]
    public bool NoRevive { get; init; }

    /// <summary>
    /// Keeps zero and negative rates away from the command, which divides 1 by Fps for the frame
    /// length. The upper bound also keeps its frame limit within an int: 60 × 60 × 1000 is
    /// 3,600,000.
    /// </summary>
    public override ValidationResult Validate() =>
        Fps is < 1 or > 1000 ? ValidationResult.Error("--fps must be between 1 and 1000.") : ValidationResult.Success();
}
