using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Ringwave.ContentServer;

namespace Ringwave.Bench.App;

/// <summary>
/// A content server on 127.0.0.1 offering a newer version than the shipped one: the repository's server output with
/// its main group ("game-6") replaced by changed files the start-up update must download, every built-in table and
/// every song cover, listed the way the content build lists them.
/// </summary>
internal sealed class UpdateServer : IDisposable
{
    public const string MainGroup = "game-6";
    public const int Version = 2;

    private readonly ContentServerHost mHost = new();

    public UpdateServer(string contentRoot)
    {
        Root = Directory.CreateTempSubdirectory("ringwave-bench-update-").FullName;
        var served = Path.Combine(contentRoot, "server-out");
        foreach (var file in Directory.EnumerateFiles(served, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Root, Path.GetRelativePath(served, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var builtin = Path.Combine(contentRoot, "builtin");
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var table in Directory.EnumerateFiles(Path.Combine(builtin, "tables"), "*.txt"))
        {
            // One more line at the end: a changed file with the same rows.
            files["tables/" + Path.GetFileName(table)] = [.. File.ReadAllBytes(table), (byte)'\n'];
        }
        foreach (var cover in Directory.EnumerateFiles(Path.Combine(builtin, "Sprites", "covers"), "*.png"))
        {
            files["sprites/covers/" + Path.GetFileName(cover)] = File.ReadAllBytes(cover);
        }
        WriteMainGroup(files);
        FileCount = files.Count;
        Bytes = files.Values.Sum(b => (long)b.Length);
        mHost.Start(new ContentServerOptions
        {
            Root = Root,
            Urls = ["http://127.0.0.1:0"],
            RequestLog = _ => { },
            CollectFile = Path.Combine(Root, "collect.jsonl"),
        });
    }

    public string Root { get; }

    /// <summary>The changed main-group files and their total size.</summary>
    public int FileCount { get; }

    public long Bytes { get; }

    /// <summary>The server address, as the "server.url" setting takes it.</summary>
    public string ServerUrl => mHost.BaseAddress.ToString();

    public void Dispose()
    {
        mHost.Dispose();
        Directory.Delete(Root, true);
    }

    private static string Hash(byte[] bytes) => Convert.ToBase64String(SHA1.HashData(bytes));

    private void WriteMainGroup(SortedDictionary<string, byte[]> files)
    {
        var group = Path.Combine(Root, MainGroup);
        if (Directory.Exists(group))
        {
            Directory.Delete(group, true);
        }
        var list = new StringBuilder($"Ver:{Version}|FileCount:{files.Count}\n");
        foreach (var (name, bytes) in files)
        {
            var path = Path.Combine(group, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            list.Append(CultureInfo.InvariantCulture, $"{name}|{Hash(bytes)}|{bytes.Length}\n");
        }
        var listBytes = Encoding.UTF8.GetBytes(list.ToString());
        File.WriteAllBytes(Path.Combine(Root, MainGroup + ".ver.txt"), listBytes);
        // The all-versions list keeps the other groups' lines as served and names the new main list.
        var allPath = Path.Combine(Root, "allver-6.ver.txt");
        var all = new StringBuilder($"Ver:{Version}\n");
        foreach (var line in File.ReadAllLines(allPath).Skip(1))
        {
            all.Append(line.StartsWith(MainGroup + "|", StringComparison.Ordinal) ? $"{MainGroup}|{Hash(listBytes)}|{files.Count}" : line).Append('\n');
        }
        File.WriteAllText(allPath, all.ToString());
    }
}
