namespace Ringwave.ContentTool.Tests.Validation;

/// <summary>
/// A throw-away copy of the repository's shipped content that a test may damage: the tables, charts and start-up
/// files are copied, the (large, read-only) songs and sprites are linked.
/// </summary>
internal sealed class ShippedCopy : IDisposable
{
    private static readonly string[] Copied = ["tables", "Notes", "LocalData"];
    private static readonly string[] Linked = ["Sounds", "Sprites"];

    public ShippedCopy()
    {
        var repo = new DirectoryInfo(AppContext.BaseDirectory);
        while (repo != null && !File.Exists(Path.Combine(repo.FullName, "Ringwave.slnx")))
        {
            repo = repo.Parent;
        }
        var shipped = Path.Combine(repo?.FullName ?? throw new DirectoryNotFoundException("Ringwave.slnx not found"), "content", "builtin");
        Root = Directory.CreateTempSubdirectory("ringwave-mutate-").FullName;
        Builtin = Path.Combine(Root, "builtin");
        foreach (var folder in Copied)
        {
            foreach (var file in Directory.GetFiles(Path.Combine(shipped, folder)))
            {
                var target = Path.Combine(Builtin, folder, Path.GetFileName(file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
        }
        foreach (var folder in Linked)
        {
            Directory.CreateSymbolicLink(Path.Combine(Builtin, folder), Path.Combine(shipped, folder));
        }
    }

    /// <summary>The content folder (it holds "builtin/").</summary>
    public string Root { get; }

    public string Builtin { get; }

    /// <summary>The copied files, as paths relative to "builtin/" ("Notes/1001.txt").</summary>
    public string[] Files(params string[] folders) =>
        [.. folders.SelectMany(f => Directory.GetFiles(Path.Combine(Builtin, f))).Select(f => Path.GetRelativePath(Builtin, f).Replace('\\', '/')).Order(StringComparer.Ordinal)];

    public string PathOf(string file) => Path.Combine(Builtin, file);

    public void Dispose() => Directory.Delete(Root, true);
}
