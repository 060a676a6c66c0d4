/*
 * Carries the output path and pixel size of app-icon; Spectre calls Validate before the command
 * runs, so the size that serves as both width and height is already bounded: 16 and 1024 pass, 15
 * and 1025 are refused.
 */
using System.ComponentModel;
using Spectre.Console;
using Spectre.Console.Cli;

namespace Ringwave.ContentTool.Release;

/// <summary>Where the icon goes and how large it is drawn.</summary>
public sealed class AppIconSettings : CommandSettings
{
    [CommandArgument(0, "<FILE>")]
    [Description("The PNG file to write.")]
    public string File { get; init; } = "";

    [CommandOption("--size <PIXELS>")]
    [Description("Width and height in pixels (16 to 1024, default 256).")]
    [DefaultValue(256)]
    public int Size { get; init; } = 256;

    public override ValidationResult Validate() =>
        Size is < 16 or > 1024 ? ValidationResult.Error("--size must be between 16 and 1024 pixels.") : ValidationResult.Success();
}
