using Ringwave.Game.App;

namespace Ringwave.ContentTool.Build;

/// <summary>
/// Brings an output folder to exactly the built files: files whose bytes are already right are left alone (their
/// dates too), changed ones are replaced, and files of an earlier build that are no longer built are removed.
/// Hidden files (".gitkeep") are kept. A folder that holds files but no all-versions list is not an earlier build's
/// output and is refused rather than emptied.
/// </summary>
public static class OutputFolder
{
    public sealed record Result(int Written, int Unchanged, int Removed);

    public static Result Write(string folder, IReadOnlyList<OutputFile> files)
    {
        folder = Path.GetFullPath(folder);
        var existing = Directory.Exists(folder) ? ListFiles(folder) : [];
        if (existing.Count > 0 && !existing.Contains(Const.FILE_VERSION))
        {
            throw new ContentBuildException(folder + " holds files but no " + Const.FILE_VERSION
                + ", so it is not a content output folder; give an empty or new folder.");
        }

        int written = 0, unchanged = 0;
        var wanted = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            wanted.Add(file.Path);
            var path = Path.Combine(folder, file.Path);
            if (File.Exists(path) && new FileInfo(path).Length == file.Bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(file.Bytes))
            {
                unchanged++;
                continue;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + ".build-tmp";
            File.WriteAllBytes(temp, file.Bytes);
            File.Move(temp, path, overwrite: true);
            written++;
        }

        var removed = 0;
        foreach (var stale in existing.Where(name => !wanted.Contains(name)))
        {
            File.Delete(Path.Combine(folder, stale));
            removed++;
        }
        RemoveEmptyFolders(folder);
        return new Result(written, unchanged, removed);
    }

    /// <summary>Every non-hidden file under the folder, as "/"-separated relative paths.</summary>
    private static HashSet<string> ListFiles(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(folder, path).Replace(Path.DirectorySeparatorChar, '/'))
            .Where(name => !name.Split('/').Any(ContentNaming.IsIgnored))
            .ToHashSet(StringComparer.Ordinal);

    private static void RemoveEmptyFolders(string folder)
    {
        foreach (var dir in Directory.EnumerateDirectories(folder))
        {
            RemoveEmptyFolders(dir);
            if (!Directory.EnumerateFileSystemEntries(dir).Any())
            {
                Directory.Delete(dir);
            }
        }
    }
}
