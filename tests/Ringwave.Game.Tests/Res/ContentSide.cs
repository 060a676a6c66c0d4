using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Ringwave.Game.Tests.Res;

/// <summary>
/// One side of the content (the shipped folder or the server's folder): group files and the lists that name them,
/// written the way the content build writes them. Extra list lines can be added as they are, to test what a
/// reader does with a bad line.
/// </summary>
internal sealed class ContentSide(string root)
{
    private readonly Dictionary<string, (int Version, List<(string Name, byte[] Bytes)> Files, List<string> Extra)> mGroups = new(StringComparer.Ordinal);

    public string Root { get; } = root;

    public static string Hash(byte[] bytes) => Convert.ToBase64String(SHA1.HashData(bytes));

    public ContentSide Group(string group, int version)
    {
        mGroups[group] = (version, [], []);
        return this;
    }

    public ContentSide File(string group, string name, byte[] bytes)
    {
        var files = mGroups[group].Files;
        files.RemoveAll(f => f.Name == name);
        files.Add((name, bytes));
        return this;
    }

    public ContentSide File(string group, string name, string text) => File(group, name, Encoding.UTF8.GetBytes(text));

    public ContentSide ExtraLine(string group, string line)
    {
        mGroups[group].Extra.Add(line);
        return this;
    }

    public byte[] Bytes(string group, string name) => mGroups[group].Files.Single(f => f.Name == name).Bytes;

    /// <summary>Writes every group's files and list, then the all-versions list of the given version.</summary>
    public void Write(int version)
    {
        Directory.CreateDirectory(Root);
        var all = new StringBuilder($"Ver:{version}\n");
        foreach (var (group, (groupVersion, files, extra)) in mGroups)
        {
            var list = new StringBuilder($"Ver:{groupVersion}|FileCount:{files.Count}\n");
            foreach (var (name, bytes) in files)
            {
                var path = Path.Combine(Root, group, name);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                System.IO.File.WriteAllBytes(path, bytes);
                list.Append(CultureInfo.InvariantCulture, $"{name}|{Hash(bytes)}|{bytes.Length}\n");
            }
            foreach (var line in extra)
            {
                list.Append(line).Append('\n');
            }
            var listBytes = Encoding.UTF8.GetBytes(list.ToString());
            System.IO.File.WriteAllBytes(Path.Combine(Root, group + ".ver.txt"), listBytes);
            all.Append(CultureInfo.InvariantCulture, $"{group}|{Hash(listBytes)}|{files.Count}\n");
        }
        System.IO.File.WriteAllText(Path.Combine(Root, "allver-6.ver.txt"), all.ToString());
    }
}
