/*
 * Runs WebRequest against a real server on the local machine and against local files. Send starts
 * a request, the transfer proceeds in the background, and its results become visible as the host
 * steps frames, so most tests loop through Frames.RunUntil until isDone. RecordingReceiver shows
 * which calls a receiver got, and the server's Faults property, set before sending, produces cut
 * or delayed answers.
 */
using System.Text;
using Ringwave.ContentServer.Faults;
using Ringwave.Engine.Net;

namespace Ringwave.Engine.Tests.Net;

public sealed class WebRequestTests : EngineTestBase
{
    private readonly ServedFolder mServer = new();

    public override void Dispose()
    {
        base.Dispose();
        mServer.Dispose();
    }

    /// <summary>
    /// Headers and receiver are set before SendWebRequest starts the transfer. Without a receiver
    /// the request keeps the body itself, as the bytes and text properties show.
    /// </summary>
    private WebRequest Send(string url, DownloadReceiver? receiver = null, params (string Name, string Value)[] headers)
    {
        var request = WebRequest.Get(url);
        foreach (var (name, value) in headers)
        {
            request.SetRequestHeader(name, value);
        }
        request.downloadHandler = receiver;
        request.SendWebRequest();
        return request;
    }

    [Fact]
    public void What_the_transfer_received_shows_only_after_a_frame_polled_it()
    {
        var body = mServer.Write("a.bin", 5000);
        var request = Send(mServer.Url("a.bin"));

        // Waits on the server's own request log without stepping a frame. The short sleep
        // afterwards lets the client side take in the answer, so that isDone being false can only
        // mean no frame has polled it.
        Assert.True(SpinWait.SpinUntil(() => mServer.Requests.Any(l => l.Contains(" 200 5000B", StringComparison.Ordinal)), 10_000));
        Thread.Sleep(50);
        Assert.False(request.isDone);
        Assert.Equal(0, request.responseCode);

        Assert.True(Frames.RunUntil(Host, () => request.isDone));
        Assert.Equal(200, request.responseCode);
        Assert.Equal(body, request.bytes);
        Assert.Null(request.error);
        Assert.Equal(1f, request.downloadProgress);
        Assert.Equal(5000UL, request.downloadedBytes);
        Assert.Equal("5000", request.GetResponseHeader("content-length"));
    }

    [Fact]
    public void Server_and_connection_failures_end_the_request_with_their_kind_and_text()
    {
        var missing = Send(mServer.Url("missing.bin"));
        // Nothing is expected to listen on port 1, so the connection itself fails and there is no
        // HTTP status. Its message differs between platforms, which is why it is only checked for
        // being there.
        var refused = Send("http://127.0.0.1:1/nothing");

        Assert.True(Frames.RunUntil(Host, () => missing.isDone && refused.isDone));
        Assert.True(missing.isHttpError);
        Assert.False(missing.isNetworkError);
        Assert.Equal("HTTP/1.1 404 Not Found", missing.error);
        Assert.True(refused.isNetworkError);
        Assert.False(refused.isHttpError);
        Assert.False(string.IsNullOrEmpty(refused.error));
    }

    [Fact]
    public void A_receiver_gets_the_length_then_pieces_no_larger_than_its_buffer_then_completion()
    {
        var body = mServer.Write("big.bin", 300_000);
        var receiver = new RecordingReceiver(4096);
        // The range skips the first 1000 of 300,000 bytes, so the server answers 206 and the
        // announced length is that of the part, 299,000. With a 4096-byte buffer this takes at
        // least 73 pieces, logged as a single "data".
        var request = Send(mServer.Url("big.bin"), receiver, ("Range", "bytes=1000-"));

        Assert.True(Frames.RunUntil(Host, () => request.isDone));
        Assert.Equal(206, request.responseCode);
        Assert.Equal(["length", "data", "complete"], receiver.Calls);
        Assert.Equal(299_000UL, receiver.AnnouncedLength);
        Assert.InRange(receiver.LargestPiece, 1, 4096);
        Assert.Equal(body[1000..], receiver.Body);
        Assert.Equal(receiver.Body, request.bytes);
        Assert.Equal("bytes=1000-", request.GetRequestHeader("Range"));
    }

    [Fact]
    public void A_cut_transfer_is_a_network_error_and_never_completes_its_receiver()
    {
        var body = mServer.Write("cut.bin", 200_000);
        mServer.Faults = new ContentFaults { CutAfterBytes = 70_000 };
        var receiver = new RecordingReceiver(8192);
        var request = Send(mServer.Url("cut.bin"), receiver);

        Assert.True(Frames.RunUntil(Host, () => request.isDone));
        Assert.True(request.isNetworkError);
        Assert.DoesNotContain("complete", receiver.Calls);
        // How much arrives before the cut may vary, so the test asks only for at most 70,000 bytes
        // and that they match the start of the file.
        Assert.True(receiver.Body.Length <= 70_000);
        Assert.Equal(body[..receiver.Body.Length], receiver.Body);
    }

    [Fact]
    public void A_receiver_that_refuses_data_ends_the_transfer()
    {
        mServer.Write("refused.bin", 400_000);
        // With a limit of 1 the first piece is already refused. It fills the 1024-byte buffer and
        // is kept, and no second piece may follow.
        var receiver = new RecordingReceiver(1024, refuseAfterBytes: 1);
        var refused = Send(mServer.Url("refused.bin"), receiver);
        // The status decides here: a 404 stays an HTTP error although this receiver would refuse
        // data too.
        var httpError = Send(mServer.Url("missing.bin"), new RecordingReceiver(1024, refuseAfterBytes: 1));

        Assert.True(Frames.RunUntil(Host, () => refused.isDone && httpError.isDone));
        Assert.True(refused.isNetworkError);
        Assert.Equal(1024, receiver.Body.Length);
        Assert.DoesNotContain("complete", receiver.Calls);
        Assert.True(httpError.isHttpError);
        Assert.StartsWith("HTTP/1.1 404", httpError.error);
    }

    [Fact]
    public void An_aborted_request_is_done_at_once_and_hears_nothing_more()
    {
        mServer.Write("slow.bin", 10_000);
        // The delay sits between headers and body, so the receiver has heard the length but no
        // data when the request is aborted.
        mServer.Faults = new ContentFaults { DelayBeforeBody = TimeSpan.FromSeconds(2) };
        var receiver = new RecordingReceiver(1024);
        var request = Send(mServer.Url("slow.bin"), receiver);
        Frames.RunUntil(Host, () => receiver.Calls.Count > 0, 5);

        request.Abort();

        // No frame runs between Abort and these checks: the abort takes effect inside the call.
        Assert.True(request.isDone);
        Assert.True(request.isNetworkError);
        Assert.Equal("Request aborted", request.error);
        var calls = receiver.Calls.Count;
        Host.RunFrames(10);
        // Waiting until no request is active makes sure the background transfer has ended before
        // the receiver's calls are counted again.
        Assert.True(Frames.RunUntil(Host, () => WebRequests.ActiveCount == 0, 5));
        Assert.Equal(calls, receiver.Calls.Count);
    }

    [Fact]
    public void Files_are_read_through_file_urls_and_absolute_paths()
    {
        var file = Path.Combine(DataDir, "local list.txt");
        // Written without a byte order mark, so the text read back equals the string exactly.
        File.WriteAllText(file, "Ver:3\n", new UTF8Encoding(false));
        var byPath = Send(file);
        // On systems where absolute paths begin with a slash, this makes four slashes in a row,
        // which must name the same file as three.
        var byUrl = Send("file:///" + file);
        var missing = Send(Path.Combine(DataDir, "none.txt"));

        Assert.True(Frames.RunUntil(Host, () => byPath.isDone && byUrl.isDone && missing.isDone));
        Assert.Equal("Ver:3\n", byPath.text);
        Assert.Equal("Ver:3\n", byUrl.text);
        // A file that was read reports status 200 like a served one, while a missing file is a
        // network error.
        Assert.Equal(200, byUrl.responseCode);
        Assert.True(missing.isNetworkError);
    }

    [Theory]
    [InlineData("file:///tmp/a/b.txt", "/tmp/a/b.txt")]
    [InlineData("file:////tmp/a/b.txt", "/tmp/a/b.txt")]
    [InlineData("file:///C:/data/b.txt", "C:/data/b.txt")]
    [InlineData("/srv/shipped/allver-6.ver.txt", "/srv/shipped/allver-6.ver.txt")]
    [InlineData("http://127.0.0.1:8642/content/a.txt", null)]
    [InlineData("relative/a.txt", null)]
    public void Local_file_urls_name_the_file(string url, string? file)
    {
        // For a drive letter the slash before it is dropped, and for a rooted path one slash is
        // kept. Web addresses and relative paths give null.
        Assert.Equal(file, WebRequest.LocalFilePath(url));
    }
}
