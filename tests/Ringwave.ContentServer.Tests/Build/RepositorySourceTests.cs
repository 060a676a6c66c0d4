/*
 * Checks the repository's own content folder instead of a fixture: its sources must build, and the
 * committed outputs must equal a fresh build byte for byte. FindContent locates the folder once
 * for the class, and both tests build in memory and write nothing. A change to the sources or to
 * the builder's output therefore needs the committed folders rebuilt as well.
 */
using Ringwave.ContentTool.Build;
using Ringwave.Game.App;

namespace Ringwave.ContentServer.Tests.Build;

public sealed class RepositorySourceTests
{
    private static readonly string RepoContent = FindContent();

    private static string RepoSource() => Path.Combine(RepoContent, "source");

    private static string FindContent()
    {
        // Climbs from the test binaries towards the root until a folder holds the solution file;
        // Parent is null above the root, which ends the search.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ringwave.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("No Ringwave.slnx above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void TheRepositorySourcesBuildTheGamesTwoGroupsWithANewerServerVersion()
    {
        var builder = new ContentBuilder(ContentSource.Load(RepoSource()));
        var shipped = builder.Build(ContentTarget.Shipped).ToDictionary(f => f.Path, f => f.Bytes);
        var server = builder.Build(ContentTarget.Server).ToDictionary(f => f.Path, f => f.Bytes);

        var shippedAll = VersionListText.ReadAllVersions(shipped[Const.FILE_VERSION]);
        var serverAll = VersionListText.ReadAllVersions(server[Const.FILE_VERSION]);
        Assert.Equal([Const.RES_GROUP, Const.RES_GROUP1], shippedAll.Groups.Select(g => g.Group));
        Assert.True(serverAll.Version > shippedAll.Version);
        Assert.Contains(ContentSource.RemoteConfigFile, server.Keys);
        // The parsed lists are discarded: the check lies in the reader's own assertions and in the
        // lookup, which throws if a group has no list.
        Assert.All(serverAll.Groups, g => VersionListText.ReadGroupList(server[g.Group + ".ver.txt"]));
    }

    [Theory]
    [InlineData(ContentTarget.Shipped, "shipped")]
    [InlineData(ContentTarget.Server, "server-out")]
    public void TheCommittedOutputsAreWhatTheSourcesBuild(ContentTarget target, string folder)
    {
        var built = new ContentBuilder(ContentSource.Load(RepoSource())).Build(target).ToDictionary(f => f.Path, f => f.Bytes);
        var outputDir = Path.Combine(RepoContent, folder);
        // Skips names with any part starting with a dot, such as .gitkeep, since the builder does
        // not produce them.
        var committed = Directory.EnumerateFiles(outputDir, "*", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(outputDir, p).Replace('\\', '/'))
            .Where(name => !name.Split('/').Any(part => part.StartsWith('.')))
            .ToDictionary(name => name, name => File.ReadAllBytes(Path.Combine(outputDir, name)));

        // Equal name sets come first, so the byte comparison below finds a committed file for
        // every built one.
        Assert.True(built.Keys.Order(StringComparer.Ordinal).SequenceEqual(committed.Keys.Order(StringComparer.Ordinal)),
            "content/" + folder + " is out of date: run build-content");
        Assert.All(built, file => Assert.True(file.Value.AsSpan().SequenceEqual(committed[file.Key]), file.Key + " is out of date: run build-content"));
    }
}
