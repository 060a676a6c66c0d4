using Spectre.Console;

namespace Ringwave.ContentTool;

/// <summary>Finds the content folder: the one that holds "builtin/".</summary>
public static class ContentFolder
{
    private const string SolutionFile = "Ringwave.slnx";
    private const string BuiltinFolder = "builtin";

    /// <summary>
    /// The given folder; else the "content" folder of the repository above the working folder or this program;
    /// else this program's folder when the build copied "builtin/" next to it. Null when none is found.
    /// </summary>
    public static string? Find(string? given)
    {
        if (!string.IsNullOrEmpty(given))
        {
            return Path.GetFullPath(given);
        }
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, SolutionFile)))
                {
                    return Path.Combine(dir.FullName, "content");
                }
            }
        }
        return Directory.Exists(Path.Combine(AppContext.BaseDirectory, BuiltinFolder)) ? AppContext.BaseDirectory : null;
    }

    /// <summary>The content folder as <see cref="Find"/> finds it, if it holds "builtin/"; else null, said in red.</summary>
    public static string? FindWithBuiltin(string? given)
    {
        var content = Find(given);
        if (content == null || !Directory.Exists(Path.Combine(content, BuiltinFolder)))
        {
            AnsiConsole.MarkupLine("[red]No content folder with builtin/ found[/]" + (content == null ? "" : ": " + Markup.Escape(content)));
            return null;
        }
        return content;
    }
}
