/*
 * Names the audio file, the output folder and the seed for chart-audio; Out stays null when not
 * given, and the command then takes the current folder at the time it runs.
 */
using System.ComponentModel;
using Spectre.Console.Cli;

namespace Ringwave.ContentTool.Songs;

/// <summary>The audio file to chart and where to write.</summary>
public sealed class ChartAudioSettings : CommandSettings
{
    [CommandArgument(0, "<FILE>")]
    [Description("A WAV, OGG or MP3 file.")]
    public string File { get; init; } = "";

    [CommandOption("--out <DIR>")]
    [Description("Where to write the charts and the report (default: the current folder).")]
    public string? Out { get; init; }

    [CommandOption("--seed <N>")]
    [Description("Seed of the charts' choices (default 1).")]
    [DefaultValue(1UL)]
    public ulong Seed { get; init; } = 1;
}
