using System.Globalization;
using System.Text;

namespace Ringwave.ContentServer.Tests.Build;

/// <summary>Reads the two list formats the way the game's reader is described, strictly enough to catch format slips.</summary>
internal static class VersionListText
{
    public static (int Version, int Count, List<(string Name, string Hash, int Size)> Files) ReadGroupList(byte[] bytes)
    {
        var lines = Lines(bytes);
        var header = lines[0].Split(["Ver:", "|FileCount:"], StringSplitOptions.RemoveEmptyEntries);
        Assert.Matches(@"^Ver:\d+\|FileCount:\d+$", lines[0]);
        var files = lines.Skip(1).Select(line =>
        {
            var fields = line.Split('|');
            Assert.Equal(3, fields.Length);
            return (fields[0], fields[1], int.Parse(fields[2], CultureInfo.InvariantCulture));
        }).ToList();
        return (int.Parse(header[0], CultureInfo.InvariantCulture), int.Parse(header[1], CultureInfo.InvariantCulture), files);
    }

    public static (int Version, List<(string Group, string Hash, int Count)> Groups) ReadAllVersions(byte[] bytes)
    {
        var lines = Lines(bytes);
        Assert.StartsWith("Ver:", lines[0]);
        var groups = lines.Skip(1).Select(line =>
        {
            var fields = line.Split('|');
            Assert.Equal(3, fields.Length);
            return (fields[0], fields[1], int.Parse(fields[2], CultureInfo.InvariantCulture));
        }).ToList();
        return (int.Parse(lines[0]["Ver:".Length..], CultureInfo.InvariantCulture), groups);
    }

    /// <summary>The lines of a list written as the game writes its own: UTF-8, no BOM, no CR, every line ending in LF.</summary>
    private static string[] Lines(byte[] bytes)
    {
        Assert.False(bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]), "byte-order mark");
        var text = new UTF8Encoding(false, true).GetString(bytes);
        Assert.DoesNotContain('\r', text);
        Assert.EndsWith("\n", text);
        return text[..^1].Split('\n');
    }
}
