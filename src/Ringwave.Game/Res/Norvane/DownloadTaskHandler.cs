using System.Globalization;
using Ringwave.Engine.Core;
using Ringwave.Engine.Net;
using Ringwave.Game.App;

namespace Norvane;

/// <summary>
/// Streams one download into "target.temp" in the cache and renames it to the target once whole, so an interrupted
/// download resumes from what is stored: the request asks for "Range: bytes=N-" with N the stored length, and for
/// a stored part also "If-Range" with the entity tag of the answer that part came from (kept beside it as
/// "target.temp.tag"), so a file changed on the server is sent whole instead of being spliced onto the old part.
/// Only a 206 whose Content-Range starts at N is appended; a 200 starts the temporary file again; any other answer
/// writes nothing and ends the transfer.
/// </summary>
public sealed class DownloadTaskHandler : DownloadReceiver
{
    public const int BufferSize = 204800;
    public const string TempSuffix = ".temp";
    public const string TagSuffix = ".tag";

    public event Action? StartDownloadEvent;

    public byte[] mData = [];
    public string mPath;
    public FileStream? mFileStream;
    public WebRequest www;
    public long mLocalFileSize;
    public long TotalFileSize;
    public long CurFileSize;
    public float LastTime;
    public float LastDataSize;
    public float DownloadSpeed;

    /// <summary>Whether the answer is one whose body belongs in the temporary file.</summary>
    private bool mAccepting;

    /// <summary>The answer announced its length, so its end can be told from a cut connection.</summary>
    private bool mLengthKnown;

    /// <summary>The request asked to continue the stored part only if the file still has the tag that part came from.</summary>
    private readonly bool mResumedByTag;

    public DownloadTaskHandler(string path, WebRequest request) : base(new byte[BufferSize])
    {
        mPath = path;
        www = request;
        Directory.CreateDirectory(Path.GetDirectoryName(TempPath)!);
        mFileStream = new FileStream(TempPath, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read);
        mLocalFileSize = CurFileSize = mFileStream.Seek(0, SeekOrigin.End);
        request.SetRequestHeader("Range", "bytes=" + mLocalFileSize.ToString(CultureInfo.InvariantCulture) + "-");
        if (mLocalFileSize > 0 && File.Exists(TagPath))
        {
            request.SetRequestHeader("If-Range", File.ReadAllText(TagPath));
            mResumedByTag = true;
        }
        request.downloadHandler = this;
    }

    public string TempPath => mPath + TempSuffix;

    private string TagPath => TempPath + TagSuffix;

    /// <summary>Kilobytes per second, to two decimals.</summary>
    public float Speed => MathF.Truncate(DownloadSpeed / 1024f * 100f) / 100f;

    public long FileSize => TotalFileSize;

    /// <summary>
    /// The stored file is as long as the answer announced, and any part it continues was checked by its entity tag.
    /// An answer of unknown length ends the same way whether it was whole or cut, and a part stored without a tag may
    /// belong to another version of the file, so for those only a hash can vouch.
    /// </summary>
    public bool LengthMet => mLengthKnown && CurFileSize == TotalFileSize && (mLocalFileSize == 0 || mResumedByTag);

    protected override byte[]? GetData() => mData;

    protected override float GetProgress() => TotalFileSize == 0 ? 0f : (float)CurFileSize / TotalFileSize;

    protected override void ReceiveContentLength(ulong contentLength)
    {
        var announced = long.TryParse(www.GetResponseHeader("Content-Length"), NumberStyles.None, CultureInfo.InvariantCulture, out var header)
            ? header
            : (long)contentLength;
        mLengthKnown = announced > 0 || www.GetResponseHeader("Content-Length") != null;
        mAccepting = Accept();
        GameLog.Debug("(ResmgrNative)Total File Size  " + announced + "  " + mLocalFileSize + " " + contentLength);
        TotalFileSize = mAccepting ? announced + mLocalFileSize : 0;
        LastTime = Now;
        LastDataSize = CurFileSize;
        StartDownloadEvent?.Invoke();
    }

    protected override bool ReceiveData(byte[] data, int dataLength)
    {
        if (dataLength == 0 || !mAccepting || mFileStream == null)
        {
            return false;
        }
        mFileStream.Write(data, 0, dataLength);
        CurFileSize += dataLength;
        var now = Now;
        if (now - LastTime >= 1f)
        {
            DownloadSpeed = (CurFileSize - LastDataSize) / (now - LastTime);
            LastTime = now;
            LastDataSize = CurFileSize;
        }
        return true;
    }

    protected override void CompleteContent()
    {
        Clean();
        if (!mAccepting || (mLengthKnown && CurFileSize != TotalFileSize) || !File.Exists(TempPath))
        {
            GameLog.Debug("(DownTaskHandler) Download Failure " + TempPath);
            return;
        }
        if (File.Exists(mPath))
        {
            File.Delete(mPath);
        }
        File.Move(TempPath, mPath);
        File.Delete(TagPath);
        mData = File.ReadAllBytes(mPath);
    }

    /// <summary>Closes the temporary file; what it holds stays for the next attempt.</summary>
    public void Clean()
    {
        DownloadSpeed = 0f;
        mFileStream?.Dispose();
        mFileStream = null;
    }

    /// <summary>Closes and deletes the temporary file, so the next attempt starts from the first byte.</summary>
    public void CleanTemp()
    {
        Clean();
        File.Delete(TempPath);
        File.Delete(TagPath);
    }

    public override void Dispose()
    {
        Clean();
        base.Dispose();
    }

    /// <summary>Decides from the answer's code and range whether its body is stored, restarting the file for a whole one.</summary>
    private bool Accept()
    {
        switch (www.responseCode)
        {
            case 200:
                Truncate();
                mLocalFileSize = CurFileSize = 0;
                KeepTag();
                return true;
            case 206 when RangeStart() == mLocalFileSize:
                // A tag vouches for the whole stored part, so it is kept only when the part it continues had it too.
                if (mResumedByTag || mLocalFileSize == 0)
                {
                    KeepTag();
                }
                return true;
            case 206:
                GameLog.Warn("(DownTaskHandler) Content-Range " + www.GetResponseHeader("Content-Range") + " does not continue the stored "
                    + mLocalFileSize + " bytes of " + TempPath + "; starting again");
                Truncate();
                File.Delete(TagPath);
                return false;
            default:
                return false;
        }
    }

    private void Truncate()
    {
        mFileStream!.SetLength(0);
        mFileStream.Position = 0;
    }

    private long RangeStart()
    {
        var range = www.GetResponseHeader("Content-Range");
        if (range == null || !range.StartsWith("bytes ", StringComparison.OrdinalIgnoreCase))
        {
            return -1;
        }
        var dash = range.IndexOf('-', 6);
        return dash > 6 && long.TryParse(range.AsSpan(6, dash - 6), NumberStyles.None, CultureInfo.InvariantCulture, out var start) ? start : -1;
    }

    private void KeepTag()
    {
        var tag = www.GetResponseHeader("ETag");
        if (tag != null && !tag.StartsWith("W/", StringComparison.Ordinal))
        {
            File.WriteAllText(TagPath, tag);
        }
        else
        {
            File.Delete(TagPath);
        }
    }

    private static float Now => (float)FrameClock.UnscaledTime;
}
