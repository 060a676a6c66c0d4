using System.Globalization;
using System.Text;

namespace Ringwave.ContentTool.Build;

/// <summary>
/// The two list formats, UTF-8 without a byte-order mark, every line ending in LF:
/// a group list "Ver:V|FileCount:N" then "name|hash|size" per file; the all-versions list "Ver:V" then
/// "group|hash of the group list's bytes|file count" per group.
/// </summary>
public static class VersionListWriter
{
    private static readonly UTF8Encoding Utf8 = new(false);

    public static byte[] GroupList(int version, IReadOnlyList<(string Name, string Hash, int Size)> files)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Ver:{version}|FileCount:{files.Count}\n");
        foreach (var (name, hash, size) in files)
        {
            text.Append(CultureInfo.InvariantCulture, $"{name}|{hash}|{size}\n");
        }
        return Utf8.GetBytes(text.ToString());
    }

    public static byte[] AllVersions(int version, IReadOnlyList<(string Group, string Hash, int FileCount)> groups)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Ver:{version}\n");
        foreach (var (group, hash, count) in groups)
        {
            text.Append(CultureInfo.InvariantCulture, $"{group}|{hash}|{count}\n");
        }
        return Utf8.GetBytes(text.ToString());
    }
}
