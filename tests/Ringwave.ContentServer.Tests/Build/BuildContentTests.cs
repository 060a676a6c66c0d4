/*
 * Runs the content build against a throwaway source folder and checks what lands on disk. Most
 * tests go through BuildInto, which loads the sources, builds one target and writes it to a folder
 * beside them; ReadTree or the list reader then turns that folder into values to compare. xUnit
 * creates a new instance, and so a new fixture, for each test case, so a test may edit or delete
 * sources freely. The remaining tests cover refused sources, protected folders and the command's
 * exit codes.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using Ringwave.ContentTool.Build;
using Ringwave.Game.App;

namespace Ringwave.ContentServer.Tests.Build;

public sealed class BuildContentTests : IDisposable
{
    private readonly ContentSourceFixture mSource = new();

    public void Dispose() => mSource.Dispose();

    /// <summary>
    /// Base64 of the 20 hash bytes is 28 characters with padding, the length the list test expects.
    /// </summary>
    private static string Sha1(byte[] bytes) => Convert.ToBase64String(SHA1.HashData(bytes));

    /// <summary>
    /// Loads the sources afresh on each call, so edits a test made through the fixture beforehand
    /// are part of the build.
    /// </summary>
    private string BuildInto(ContentTarget target, string folder)
    {
        var output = mSource.Out(folder);
        OutputFolder.Write(output, new ContentBuilder(ContentSource.Load(mSource.Source)).Build(target));
        return output;
    }

    /// <summary>
    /// Keys are relative paths with forward slashes, so the expected names hold on every platform
    /// and two trees in different folders can be compared.
    /// </summary>
    private static Dictionary<string, byte[]> ReadTree(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(p => Path.GetRelativePath(folder, p).Replace('\\', '/'), File.ReadAllBytes);

    /// <summary>
    /// The versions 3 and 4 are the shippedVersion and serverVersion of the fixture's content.json.
    /// </summary>
    [Theory]
    [InlineData(ContentTarget.Shipped, 3)]
    [InlineData(ContentTarget.Server, 4)]
    public void ListsNameEveryFileByTheSha1AndSizeOfItsBytes(ContentTarget target, int version)
    {
        var output = BuildInto(target, "out");

        var all = VersionListText.ReadAllVersions(File.ReadAllBytes(Path.Combine(output, Const.FILE_VERSION)));
        Assert.Equal(version, all.Version);
        Assert.Equal([Const.RES_GROUP, Const.RES_GROUP1], all.Groups.Select(g => g.Group));
        foreach (var (group, groupHash, count) in all.Groups)
        {
            var listBytes = File.ReadAllBytes(Path.Combine(output, group + ".ver.txt"));
            // The hashes form a chain: the top list hashes the bytes of each group list, and each
            // group list hashes its files. A changed asset therefore alters every level above it.
            Assert.Equal(Sha1(listBytes), groupHash);
            var list = VersionListText.ReadGroupList(listBytes);
            Assert.Equal(version, list.Version);
            Assert.Equal(count, list.Count);
            Assert.Equal(count, list.Files.Count);
            // Names must be in ordinal order, which does not depend on the culture of the machine
            // that builds.
            Assert.Equal(list.Files.Select(f => f.Name).Order(StringComparer.Ordinal), list.Files.Select(f => f.Name));
            foreach (var (name, hash, size) in list.Files)
            {
                var bytes = File.ReadAllBytes(Path.Combine(output, group, name));
                Assert.Equal(28, hash.Length);
                Assert.Equal(Sha1(bytes), hash);
                Assert.Equal(bytes.Length, size);
            }
        }
    }

    [Fact]
    public void TheServerTakesTheUpdateLayerOverTheBaseAndAddsTheRemoteConfiguration()
    {
        var shipped = ReadTree(BuildInto(ContentTarget.Shipped, "shipped"));
        var server = ReadTree(BuildInto(ContentTarget.Server, "server"));

        // The 1007.pkg folder has become the single file music/sounds/1007, and .gitkeep is left
        // out. In ordinal order "game-6.ver.txt" precedes "game-6/..." because '.' sorts before
        // '/'.
        Assert.Equal(
            ["allver-6.ver.txt", "game-6.ver.txt", "game-6/tables/ActorData.txt", "game-6/tables/SongConfig.txt",
             "music.ver.txt", "music/notes/1007.txt", "music/sounds/1007"],
            shipped.Keys.Order(StringComparer.Ordinal));
        // The note file 1007 exists in both layers: the shipped build keeps the base text, the
        // server build has the update's extra 3000 line. 1008 exists only in the update layer.
        Assert.Equal("Time\n2000\n"u8.ToArray(), shipped["music/notes/1007.txt"]);
        Assert.Equal("Time\n2000\n3000\n"u8.ToArray(), server["music/notes/1007.txt"]);
        Assert.Contains("music/notes/1008.txt", server.Keys);
        Assert.Equal(File.ReadAllBytes(Path.Combine(mSource.Source, "remote-config.json")), server["remote-config.json"]);
        // A file the update layer does not touch comes out the same for both targets.
        Assert.Equal(shipped["game-6/tables/SongConfig.txt"], server["game-6/tables/SongConfig.txt"]);
    }

    [Fact]
    public void APackageIsAZipOfItsAssetsSortedWithFixedDates()
    {
        var output = BuildInto(ContentTarget.Shipped, "out");

        using var zip = ZipFile.OpenRead(Path.Combine(output, "music", "sounds", "1007"));
        // '1' sorts before 'c', so the wave comes ahead of the covers folder; names inside the
        // package keep their subfolder.
        Assert.Equal(["1007.wav", "covers/1007.png"], zip.Entries.Select(e => e.FullName));
        // 1980-01-01 is the earliest date a zip entry can hold. Comparing the DateTime part
        // ignores the offset, so the check does not depend on the time zone.
        Assert.All(zip.Entries, e => Assert.Equal(new DateTime(1980, 1, 1), e.LastWriteTime.DateTime));
        using var wave = new MemoryStream();
        zip.GetEntry("1007.wav")!.Open().CopyTo(wave);
        Assert.Equal(ContentSourceFixture.Wave, wave.ToArray());
    }

    [Fact]
    public void RebuildingUnchangedSourcesGivesTheSameBytesAndLeavesFilesAlone()
    {
        var first = BuildInto(ContentTarget.Server, "first");
        // Keyed by full path, so the later comparison also notices files that were added or
        // removed.
        var dates = Directory.EnumerateFiles(first, "*", SearchOption.AllDirectories).ToDictionary(p => p, File.GetLastWriteTimeUtc);
        // Gives the clock time to move on; otherwise a file rewritten at once could carry the same
        // timestamp and pass as untouched.
        Thread.Sleep(20);

        // Writes over the first output instead of going through BuildInto, because the test needs
        // the returned counts.
        var again = OutputFolder.Write(first, new ContentBuilder(ContentSource.Load(mSource.Source)).Build(ContentTarget.Server));
        var second = BuildInto(ContentTarget.Server, "second");

        Assert.Equal(0, again.Written);
        Assert.Equal(dates, Directory.EnumerateFiles(first, "*", SearchOption.AllDirectories).ToDictionary(p => p, File.GetLastWriteTimeUtc));
        var a = ReadTree(first);
        var b = ReadTree(second);
        // Comparing the names first catches files found only in the second tree and makes the
        // lookup by key below succeed.
        Assert.Equal(a.Keys.Order(), b.Keys.Order());
        Assert.All(a, pair => Assert.Equal(pair.Value, b[pair.Key]));
    }

    [Fact]
    public void ARebuildRemovesWhatIsNoLongerBuiltButKeepsHiddenFiles()
    {
        var output = BuildInto(ContentTarget.Server, "out");
        File.WriteAllText(Path.Combine(output, ".gitkeep"), "");
        // This file has no base version to fall back to, so deleting it removes the name from the
        // server build altogether.
        File.Delete(Path.Combine(mSource.Source, "update", "music", "notes", "1008.txt"));

        var result = OutputFolder.Write(output, new ContentBuilder(ContentSource.Load(mSource.Source)).Build(ContentTarget.Server));

        // Exactly one removal: the stale note file is counted, the hidden .gitkeep is not, and the
        // group list is rewritten without 1008.
        Assert.Equal(1, result.Removed);
        Assert.False(File.Exists(Path.Combine(output, "music", "notes", "1008.txt")));
        Assert.True(File.Exists(Path.Combine(output, ".gitkeep")));
        Assert.DoesNotContain("1008", File.ReadAllText(Path.Combine(output, "music.ver.txt")));
    }

    /// <summary>
    /// Each case writes one file over the valid fixture, so that file is the only cause of the
    /// refusal. For example, a plain file sounds/1007 collides with the output name of 1007.pkg,
    /// and 1007.ogg collides with the 1007.wav already in that package.
    /// </summary>
    [Theory]
    [InlineData("base/music/sounds/Song.pkg/Song.wav", "x", "lower-case")]
    [InlineData("base/music/README", "x", "lower-case")]
    [InlineData("base/music/notes/a|b.txt", "x", "each part")]
    [InlineData("base/music/notes/a@b.txt", "x", "each part")]
    [InlineData("base/music/notes/a b.txt", "x", "each part")]
    [InlineData("base/music/notes/%41.txt", "x", "each part")]
    [InlineData("base/extra/x.txt", "x", "only folders of the groups")]
    [InlineData("base/music/sounds/1007", "x", "already listed")]
    [InlineData("base/music/sounds/1007.pkg/1007.ogg", "x", "already given")]
    [InlineData("remote-config.json", "[1, 2]", "JSON object")]
    [InlineData("remote-config.json", """{ "Ad_Show_PlayTime": [90] }""", "number or a string")]
    [InlineData("content.json", """{ "groups": ["game-6", "Music"], "shippedVersion": 1, "serverVersion": 2 }""", "not a group name")]
    [InlineData("content.json", """{ "groups": ["game-6", "music"], "shippedVersion": 2, "serverVersion": 2 }""", "serverVersion")]
    [InlineData("content.json", """{ "groups": ["game-6", "music"], "shippedVersion": 3, "serverVersion": 2 }""", "at least the shipped")]
    [InlineData("content.json", """{ "groups": ["game-6"], "shipedVersion": 1, "serverVersion": 2 }""", "shipedVersion")]
    public void SourcesThatTheListsOrTheGameCouldNotCarryAreRefused(string file, string text, string reason)
    {
        mSource.Write(file, text);

        // Loading and both builds share the block, so a refusal at any of these stages counts.
        // Both targets are needed because some faults can only show when the server version is
        // built.
        var error = Assert.Throws<ContentBuildException>(() =>
        {
            var builder = new ContentBuilder(ContentSource.Load(mSource.Source));
            builder.Build(ContentTarget.Shipped);
            builder.Build(ContentTarget.Server);
        });
        // Matching part of the message proves that the source was refused for the intended reason
        // and not for some other one.
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AFolderThatIsNotABuildOutputIsNeverEmptied()
    {
        // Out only returns a path, so the folder is created here by hand and holds nothing that a
        // build wrote.
        var folder = mSource.Out("not-output");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "precious.txt"), "keep");

        Assert.Throws<ContentBuildException>(() =>
            OutputFolder.Write(folder, new ContentBuilder(ContentSource.Load(mSource.Source)).Build(ContentTarget.Shipped)));
        // Listing all entries shows both that the file survived and that nothing was written
        // beside it before the refusal.
        Assert.Equal(["precious.txt"], Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void TheCommandBuildsBothOutputsAndRefusesNestedFolders()
    {
        var shipped = mSource.Out("shipped");
        var server = mSource.Out("server-out");

        var built = BuildContentCommand.Run(["--source", mSource.Source, "--shipped", shipped, "--server", server]);
        // Reuses the shipped folder that the first run filled, so the server folder inside the
        // sources is the only thing left to refuse.
        var nested = BuildContentCommand.Run(["--source", mSource.Source, "--shipped", shipped, "--server", Path.Combine(mSource.Source, "out")]);

        Assert.Equal(0, built);
        Assert.True(File.Exists(Path.Combine(shipped, Const.FILE_VERSION)));
        Assert.True(File.Exists(Path.Combine(server, "remote-config.json")));
        Assert.Equal(1, nested);
        // The refusal must come before any output folder is created, or the sources would gain a
        // stray folder.
        Assert.False(Directory.Exists(Path.Combine(mSource.Source, "out")));
    }
}
