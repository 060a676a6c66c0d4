using System.ComponentModel;
using Spectre.Console.Cli;

namespace Ringwave.ContentTool.Build;

/// <summary>The folders of build-content; each defaults to its place in the repository's content folder.</summary>
public sealed class BuildContentSettings : CommandSettings
{
    [CommandOption("--source <DIR>")]
    [Description("The content sources (default: content/source).")]
    public string? Source { get; init; }

    [CommandOption("--shipped <DIR>")]
    [Description("The read-only asset folder that ships with the game (default: content/shipped).")]
    public string? Shipped { get; init; }

    [CommandOption("--server <DIR>")]
    [Description("The folder the content server serves (default: content/server-out).")]
    public string? Server { get; init; }
}
