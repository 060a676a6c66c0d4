/*
 * Passes a response body on to the inner feature while counting the bytes sent, and acts on the
 * faults at exact body offsets. Every write ends up in the memory-based WriteAsync, which applies
 * the initial delay once, then sends the buffer in pieces that end where a cut or stall is due.
 * Holds go through the FaultSwitch, which also lists the infinite ones as held. The position and
 * flags are unsynchronised, so writes must come one at a time.
 */
using Microsoft.AspNetCore.Http.Features;

namespace Ringwave.ContentServer.Faults;

/// <summary>A response body that delays, stalls, corrupts or cuts what passes through it.</summary>
internal sealed class FaultStream(IHttpResponseBodyFeature inner, ContentFaults faults, FaultSwitch holds, (string Name, int Number) request, HttpContext context) : Stream
{
    /// <summary>
    /// Body bytes already passed to the inner stream; the fault offsets are compared with it, and
    /// dropped bytes are not counted.
    /// </summary>
    private long mPosition;
    private bool mStarted;
    private bool mStalled;
    private bool mCut;

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => mPosition;
        set => throw new NotSupportedException();
    }

    public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
    {
        // Writes after the cut are swallowed without an error, so the handler runs to its end as
        // if all had been sent.
        if (mCut)
        {
            return;
        }
        var aborted = context.RequestAborted;
        if (!mStarted)
        {
            mStarted = true;
            // The infinite time span is minus one millisecond, so the first test alone would miss
            // it.
            if (faults.DelayBeforeBody > TimeSpan.Zero || faults.DelayBeforeBody == Timeout.InfiniteTimeSpan)
            {
                // Starting and flushing here gets the headers out before the wait.
                await inner.StartAsync(cancellationToken);
                await inner.Stream.FlushAsync(cancellationToken);
                await holds.HoldAsync(request.Name, request.Number, 0, faults.DelayBeforeBody, aborted);
            }
        }
        while (!buffer.IsEmpty)
        {
            var limit = NextBoundary();
            // With a stall at 100 and a cut at 150, a 200-byte write sends 100, holds, sends 50
            // and drops the last 50. At a boundary of 0 nothing is sent before the fault acts.
            var take = limit == null ? buffer.Length : (int)Math.Min(buffer.Length, limit.Value - mPosition);
            if (take > 0)
            {
                await inner.Stream.WriteAsync(Corrupt(buffer[..take]), cancellationToken);
                mPosition += take;
                buffer = buffer[take..];
            }
            // Tested before the stall, so a cut at the same offset wins and no hold takes place.
            if (mPosition == faults.CutAfterBytes)
            {
                await inner.Stream.FlushAsync(cancellationToken);
                mCut = true;
                return;
            }
            if (mPosition == faults.StallAfterBytes && !mStalled)
            {
                // Set before the hold so that NextBoundary stops returning this offset; otherwise
                // the loop would make no progress.
                mStalled = true;
                await inner.Stream.FlushAsync(cancellationToken);
                await holds.HoldAsync(request.Name, request.Number, mPosition, faults.StallDuration, aborted);
            }
        }
    }

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        WriteAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override void Write(byte[] buffer, int offset, int count) => WriteAsync(buffer, offset, count).GetAwaiter().GetResult();

    public override Task FlushAsync(CancellationToken cancellationToken) => inner.Stream.FlushAsync(cancellationToken);

    public override void Flush() => inner.Stream.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    /// <summary>The next body offset at which a cut or a stall must happen, so a write is split exactly there.</summary>
    private long? NextBoundary()
    {
        long? next = null;
        if (faults.CutAfterBytes is { } cut && cut >= mPosition)
        {
            next = cut;
        }
        if (!mStalled && faults.StallAfterBytes is { } stall && stall >= mPosition && (next == null || stall < next))
        {
            next = stall;
        }
        return next;
    }

    private ReadOnlyMemory<byte> Corrupt(ReadOnlyMemory<byte> chunk)
    {
        // Relies on mPosition not yet including this chunk: offset 10 with position 8 and a 4-byte
        // chunk flips index 2.
        if (faults.CorruptAtByte is not { } at || at < mPosition || at >= mPosition + chunk.Length)
        {
            return chunk;
        }
        // The caller owns the buffer, possibly a cached one, so the flip is made in a copy.
        var copy = chunk.ToArray();
        copy[at - mPosition] ^= 0xFF;
        return copy;
    }
}
