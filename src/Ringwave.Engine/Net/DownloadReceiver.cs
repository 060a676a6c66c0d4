namespace Ringwave.Engine.Net;

/// <summary>
/// A streaming receiver attached to a <see cref="WebRequest"/>: the body is handed over in pieces of at most
/// <see cref="Buffer"/>'s length, copied into that buffer, instead of being kept in memory. Every callback runs on
/// the frame thread, during the frame's poll of the request, in this order: <see cref="ReceiveContentLength"/> once
/// when the response headers are in, <see cref="ReceiveData"/> for each piece, <see cref="CompleteContent"/> once
/// when the body has arrived whole. A failed or aborted transfer never completes.
/// </summary>
public abstract class DownloadReceiver(byte[] buffer) : IDisposable
{
    /// <summary>The receive buffer; its length is the largest piece handed over at once.</summary>
    public byte[] Buffer { get; } = buffer.Length > 0 ? buffer : throw new ArgumentException("A receive buffer needs room.", nameof(buffer));

    /// <summary>
    /// The response code and headers are known (read them on the request); <paramref name="contentLength"/> is the
    /// body length the response announced, 0 when it announced none.
    /// </summary>
    protected internal virtual void ReceiveContentLength(ulong contentLength)
    {
    }

    /// <summary>One piece of the body in <paramref name="data"/>[0..<paramref name="dataLength"/>); false ends the transfer.</summary>
    protected internal virtual bool ReceiveData(byte[] data, int dataLength) => true;

    protected internal virtual void CompleteContent()
    {
    }

    /// <summary>0 to 1; the request reports it as its download progress.</summary>
    protected internal virtual float GetProgress() => 0f;

    protected internal virtual byte[]? GetData() => null;

    protected internal virtual string? GetText() => null;

    public virtual void Dispose() => GC.SuppressFinalize(this);
}
