using System.Text.RegularExpressions;
using Ringwave.Game.App;

namespace Ringwave.ContentTool.Build;

/// <summary>
/// Which names the build lets into the version lists. The lists separate fields with "|" (and readers also split
/// at "@"), and the client puts a name into a URL with only "/" encoded, lower-casing the whole path when its last
/// part has no extension; so names keep to letters, digits, '.', '_' and '-', and extension-less names are lower-case.
/// </summary>
public static partial class ContentNaming
{
    public const string PackageSuffix = ".pkg";

    public static bool IsGroupName(string group) =>
        GroupPattern().IsMatch(group) && group + ".ver.txt" != Const.FILE_VERSION;

    /// <summary>Null when the "/"-separated name may be listed, else why not.</summary>
    public static string? Problem(string name)
    {
        if (PartsProblem(name) is { } problem)
        {
            return problem;
        }
        if (!HasExtension(name) && !string.Equals(name, name.ToLowerInvariant(), StringComparison.Ordinal))
        {
            return "a name without an extension must be lower-case (the game lower-cases such paths when it asks the server)";
        }
        return null;
    }

    /// <summary>Null when every "/"-separated part of the name uses only the allowed characters, else why not.</summary>
    public static string? PartsProblem(string name)
    {
        foreach (var segment in name.Split('/'))
        {
            if (!SegmentPattern().IsMatch(segment) || segment.EndsWith('.'))
            {
                return "each part of a name must start with a letter, digit, '_' or '-', hold only those and '.', and not end with '.'";
            }
        }
        return null;
    }

    public static bool HasExtension(string name) => Path.GetExtension(name[(name.LastIndexOf('/') + 1)..]).Length > 0;

    /// <summary>Files the build leaves out of every group: hidden files and folders, and Explorer's thumbnail caches.</summary>
    public static bool IsIgnored(string fileOrFolderName) =>
        fileOrFolderName.StartsWith('.') || fileOrFolderName is "Thumbs.db" or "thumbs.db";

    [GeneratedRegex("^[a-z0-9_-]+$", RegexOptions.CultureInvariant)]
    private static partial Regex GroupPattern();

    [GeneratedRegex("^[A-Za-z0-9_-][A-Za-z0-9._-]*$", RegexOptions.CultureInvariant)]
    private static partial Regex SegmentPattern();
}
