/*
 * Covers what a client can fetch by GET and HEAD: ranges, tags, conditional requests, the two
 * address formats, the config document, the health answer and the request log. Tests use the
 * server, root folder and client of the base class and mostly ask for one 32-byte file whose bytes
 * equal their offsets. Some tests change or delete files under the running server, and the next
 * answer must show the change. Where the client cannot see what was sent, the request log is read
 * instead.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;

namespace Ringwave.ContentServer.Tests.Server;

public sealed class FileServingTests : ServerTestBase
{
    /// <summary>
    /// The name hides System.IO.File in this class, which is why file calls below are written out
    /// in full.
    /// </summary>
    private const string File = "content/game-6/tables/numbered.bin";

    /// <summary>
    /// A strong tag is the Base64 SHA-1 of the bytes within double quotes; the quotes are part of
    /// the value.
    /// </summary>
    private static string Sha1Tag(byte[] bytes) => "\"" + Convert.ToBase64String(SHA1.HashData(bytes)) + "\"";

    /// <summary>
    /// Both ends of a range are inclusive. "bytes=-5" asks for the last five bytes, 32 - 5 = 27 up
    /// to 31, and "bytes=30-99" is clipped to the last byte, 31.
    /// </summary>
    [Theory]
    [InlineData("bytes=0-3", 0, 3)]
    [InlineData("bytes=10-10", 10, 10)]
    [InlineData("bytes=28-", 28, 31)]
    [InlineData("bytes=-5", 27, 31)]
    [InlineData("bytes=30-99", 30, 31)]
    [InlineData("bytes=0-", 0, 31)]
    public async Task RangeGivesExactlyTheAskedBytes(string range, int first, int last)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, File);
        // The header goes out as written, without passing through the client's typed range value.
        request.Headers.TryAddWithoutValidation("Range", range);
        using var response = await Client.SendAsync(request);

        Assert.Equal(HttpStatusCode.PartialContent, response.StatusCode);
        Assert.Equal($"bytes {first}-{last}/32", response.Content.Headers.ContentRange?.ToString());
        // Inclusive ends need the + 1: the range 10-10 is one byte long.
        Assert.Equal(last - first + 1, response.Content.Headers.ContentLength);
        Assert.Equal(Numbered[first..(last + 1)], await response.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// Valid offsets are 0 to 31, so 32 is the first that cannot be satisfied. The answer still
    /// tells the length, which lets a client correct itself.
    /// </summary>
    [Theory]
    [InlineData("bytes=32-")]
    [InlineData("bytes=100-200")]
    public async Task RangePastTheEndIs416WithTheLength(string range)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, File);
        request.Headers.TryAddWithoutValidation("Range", range);
        using var response = await Client.SendAsync(request);

        Assert.Equal(HttpStatusCode.RequestedRangeNotSatisfiable, response.StatusCode);
        Assert.Equal("bytes */32", response.Content.Headers.ContentRange?.ToString());
    }

    [Fact]
    public async Task IfRangeWithTheCurrentTagResumesAndWithAStaleTagSendsTheWholeFile()
    {
        // Asks for everything from byte 16 on, but only if the file still has the given tag.
        async Task<HttpResponseMessage> Resume(string tag)
        {
            var request = new HttpRequestMessage(HttpMethod.Get, File);
            request.Headers.Range = new RangeHeaderValue(16, null);
            request.Headers.TryAddWithoutValidation("If-Range", tag);
            return await Client.SendAsync(request);
        }

        using var current = await Resume(Sha1Tag(Numbered));
        Assert.Equal(HttpStatusCode.PartialContent, current.StatusCode);
        Assert.Equal(Numbered[16..], await current.Content.ReadAsByteArrayAsync());

        // With a tag that does not match, joining old and new halves would corrupt the file, so
        // the range is dropped and the whole file is sent with 200.
        using var stale = await Resume("\"an-older-version\"");
        Assert.Equal(HttpStatusCode.OK, stale.StatusCode);
        Assert.Null(stale.Content.Headers.ContentRange);
        Assert.Equal(Numbered, await stale.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task TheStrongTagIsTheListHashOfTheBytesAndFollowsAChange()
    {
        using (var first = await Client.GetAsync(File))
        {
            Assert.Equal(Sha1Tag(Numbered), first.Headers.ETag?.ToString());
            Assert.False(first.Headers.ETag!.IsWeak);
            Assert.Equal(32, first.Content.Headers.ContentLength);
            Assert.Equal("bytes", Assert.Single(first.Headers.AcceptRanges));
        }

        // The new content is 31 down to 0 followed by 99, which changes both the order and the
        // size, to 33 bytes.
        var changed = Numbered.Reverse().Concat(new byte[] { 99 }).ToArray();
        var path = Path.Combine(Root, "game-6", "tables", "numbered.bin");
        System.IO.File.WriteAllBytes(path, changed);
        // Moving the time a minute ahead makes it differ from the first version even where file
        // times are coarse.
        System.IO.File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(1));

        using (var second = await Client.GetAsync(File))
        {
            Assert.Equal(Sha1Tag(changed), second.Headers.ETag?.ToString());
            Assert.Equal(changed, await second.Content.ReadAsByteArrayAsync());
        }

        // Replaced in place with the same size and the same time: only the bytes tell.
        var sameSize = changed.Reverse().ToArray();
        // The time is read before the write, because writing updates it, and is put back
        // afterwards.
        var time = System.IO.File.GetLastWriteTimeUtc(path);
        System.IO.File.WriteAllBytes(path, sameSize);
        System.IO.File.SetLastWriteTimeUtc(path, time);

        using var third = await Client.GetAsync(File);
        // A tag remembered by size and time alone would still be that of the previous content
        // here.
        Assert.Equal(Sha1Tag(sameSize), third.Headers.ETag?.ToString());
    }

    [Fact]
    public async Task HeadGivesTheHeadersOfGetWithoutABody()
    {
        using var head = await Client.SendAsync(new HttpRequestMessage(HttpMethod.Head, File));

        Assert.Equal(HttpStatusCode.OK, head.StatusCode);
        // The length is that of the body a GET would send, although HEAD sends none.
        Assert.Equal(32, head.Content.Headers.ContentLength);
        Assert.Equal(Sha1Tag(Numbered), head.Headers.ETag?.ToString());
        Assert.Equal(0, await SentBodyBytesOfHeadAsync());
    }

    [Fact]
    public async Task AMatchingIfNoneMatchIsNotModified()
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, File);
        request.Headers.TryAddWithoutValidation("If-None-Match", Sha1Tag(Numbered));
        using var response = await Client.SendAsync(request);

        Assert.Equal(HttpStatusCode.NotModified, response.StatusCode);
    }

    /// <summary>
    /// The slashes are percent-encoded, so the whole file path arrives as one segment and must be
    /// decoded to reach the file.
    /// </summary>
    [Theory]
    [InlineData("game-6%2Ftables%2Fnumbered.bin")]
    [InlineData("music%2Fsounds%2F1007")]
    public async Task TheGameServerFormatReachesTheSameFiles(string encodedPath)
    {
        var url = Host.RemoteUrlFormat.Replace("{0}", encodedPath, StringComparison.Ordinal);
        using var response = await Client.GetAsync(url);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(Numbered, await response.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// This format needs both alt=media and the Public/ prefix; lacking either is a 400. A missing
    /// file and a folder are both a 404, so folders are not listed.
    /// </summary>
    [Theory]
    [InlineData("v0/b/ringwave/o/Public%2Fgame-6%2Ftables%2Fnumbered.bin", HttpStatusCode.BadRequest)]
    [InlineData("v0/b/ringwave/o/Public%2Fgame-6%2Ftables%2Fnumbered.bin?alt=json", HttpStatusCode.BadRequest)]
    [InlineData("v0/b/ringwave/o/game-6%2Ftables%2Fnumbered.bin?alt=media", HttpStatusCode.BadRequest)]
    [InlineData("content/game-6/tables/missing.bin", HttpStatusCode.NotFound)]
    [InlineData("content/game-6/tables", HttpStatusCode.NotFound)]
    public async Task AddressesOutsideTheFormatAreRefused(string url, HttpStatusCode expected)
    {
        using var response = await Client.GetAsync(url);
        Assert.Equal(expected, response.StatusCode);
    }

    [Fact]
    public async Task ConfigServesTheRootDocumentAsJson()
    {
        using var response = await Client.GetAsync("config");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal("""{"Ad_Show_PlayTime":120}""", await response.Content.ReadAsStringAsync());

        // Deleting the document while the server runs must turn the next answer into a 404, so an
        // earlier copy may not be served.
        System.IO.File.Delete(Path.Combine(Root, "remote-config.json"));
        using var missing = await Client.GetAsync("config");
        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
    }

    [Fact]
    public async Task EachRequestIsLoggedWithMethodTargetStatusBytesTimeAndClient()
    {
        // Range 0 to 3 is four bytes, which the log must show as 206 and 4B, not as the file's 32.
        using var request = new HttpRequestMessage(HttpMethod.Get, File);
        request.Headers.Range = new RangeHeaderValue(0, 3);
        (await Client.SendAsync(request)).Dispose();
        (await Client.GetAsync("content/nothing-here.txt")).Dispose();

        // The time varies, so the pattern fixes only its form: digits, a point and one decimal.
        Assert.Matches(@"^GET /content/game-6/tables/numbered\.bin 206 4B \d+\.\dms from 127\.0\.0\.1$", await LogLineAsync("GET /content/game-6/tables/numbered.bin"));
        Assert.Matches(@"^GET /content/nothing-here\.txt 404 0B \d+\.\dms from 127\.0\.0\.1$", await LogLineAsync("GET /content/nothing-here.txt"));
    }

    [Fact]
    public async Task HealthFailsOnceTheContentFolderIsGone()
    {
        // The healthy answer comes first, to show that the later 503 is due to the missing folder.
        using (var healthy = await Client.GetAsync("health"))
        {
            Assert.Equal(HttpStatusCode.OK, healthy.StatusCode);
        }
        Directory.Delete(Root, recursive: true);
        using var gone = await Client.GetAsync("health");
        Assert.Equal(HttpStatusCode.ServiceUnavailable, gone.StatusCode);
    }

    /// <summary>HttpClient hides whether a HEAD answer carried a body; the log line counts what was sent.</summary>
    private async Task<int> SentBodyBytesOfHeadAsync()
    {
        // Split at spaces, the line gives method, target, status and bytes, so index 3 holds a
        // value such as "0B", from which the B is trimmed.
        var line = await LogLineAsync("HEAD /" + File);
        return int.Parse(line.Split(' ')[3].TrimEnd('B'), System.Globalization.CultureInfo.InvariantCulture);
    }
}
