using System.Diagnostics.CodeAnalysis;
using Ringwave.Engine.Core;
using Ringwave.Game.App;
using Request = Ringwave.Engine.Net.WebRequest;

namespace Norvane;

/// <summary>
/// One request in flight, with a stall watchdog: an attempt that has received no new byte of its answer for
/// <see cref="mTimerNum"/> seconds of frame time, before its first byte or anywhere in its body, is aborted and sent
/// again (a download resumes from what it stored), and after <see cref="mCounterNum"/> stalled attempts the runner
/// gives up. Every byte that arrives starts the stall limit again.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "The handler is the request's receiver, and the request disposes it.")]
public sealed class DownTaskRunner
{
    /// <summary>The setting that shortens or lengthens the stall limit (seconds); 5 when it is not set.</summary>
    public const string StallSecondsSetting = "DownloadStallSeconds";

    public Request? www;
    public DownTask task;
    public DownloadTaskHandler? handler;
    public float mTimer;
    public int mCounter;
    public float mTimerNum = 5f;
    public int mCounterNum = 3;

    /// <summary>Body bytes of the current attempt seen by the watchdog.</summary>
    private ulong mSeenBytes;

    public DownTaskRunner(DownTask task)
    {
        this.task = task;
        var configured = AppSettings.GetFloat(StallSecondsSetting, mTimerNum);
        if (configured > 0f)
        {
            mTimerNum = configured;
        }
        mTimer = mTimerNum;
        mCounter = mCounterNum;
        WebRequest();
    }

    public void WebRequest()
    {
        mSeenBytes = 0;
        www = Request.Get(task.url);
        if (task.download)
        {
            var target = ResmgrNative.Instance.CacheFile(task.path);
            if (target == null)
            {
                GameLog.Error("(ResmgrNative) refused download path outside the cache: " + task.path);
                www.Abort();
                return;
            }
            try
            {
                handler = new DownloadTaskHandler(target, www);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                GameLog.Error("(ResmgrNative) cannot open the temporary file of " + target + ": " + e.Message);
                www.Abort();
                return;
            }
        }
        GameLog.Debug("下载：sendWebRequest:" + task.url);
        www.SendWebRequest();
    }

    /// <summary>Runs the watchdog for one frame; true when the runner gives up.</summary>
    public bool Advance(float frameTime)
    {
        if (www == null || www.isDone || mTimer <= 0f)
        {
            return false;
        }
        if (www.downloadedBytes != mSeenBytes)
        {
            mSeenBytes = www.downloadedBytes;
            mTimer = mTimerNum;
            return false;
        }
        mTimer -= frameTime;
        if (mTimer >= 0f)
        {
            return false;
        }
        mCounter--;
        mTimer = mTimerNum;
        Abort();
        if (mCounter < 1)
        {
            return true;
        }
        WebRequest();
        return false;
    }

    /// <summary>Stops the request and closes its temporary file, which keeps what it holds.</summary>
    public void Abort()
    {
        www?.Dispose();
        handler = null;
    }

    /// <summary>Deletes the temporary file, so the next request for the file starts from its first byte.</summary>
    public void CleanTemp() => handler?.CleanTemp();
}
