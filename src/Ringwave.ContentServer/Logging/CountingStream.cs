/*
 * Forwards writes to the inner stream and keeps a running total, which RequestLogMiddleware reads
 * for its log line once the response is over. That middleware sits outside fault injection, so
 * bytes dropped by a cut do not reach this count: a 200-byte body cut at 150 is logged as 150B.
 */
namespace Ringwave.ContentServer.Logging;

/// <summary>A write-only pass-through that counts the bytes written to the response.</summary>
internal sealed class CountingStream(Stream inner) : Stream
{
    private long mWritten;

    /// <summary>
    /// An interlocked read keeps the 64-bit value whole even on a 32-bit process.
    /// </summary>
    public long Written => Interlocked.Read(ref mWritten);

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => Written;
        set => throw new NotSupportedException();
    }

    public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
    {
        await inner.WriteAsync(buffer, cancellationToken);
        // Added only after the inner write succeeds, so a write that throws, for instance on an
        // abort, adds nothing.
        Interlocked.Add(ref mWritten, buffer.Length);
    }

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        WriteAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override void Write(byte[] buffer, int offset, int count)
    {
        inner.Write(buffer, offset, count);
        Interlocked.Add(ref mWritten, count);
    }

    public override Task FlushAsync(CancellationToken cancellationToken) => inner.FlushAsync(cancellationToken);

    public override void Flush() => inner.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();
}
