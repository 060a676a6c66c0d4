using System.IO.Compression;

namespace Ringwave.ContentTool.Build;

/// <summary>
/// An asset package: a zip archive of named assets, one entry per file of the package folder, named by its path
/// inside the folder with its extension ("1001.ogg", "covers/1001.png"); the asset's name is the entry name without
/// the extension and the extension tells its kind. Entries are sorted by name and carry a fixed date and fixed
/// attributes, so the same folder always gives the same bytes.
/// </summary>
public static class AssetPackageWriter
{
    private static readonly DateTimeOffset FixedTime = new(1980, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>Unix attributes of a regular file readable by all, writable by its owner (0100644).</summary>
    private const int FileAttributes = 0x81A4 << 16;

    private static readonly HashSet<string> StoredExtensions = new(StringComparer.OrdinalIgnoreCase) { ".ogg", ".mp3", ".png", ".jpg", ".jpeg", ".zip" };

    public static byte[] Write(string packageDir)
    {
        var entries = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var assets = new Dictionary<string, string>(StringComparer.Ordinal);
        Collect(packageDir, new DirectoryInfo(packageDir), entries, assets);
        if (entries.Count == 0)
        {
            throw new ContentBuildException(packageDir + ": an asset package needs at least one file.");
        }

        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, path) in entries)
            {
                var level = StoredExtensions.Contains(Path.GetExtension(name)) ? CompressionLevel.NoCompression : CompressionLevel.Optimal;
                var entry = zip.CreateEntry(name, level);
                entry.LastWriteTime = FixedTime;
                entry.ExternalAttributes = FileAttributes;
                using var target = entry.Open();
                using var source = File.OpenRead(path);
                source.CopyTo(target);
            }
        }
        return buffer.ToArray();
    }

    private static void Collect(string packageDir, DirectoryInfo dir, SortedDictionary<string, string> entries, Dictionary<string, string> assets)
    {
        foreach (var entry in dir.EnumerateFileSystemInfos())
        {
            if (ContentNaming.IsIgnored(entry.Name))
            {
                continue;
            }
            if (entry is DirectoryInfo sub)
            {
                Collect(packageDir, sub, entries, assets);
                continue;
            }
            var name = Path.GetRelativePath(packageDir, entry.FullName).Replace(Path.DirectorySeparatorChar, '/');
            if (ContentNaming.PartsProblem(name) is { } problem)
            {
                throw new ContentBuildException(entry.FullName + ": " + problem + ".");
            }
            var asset = name[..^Path.GetExtension(name).Length];
            if (assets.TryGetValue(asset, out var other))
            {
                throw new ContentBuildException(entry.FullName + ": asset \"" + asset + "\" is already given by " + other + ".");
            }
            assets[asset] = name;
            entries[name] = entry.FullName;
        }
    }
}
