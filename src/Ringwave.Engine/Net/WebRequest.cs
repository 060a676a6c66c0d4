using System.Buffers;
using System.Globalization;
using System.Text;
using Ringwave.Engine.Logging;

namespace Ringwave.Engine.Net;

/// <summary>
/// One GET request for an http(s) URL, a file: URL or an absolute file path. The transfer runs on the thread pool;
/// what it has received is published to the frame thread only when <see cref="WebRequests"/> polls the request once
/// per frame, so every property below changes, and every receiver callback runs, on the frame thread between
/// frames' polls. Without a <see cref="downloadHandler"/> the body is kept in memory (<see cref="bytes"/>, <see cref="text"/>).
/// </summary>
public sealed class WebRequest : IDisposable
{
    /// <summary>Pieces received ahead of the frame thread; the transfer waits for room beyond this.</summary>
    private const int MaxQueuedPieces = 32;

    private const int MemoryReadSize = 81920;
    private const string AbortedText = "Request aborted";
    private const string StoppedText = "Transfer stopped by its receiver";

    private readonly object mGate = new();
    private readonly Dictionary<string, string> mRequestHeaders = new(StringComparer.OrdinalIgnoreCase);
    private readonly Queue<(byte[] Piece, int Length)> mPieces = new();

    // Written by the transfer under mGate, taken over by the frame thread in Poll.
    private bool mHeadersIn;
    private int mStatus;
    private string? mReason;
    private Dictionary<string, string>? mHeaders;
    private long mContentLength = -1;
    private bool mEnded;
    private bool mStopped;
    private string? mFailure;
    private byte[]? mBody;
    private long mReceivedInMemory;

    // Frame-thread state.
    private SemaphoreSlim? mRoom;
    private CancellationTokenSource? mCancel;
    private bool mSent;
    private bool mHeadersSeen;
    private string? mReasonSeen;
    private Dictionary<string, string>? mResponseHeaders;
    private long mContentLengthSeen = -1;
    private byte[]? mData;
    private DownloadReceiver? mReceiver;

    private WebRequest(string url) => this.url = url;

    public string url { get; }

    public bool isDone { get; private set; }

    /// <summary>The request is done and the server answered 400 or above.</summary>
    public bool isHttpError { get; private set; }

    /// <summary>The request is done without a whole answer: no connection, a cut transfer, an abort.</summary>
    public bool isNetworkError { get; private set; }

    /// <summary>Why the request failed ("HTTP/1.1 416 Range Not Satisfiable", "Request aborted"…); null while it has not.</summary>
    public string? error { get; private set; }

    /// <summary>The HTTP status of the answer (200 for a file read), 0 until the headers are in.</summary>
    public long responseCode { get; private set; }

    /// <summary>Body bytes of this answer handed to the frame thread so far.</summary>
    public ulong downloadedBytes { get; private set; }

    /// <summary>The receiver's progress when one is attached, else the share of the announced body received (1 once done).</summary>
    public float downloadProgress
    {
        get
        {
            if (mReceiver != null)
            {
                return mReceiver.GetProgress();
            }
            if (isDone && error == null)
            {
                return 1f;
            }
            return mContentLengthSeen > 0 ? (float)Math.Min(1d, (double)downloadedBytes / mContentLengthSeen) : 0f;
        }
    }

    /// <summary>The streaming receiver; set before sending. It is disposed with the request.</summary>
    public DownloadReceiver? downloadHandler
    {
        get => mReceiver;
        set
        {
            ThrowIfSent();
            mReceiver = value;
        }
    }

    /// <summary>The received body: the receiver's data when one is attached, else the bytes kept in memory.</summary>
    public byte[]? bytes => mReceiver != null ? mReceiver.GetData() : mData;

    /// <summary>The received body as UTF-8 text (the receiver's text when one is attached).</summary>
    public string? text => mReceiver != null ? mReceiver.GetText() : mData == null ? null : Encoding.UTF8.GetString(mData);

    public static WebRequest Get(string url) => new(url);

    public void SetRequestHeader(string name, string value)
    {
        ThrowIfSent();
        mRequestHeaders[name] = value;
    }

    public string? GetRequestHeader(string name) => mRequestHeaders.GetValueOrDefault(name);

    public string? GetResponseHeader(string name) => mResponseHeaders?.GetValueOrDefault(name);

    public void SendWebRequest()
    {
        ThrowIfSent();
        mSent = true;
        mCancel = new CancellationTokenSource();
        if (mReceiver != null)
        {
            mRoom = new SemaphoreSlim(MaxQueuedPieces);
        }
        WebRequests.Track(this);
        var token = mCancel.Token;
        _ = Task.Run(() => TransferAsync(token));
    }

    /// <summary>Stops the transfer; the request is done at once with the error "Request aborted".</summary>
    public void Abort()
    {
        if (isDone)
        {
            return;
        }
        StopTransfer();
        Finish(AbortedText, network: true);
    }

    public void Dispose()
    {
        Abort();
        mReceiver?.Dispose();
    }

    /// <summary>Takes over what the transfer published; true once the request is done.</summary>
    internal bool Poll()
    {
        try
        {
            return TakeOver();
        }
        catch (Exception e) when (mReceiver != null && !isDone)
        {
            // A receiver that cannot store what it gets (a full disk) fails its request, not the frame.
            PlatformLog.Error("Receiver of " + url + " failed: " + e.Message);
            StopTransfer();
            Finish("Receiver failed: " + e.Message, network: true);
            return true;
        }
    }

    private bool TakeOver()
    {
        if (isDone)
        {
            return true;
        }
        bool ended;
        string? failure;
        lock (mGate)
        {
            // Taken first: headers and every piece are published before the end, so all of them are visible below.
            ended = mEnded;
            failure = mFailure;
        }
        if (!mHeadersSeen && !TakeHeaders())
        {
            if (ended)
            {
                Finish(failure ?? AbortedText, network: true);
            }
            return isDone;
        }
        if (isDone)
        {
            return true;
        }
        if (mReceiver != null)
        {
            if (!DeliverPieces())
            {
                return true;
            }
        }
        else
        {
            downloadedBytes = (ulong)Interlocked.Read(ref mReceivedInMemory);
        }
        if (!ended)
        {
            return false;
        }
        if (failure != null)
        {
            Finish(failure, network: true);
            return true;
        }
        if (mReceiver != null)
        {
            mReceiver.CompleteContent();
        }
        else
        {
            lock (mGate)
            {
                mData = mBody;
            }
        }
        Finish(null, network: false);
        return true;
    }

    private bool TakeHeaders()
    {
        lock (mGate)
        {
            if (!mHeadersIn)
            {
                return false;
            }
            responseCode = mStatus;
            mReasonSeen = mReason;
            mResponseHeaders = mHeaders;
            mContentLengthSeen = mContentLength;
        }
        mHeadersSeen = true;
        mReceiver?.ReceiveContentLength(mContentLengthSeen > 0 ? (ulong)mContentLengthSeen : 0UL);
        return true;
    }

    /// <summary>Hands the queued pieces to the receiver; false when the receiver ended the transfer.</summary>
    private bool DeliverPieces()
    {
        var receiver = mReceiver!;
        while (!isDone)
        {
            (byte[] Piece, int Length) item;
            lock (mGate)
            {
                if (!mPieces.TryDequeue(out item))
                {
                    return true;
                }
            }
            System.Buffer.BlockCopy(item.Piece, 0, receiver.Buffer, 0, item.Length);
            ArrayPool<byte>.Shared.Return(item.Piece);
            mRoom!.Release();
            downloadedBytes += (ulong)item.Length;
            if (!receiver.ReceiveData(receiver.Buffer, item.Length))
            {
                StopTransfer();
                Finish(responseCode >= 400 ? null : StoppedText, network: responseCode < 400);
                return false;
            }
        }
        return false;
    }

    private void Finish(string? failure, bool network)
    {
        isDone = true;
        if (failure != null && network)
        {
            isNetworkError = true;
            error = failure;
            return;
        }
        if (responseCode >= 400)
        {
            isHttpError = true;
            error = "HTTP/1.1 " + responseCode.ToString(CultureInfo.InvariantCulture) + " " + mReasonSeen;
        }
    }

    private void StopTransfer()
    {
        mCancel?.Cancel();
        lock (mGate)
        {
            mStopped = true;
            while (mPieces.TryDequeue(out var item))
            {
                ArrayPool<byte>.Shared.Return(item.Piece);
            }
        }
    }

    private void ThrowIfSent()
    {
        if (mSent)
        {
            throw new InvalidOperationException("The request was already sent: " + url);
        }
    }

    private async Task TransferAsync(CancellationToken token)
    {
        try
        {
            if (LocalFilePath(url) is { } file)
            {
                await ReadFileAsync(file, token).ConfigureAwait(false);
            }
            else
            {
                await FetchAsync(token).ConfigureAwait(false);
            }
            End(null);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            End(AbortedText);
        }
        catch (Exception e)
        {
            End(Describe(e));
        }
    }

    private async Task FetchAsync(CancellationToken token)
    {
        using var message = new HttpRequestMessage(HttpMethod.Get, url);
        foreach (var (name, value) in mRequestHeaders)
        {
            message.Headers.TryAddWithoutValidation(name, value);
        }
        using var response = await WebRequests.Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in response.Headers)
        {
            headers[name] = string.Join(", ", values);
        }
        foreach (var (name, values) in response.Content.Headers)
        {
            headers[name] = string.Join(", ", values);
        }
        PublishHeaders((int)response.StatusCode, response.ReasonPhrase, headers, response.Content.Headers.ContentLength ?? -1);
        await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await ReadBodyAsync(body, token).ConfigureAwait(false);
    }

    private async Task ReadFileAsync(string file, CancellationToken token)
    {
        if (!File.Exists(file))
        {
            throw new FileNotFoundException("Cannot open file " + file);
        }
        await using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1 << 16,
            FileOptions.Asynchronous | FileOptions.SequentialScan);
        var length = stream.Length;
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
        {
            ["Content-Length"] = length.ToString(CultureInfo.InvariantCulture),
        };
        PublishHeaders(200, "OK", headers, length);
        await ReadBodyAsync(stream, token).ConfigureAwait(false);
    }

    private void PublishHeaders(int status, string? reason, Dictionary<string, string> headers, long contentLength)
    {
        lock (mGate)
        {
            mStatus = status;
            mReason = reason;
            mHeaders = headers;
            mContentLength = contentLength;
            mHeadersIn = true;
        }
        WebRequests.Signal();
    }

    private async Task ReadBodyAsync(Stream body, CancellationToken token)
    {
        if (mReceiver == null)
        {
            await ReadIntoMemoryAsync(body, token).ConfigureAwait(false);
            return;
        }
        var size = mReceiver.Buffer.Length;
        while (true)
        {
            await mRoom!.WaitAsync(token).ConfigureAwait(false);
            var piece = ArrayPool<byte>.Shared.Rent(size);
            int read;
            try
            {
                read = await body.ReadAsync(piece.AsMemory(0, size), token).ConfigureAwait(false);
            }
            catch
            {
                ArrayPool<byte>.Shared.Return(piece);
                throw;
            }
            lock (mGate)
            {
                if (read == 0 || mStopped)
                {
                    ArrayPool<byte>.Shared.Return(piece);
                    return;
                }
                mPieces.Enqueue((piece, read));
            }
            WebRequests.Signal();
        }
    }

    private async Task ReadIntoMemoryAsync(Stream body, CancellationToken token)
    {
        using var memory = new MemoryStream();
        var buffer = ArrayPool<byte>.Shared.Rent(MemoryReadSize);
        try
        {
            int read;
            while ((read = await body.ReadAsync(buffer.AsMemory(0, MemoryReadSize), token).ConfigureAwait(false)) > 0)
            {
                memory.Write(buffer, 0, read);
                Interlocked.Add(ref mReceivedInMemory, read);
                WebRequests.Signal();
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
        lock (mGate)
        {
            mBody = memory.ToArray();
        }
    }

    private void End(string? failure)
    {
        lock (mGate)
        {
            mEnded = true;
            mFailure = failure;
        }
        WebRequests.Signal();
    }

    private static string Describe(Exception e) =>
        e.InnerException == null || e.InnerException.Message == e.Message ? e.Message : e.Message + " (" + e.InnerException.Message + ")";

    /// <summary>The file a "file:" URL or an absolute path names; null for a network URL.</summary>
    internal static string? LocalFilePath(string url)
    {
        if (url.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
        {
            var rest = url[5..].TrimStart('/');
            return rest.Length >= 2 && rest[1] == ':' ? rest : "/" + rest;
        }
        return !url.Contains("://", StringComparison.Ordinal) && Path.IsPathRooted(url) ? url : null;
    }
}
