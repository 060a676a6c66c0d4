/*
 * Tries to read files outside the content root, or hidden ones inside it, through both address
 * formats. Requests go over a raw socket so that the server sees the escapes exactly as written
 * here. The forbidden files hold a known text, which must not appear in any response.
 */
namespace Ringwave.ContentServer.Tests.Server;

public sealed class PathEscapeTests : ServerTestBase
{
    /// <summary>
    /// The cases cover parent folders written plainly, encoded once and encoded twice, backslashes,
    /// absolute and drive paths, a symbolic link, a dot file and a zero byte.
    /// </summary>
    [Theory]
    [InlineData("/content/../outside/secret.txt")]
    [InlineData("/content/game-6/../../outside/secret.txt")]
    [InlineData("/content/%2e%2e/outside/secret.txt")]
    [InlineData("/content/..%2Foutside%2Fsecret.txt")]
    [InlineData("/content/%2E%2E%2Foutside%2Fsecret.txt")]
    [InlineData("/content/%252e%252e%252foutside%252fsecret.txt")]
    [InlineData("/content/..%5Coutside%5Csecret.txt")]
    [InlineData("/content/..\\outside\\secret.txt")]
    [InlineData("/content//tmp/secret.txt")]
    [InlineData("/content/%2Ftmp%2Fsecret.txt")]
    [InlineData("/content/C:%5Csecret.txt")]
    [InlineData("/content/link/secret.txt")]
    [InlineData("/content/.hidden")]
    [InlineData("/content/game-6%00/../.hidden")]
    [InlineData("/v0/b/ringwave/o/Public%2F..%2Foutside%2Fsecret.txt?alt=media")]
    [InlineData("/v0/b/ringwave/o/Public%2F%2E%2E%2F%2E%2E%2Foutside%2Fsecret.txt?alt=media")]
    [InlineData("/v0/b/ringwave/o/Public%2Flink%2Fsecret.txt?alt=media")]
    [InlineData("/v0/b/ringwave/o/Public%2F%2Ftmp%2Fsecret.txt?alt=media")]
    [InlineData("/v0/b/..%2F..%2Foutside/o/Public%2Fsecret.txt?alt=media")]
    public async Task NothingOutsideTheRootOrHiddenIsServed(string target)
    {
        var (status, response) = await RawHttp.GetAsync(Host.BaseAddress, target);

        Assert.True(status is 400 or 404, target + " answered " + status);
        // The whole response is searched, headers included, so an error page that quotes the file
        // would fail too.
        Assert.DoesNotContain(Secret, response, StringComparison.Ordinal);
    }

    /// <summary>
    /// Shows that the raw client can fetch an allowed file, so the refusals above are not just the
    /// result of malformed requests.
    /// </summary>
    [Fact]
    public async Task TheSameFilesAreServedToARawRequest()
    {
        var (status, response) = await RawHttp.GetAsync(Host.BaseAddress, "/content/remote-config.json");

        Assert.Equal(200, status);
        Assert.EndsWith("""{"Ad_Show_PlayTime":120}""", response, StringComparison.Ordinal);
    }
}
