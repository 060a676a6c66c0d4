/*
 * Narrows check-charts to the given songs, or to none in particular when Songs is empty, and seeds
 * both the auto-play and the idle runs.
 */
using System.ComponentModel;
using Spectre.Console.Cli;

namespace Ringwave.ContentTool.Songs;

/// <summary>Which songs to check.</summary>
public sealed class CheckChartsSettings : ContentSettings
{
    [CommandOption("--song <ID>")]
    [Description("Check only this song (may be given more than once).")]
    public int[] Songs { get; init; } = [];

    [CommandOption("--seed <N>")]
    [Description("Seed of the game's random source for the auto-play runs (default 1).")]
    [DefaultValue(1)]
    public int Seed { get; init; } = 1;
}
