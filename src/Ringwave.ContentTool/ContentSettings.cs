using System.ComponentModel;
using Spectre.Console.Cli;

namespace Ringwave.ContentTool;

/// <summary>The options every command that reads content shares.</summary>
public class ContentSettings : CommandSettings
{
    [CommandOption("--content <DIR>")]
    [Description("The content folder, the one holding builtin/. By default the repository's content folder, else the folder of this program.")]
    public string? Content { get; init; }
}
