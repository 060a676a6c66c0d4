/*
 * Holds the options of the render command. Spectre.Console.Cli fills them from the command line
 * and calls Validate before the command executes, so rendering starts only with values in range.
 */
using System.ComponentModel;
using Spectre.Console;
using Spectre.Console.Cli;

namespace Ringwave.ContentTool.Songs;

/// <summary>Where the scores are and how the music is encoded.</summary>
public sealed class RenderSongsSettings : ContentSettings
{
    [CommandOption("--music <DIR>")]
    [Description("The folder with the scores and catalogue.json (default: music/ in the content folder).")]
    public string? Music { get; init; }

    [CommandOption("--quality <Q>")]
    [Description("Ogg Vorbis quality of the songs, -0.1 to 1 (default 0.1, about 80 kbit/s).")]
    [DefaultValue(0.1f)]
    public float Quality { get; init; } = 0.1f;

    [CommandOption("--threads <N>")]
    [Description("Songs rendered at once (default: one per processor).")]
    public int? Threads { get; init; }

    /// <summary>
    /// Both quality bounds are allowed. An absent thread count is null, which does not match "&lt;
    /// 1", so it passes and later means one per processor.
    /// </summary>
    public override ValidationResult Validate() =>
        Quality is < -0.1f or > 1f ? ValidationResult.Error("--quality must be between -0.1 and 1.")
        : Threads is < 1 ? ValidationResult.Error("--threads must be at least 1.")
        : ValidationResult.Success();
}
