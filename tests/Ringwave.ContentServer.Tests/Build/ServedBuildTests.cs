/*
 * Builds the fixture's server output, serves it from a content server inside the test process and
 * downloads it by following the lists, from the top list to each group list to each file. The
 * constructor must write the output before starting the host on it, and UrlOf turns every relative
 * path into the address requested.
 */
using System.Net;
using Ringwave.ContentTool.Build;
using Ringwave.Game.App;

namespace Ringwave.ContentServer.Tests.Build;

/// <summary>The server output of a build, fetched the way the game addresses it.</summary>
public sealed class ServedBuildTests : IDisposable
{
    private readonly ContentSourceFixture mSource = new();
    private readonly ContentServerHost mHost = new();
    private readonly HttpClient mClient = new();

    public ServedBuildTests()
    {
        var output = mSource.Out("server-out");
        OutputFolder.Write(output, new ContentBuilder(ContentSource.Load(mSource.Source)).Build(ContentTarget.Server));
        // Port 0 lets the system pick a free port, so addresses are read from the host after it
        // has started.
        mHost.Start(new ContentServerOptions { Root = output, Urls = ["http://127.0.0.1:0"], RequestLog = _ => { } });
    }

    public void Dispose()
    {
        // Client first, then server, then the folder it serves from.
        mClient.Dispose();
        mHost.Dispose();
        mSource.Dispose();
    }

    /// <summary>The game's URL building: a path whose last part has no extension is lower-cased, then every "/" becomes "%2F".</summary>
    private string UrlOf(string path)
    {
        // For example, "music/sounds/1007" has no extension and becomes "music%2Fsounds%2F1007",
        // while "music.ver.txt" keeps its case.
        var last = path[(path.LastIndexOf('/') + 1)..];
        if (Path.GetExtension(last).Length == 0)
        {
            path = path.ToLowerInvariant();
        }
        return mHost.RemoteUrlFormat.Replace("{0}", path.Replace("/", "%2F", StringComparison.Ordinal), StringComparison.Ordinal);
    }

    [Fact]
    public async Task EveryListedFileIsServedWithItsListedHashAsTagAndItsSizeAsLength()
    {
        var all = VersionListText.ReadAllVersions(await mClient.GetByteArrayAsync(UrlOf(Const.FILE_VERSION)));
        var served = 0;
        foreach (var (group, _, _) in all.Groups)
        {
            var list = VersionListText.ReadGroupList(await mClient.GetByteArrayAsync(UrlOf(group + ".ver.txt")));
            foreach (var (name, hash, size) in list.Files)
            {
                using var response = await mClient.GetAsync(UrlOf(group + "/" + name));
                Assert.Equal(HttpStatusCode.OK, response.StatusCode);
                // An entity tag includes its quotes, so the listed hash is wrapped before
                // comparing.
                Assert.Equal("\"" + hash + "\"", response.Headers.ETag?.Tag);
                Assert.Equal(size, response.Content.Headers.ContentLength);
                served++;
            }
        }
        // Guards against a loop that silently skipped files; the fixture gives 2 + 3 = 5.
        Assert.Equal(all.Groups.Sum(g => g.Count), served);

        using var config = await mClient.GetAsync(new Uri(mHost.BaseAddress, "config"));
        Assert.Equal(HttpStatusCode.OK, config.StatusCode);
    }
}
