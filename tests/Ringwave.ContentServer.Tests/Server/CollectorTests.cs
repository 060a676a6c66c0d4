/*
 * Posts event batches to the collect address and compares the answers with what ends up in the
 * collect file. The server and the file path come from the base class, which sets a limit of 4096
 * bytes. A batch is stored whole or not at all, so each refusal test also checks that no line was
 * written.
 */
using System.Net;
using System.Text;
using System.Text.Json;

namespace Ringwave.ContentServer.Tests.Server;

public sealed class CollectorTests : ServerTestBase
{
    private Task<HttpResponseMessage> PostAsync(string body) =>
        Client.PostAsync("collect", new StringContent(body, Encoding.UTF8, "application/json"));

    /// <summary>
    /// A missing file counts as no lines, so tests need not care whether the server creates it
    /// before the first accepted event.
    /// </summary>
    private string[] Lines() => File.Exists(CollectFile) ? File.ReadAllLines(CollectFile) : [];

    [Fact]
    public async Task BatchesAreAppendedOneCompactEventPerLineInOrder()
    {
        using var first = await PostAsync("""
            [
              { "name": "gt_open", "params": { "u": "0", "user_new": "1" } },
              { "name": "btn_rate", "params": { "u": "1", "score": "5" } }
            ]
            """);
        using var second = await PostAsync("""[{"name":"show_settlement_guide","params":{"u":"1","song_id":"1001","备注":"完成"}}]""");
        using var empty = await PostAsync("[]");

        Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        Assert.Equal("""{"accepted":2}""", await first.Content.ReadAsStringAsync());
        Assert.Equal("""{"accepted":0}""", await empty.Content.ReadAsStringAsync());
        Assert.Equal(
            [
                """{"name":"gt_open","params":{"u":"0","user_new":"1"}}""",
                """{"name":"btn_rate","params":{"u":"1","score":"5"}}""",
                """{"name":"show_settlement_guide","params":{"u":"1","song_id":"1001","备注":"完成"}}""",
            ],
            Lines());
        // Each line must also parse by itself, since the file is one JSON document per line.
        Assert.All(Lines(), line => JsonDocument.Parse(line).Dispose());
    }

    /// <summary>
    /// The second case starts with a valid event, so storing events before the whole batch is
    /// checked would leave a line behind.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"gt_open"}""")]
    [InlineData("""[{"name":"gt_open"}, 3]""")]
    [InlineData("""[{"name":"gt_open"}""")]
    [InlineData("not json")]
    [InlineData("")]
    public async Task ABatchThatIsNotAnArrayOfObjectsIsRefusedWhole(string body)
    {
        using var response = await PostAsync(body);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Empty(Lines());
    }

    [Fact]
    public async Task ABatchOverTheSizeLimitIsRefusedWholeAlsoWhenChunked()
    {
        // Each event is 37 bytes, so 200 of them with 199 commas and two brackets make 7601 bytes,
        // well over the limit of 4096.
        var big = "[" + string.Join(",", Enumerable.Repeat("""{"name":"gt_open","params":{"u":"0"}}""", 200)) + "]";
        using var sized = await PostAsync(big);

        using var chunked = new HttpRequestMessage(HttpMethod.Post, "collect")
        {
            Content = new StreamContent(new MemoryStream(Encoding.UTF8.GetBytes(big))),
        };
        // A chunked request carries no Content-Length, so the server can find the excess only by
        // counting while it reads.
        chunked.Headers.TransferEncodingChunked = true;
        using var chunkedResponse = await Client.SendAsync(chunked);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, sized.StatusCode);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, chunkedResponse.StatusCode);
        Assert.Empty(Lines());
    }
}
