using Ringwave.Engine.Core;

namespace Ringwave.Engine.Assets;

/// <summary>
/// The two folders of replaceable content: the read-only folder shipped with the game and the persistent download
/// cache "vercache" in the data folder. Relative content paths are resolved only inside their folder.
/// </summary>
public static class AssetFolders
{
    public const string CacheFolderName = "vercache";

    /// <summary>The read-only asset folder shipped with the game.</summary>
    public static string ShippedPath => AppPaths.ShippedPath;

    /// <summary>The persistent download cache; not created by reading this.</summary>
    public static string CachePath => Path.Combine(AppPaths.DataPath, CacheFolderName);

    /// <summary>
    /// Whether a "/"-separated content path stays inside the folder it is joined to: not empty, not rooted, no drive,
    /// no backslash, no empty, "." or ".." part, no control character.
    /// </summary>
    public static bool IsSafeRelativePath(string? path)
    {
        if (string.IsNullOrEmpty(path) || path[0] == '/')
        {
            return false;
        }
        foreach (var c in path)
        {
            if (c is '\\' or ':' || char.IsControl(c))
            {
                return false;
            }
        }
        var start = 0;
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0)
            {
                end = path.Length;
            }
            var part = path.AsSpan(start, end - start);
            if (part.Length == 0 || part is "." or "..")
            {
                return false;
            }
            start = end + 1;
        }
        return true;
    }

    /// <summary>The full path of <paramref name="relative"/> inside <paramref name="root"/>, or null when it would leave it.</summary>
    public static string? Combine(string root, string relative)
    {
        if (!IsSafeRelativePath(relative))
        {
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var inside = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;
        return full.StartsWith(inside, StringComparison.Ordinal) ? full : null;
    }
}
