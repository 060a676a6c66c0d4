using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Ringwave.Game.Tests.Res;

/// <summary>
/// A bare HTTP/1.1 file server on 127.0.0.1 that answers the way a stock web server in front of a streaming upstream
/// does: no Content-Length, the body ends when the connection closes, and a range past the end is answered
/// "416 Requested Range Not Satisfiable". It serves the same bucket addresses as the content server, from one folder,
/// and can cut the next <see cref="CutTimes"/> bodies after <see cref="CutAfterBytes"/> bytes (a clean close, so the
/// client cannot tell a cut body from a whole one).
/// </summary>
internal sealed class PlainHttpServer : IDisposable
{
    private const string NameMarker = "Public%2F";

    private readonly TcpListener mListener = new(IPAddress.Loopback, 0);
    private readonly string mRoot;
    private readonly CancellationTokenSource mStop = new();
    private int mCutTimes;

    public PlainHttpServer(string root)
    {
        mRoot = root;
        mListener.Start();
        _ = AcceptAsync();
    }

    public string RemoteUrl => $"http://127.0.0.1:{((IPEndPoint)mListener.LocalEndpoint).Port}/v0/b/plain/o/{NameMarker}{{0}}?alt=media";

    public long CutAfterBytes { get; set; }

    public int CutTimes
    {
        set => Volatile.Write(ref mCutTimes, value);
    }

    public void Dispose()
    {
        mStop.Cancel();
        mListener.Stop();
        mStop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!mStop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await mListener.AcceptTcpClientAsync(mStop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            _ = AnswerAsync(client);
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var (target, from) = await ReadHeadAsync(stream);
                await stream.WriteAsync(Answer(target, from));
            }
            catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
            {
                // The client went away; nothing to answer.
            }
        }
    }

    private byte[] Answer(string target, long from)
    {
        var start = target.IndexOf(NameMarker, StringComparison.Ordinal);
        var end = target.IndexOf('?', StringComparison.Ordinal);
        var name = start < 0 ? "" : Uri.UnescapeDataString(target[(start + NameMarker.Length)..(end < 0 ? target.Length : end)]);
        var file = Path.Combine(mRoot, name);
        if (name.Length == 0 || name.Contains("..", StringComparison.Ordinal) || !File.Exists(file))
        {
            return Head("404 Not Found", "");
        }
        var bytes = File.ReadAllBytes(file);
        if (from >= bytes.Length)
        {
            return Head("416 Requested Range Not Satisfiable", $"Content-Range: bytes */{bytes.Length}\r\n");
        }
        var body = bytes.AsSpan((int)from);
        if (Interlocked.Decrement(ref mCutTimes) >= 0)
        {
            body = body[..(int)Math.Min(body.Length, CutAfterBytes)];
        }
        var head = from > 0
            ? Head("206 Partial Content", $"Content-Range: bytes {from}-{bytes.Length - 1}/{bytes.Length}\r\n")
            : Head("200 OK", "");
        return [.. head, .. body];
    }

    private static byte[] Head(string status, string headers) =>
        Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nConnection: close\r\n{headers}\r\n");

    /// <summary>The request target and the first byte of a "Range: bytes=N-" header (0 without one).</summary>
    private static async Task<(string Target, long From)> ReadHeadAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[4096];
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer);
            if (read == 0)
            {
                throw new IOException("request cut");
            }
            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        var lines = head.ToString().Split("\r\n");
        var target = lines[0].Split(' ')[1];
        long from = 0;
        foreach (var line in lines)
        {
            if (line.StartsWith("Range: bytes=", StringComparison.OrdinalIgnoreCase))
            {
                from = long.Parse(line["Range: bytes=".Length..].TrimEnd('-'), CultureInfo.InvariantCulture);
            }
        }
        return (target, from);
    }
}
