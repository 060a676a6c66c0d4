/*
 * Test double for WebRequest: it logs the receiver calls as words, stores the body, and can refuse
 * data once a byte limit is reached.
 */
using Ringwave.Engine.Net;

namespace Ringwave.Engine.Tests.Net;

/// <summary>A receiver that keeps what it is handed and the order of its calls.</summary>
internal sealed class RecordingReceiver(int bufferSize, int refuseAfterBytes = int.MaxValue) : DownloadReceiver(new byte[bufferSize])
{
    private readonly MemoryStream mBody = new();

    public List<string> Calls { get; } = [];

    public int LargestPiece { get; private set; }

    public ulong AnnouncedLength { get; private set; }

    public byte[] Body => mBody.ToArray();

    protected internal override void ReceiveContentLength(ulong contentLength)
    {
        Calls.Add("length");
        AnnouncedLength = contentLength;
    }

    protected internal override bool ReceiveData(byte[] data, int dataLength)
    {
        // Pieces in a row are logged once, so Calls can be compared exactly however many pieces
        // the transfer was split into.
        if (Calls.Count == 0 || Calls[^1] != "data")
        {
            Calls.Add("data");
        }
        Assert.Same(Buffer, data);
        LargestPiece = Math.Max(LargestPiece, dataLength);
        mBody.Write(data, 0, dataLength);
        // The piece is stored before it is refused: with a limit of 1, the first piece still ends
        // up in Body.
        return mBody.Length < refuseAfterBytes;
    }

    protected internal override void CompleteContent() => Calls.Add("complete");

    protected internal override float GetProgress() => AnnouncedLength == 0 ? 0f : (float)mBody.Length / AnnouncedLength;

    protected internal override byte[]? GetData() => Body;
}
