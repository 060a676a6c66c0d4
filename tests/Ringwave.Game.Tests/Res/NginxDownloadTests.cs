/*
 * Checks the kit's download against a real nginx, with nothing, a part or the whole of the file
 * already in its temporary file. The constructor builds the store through the content server and
 * then points the kit at nginx, which serves the same folder. Without an nginx binary mNginx stays
 * null and the test is skipped.
 */
using Norvane;

namespace Ringwave.Game.Tests.Res;

/// <summary>Downloads from a stock nginx serving the content folder: its ranges, entity tags and its own wording of a 416.</summary>
public sealed class NginxDownloadTests : KitTestBase
{
    private const string Name = "data/big.bin";

    private readonly byte[] mNew = new byte[300_000];
    private readonly NginxServer? mNginx;

    public NginxDownloadTests()
    {
        new Random(5).NextBytes(mNew);
        Content.Shipped.Group(Main, 1).Write(1);
        Content.Server.Group(Main, 2).File(Main, Name, mNew).Write(2);
        InitKit(groups: Main);
        if (NginxServer.Find() is { } nginx)
        {
            mNginx = new NginxServer(nginx, Content.Server.Root);
            // Must follow InitKit, which builds the store from the content server's address.
            Kit.remoteurl = mNginx.RemoteUrl;
        }
    }

    private string Temp => CacheFile(Main + "/" + Name) + ".temp";

    public static TheoryData<string, int> StoredParts => new()
    {
        { "nothing stored", 0 },
        { "a part stored", 120_000 },
        { "the whole file stored, so nginx answers 416", 300_000 },
    };

    [SkippableTheory]
    [MemberData(nameof(StoredParts))]
    public void A_download_from_nginx_ends_byte_exact_whatever_was_stored(string stored, int storedBytes)
    {
        Skip.If(mNginx == null, "nginx is not installed (CI installs it: apt-get install nginx)");
        if (storedBytes > 0)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Temp)!);
            // The stored bytes are a true prefix of the served file, so a resumed download can
            // still end byte-exact.
            File.WriteAllBytes(Temp, mNew[..storedBytes]);
        }

        var (res, error) = Download(Main, Name);
        // With all 300,000 bytes stored nothing is left to ask for, so the first call ends in the
        // 416 error and drops the temporary file; the second starts from zero.
        if (storedBytes == mNew.Length)
        {
            Assert.Contains("416", error?.Message, StringComparison.Ordinal);
            Assert.False(File.Exists(Temp), stored + ": a 416 must start the file again");
            (res, error) = Download(Main, Name);
        }

        Assert.Null(error);
        Assert.Equal((ResState.ResState_UseDownloaded, false), (res.state, res.needupdate));
        Assert.Equal(mNew, File.ReadAllBytes(CacheFile(Main + "/" + Name)));
    }

    public override void Dispose()
    {
        mNginx?.Dispose();
        base.Dispose();
    }
}
