using Ringwave.Engine.Core;
using Ringwave.Engine.Messaging;
using Ringwave.Game.App;
using Ringwave.Game.Audio;
using Ringwave.Game.Gameplay;
using Ringwave.Game.UI.Play;
using Ringwave.Game.UI.Screens.Run;

namespace Ringwave.Desktop.Play;

/// <summary>
/// A developer option for measuring how the sound keeps time with the rings: the game steers itself and plays the
/// hit sound, the music and the hits go to different stereo channels so a recording can tell them apart, and a
/// log names the chart time of every hit in the order the hit sounds start. Optionally the run is paused and
/// continued at a third of the song and fails and is revived at two thirds; the game quits when the run ends.
/// </summary>
internal sealed class SyncProbe : IDisposable
{
    /// <summary>The log file; the probe is on when this setting names one.</summary>
    public const string LogKey = "dev.syncLog";

    /// <summary>"none" leaves out the pause and the revival.</summary>
    public const string EventsKey = "dev.syncEvents";

    /// <summary>"1" runs the play clock on frame time alone, as before it followed the music.</summary>
    public const string FrameClockKey = "dev.frameClock";

    private const double PauseShare = 1.0 / 3.0;
    private const double FailShare = 2.0 / 3.0;
    private const double HoldSeconds = 1.5;
    private static readonly object Failed = 0;

    private readonly StreamWriter mLog;
    private readonly bool mEvents;
    private readonly Action<Message> mOnHit;
    private readonly Action<Message> mOnGameOver;
    private readonly List<double> mGaps = [];
    private int mLastHitFrame = -1;
    private bool mStarted;
    private bool mPaused;
    private bool mFailed;
    private double mResumeAt = double.NaN;
    private Action? mResume;

    private SyncProbe(string path, bool events)
    {
        mLog = new StreamWriter(path) { AutoFlush = true, NewLine = "\n" };
        mEvents = events;
        mOnHit = OnHit;
        mOnGameOver = OnGameOver;
    }

    /// <summary>True once the run has ended: the host quits.</summary>
    public bool Finished { get; private set; }

    /// <summary>The probe the settings ask for, or null.</summary>
    public static SyncProbe? FromSettings()
    {
        var path = AppSettings.Get(LogKey);
        return string.IsNullOrWhiteSpace(path) ? null : new SyncProbe(path, AppSettings.Get(EventsKey) != "none");
    }

    /// <summary>Sets the developer switches and starts listening; after the game's own set-up.</summary>
    public void Install()
    {
        var switches = GoldFingerManager.Instance;
        switches.isCheatInGame = true;
        switches.hitSoundEnable = true;
        switches.playByFrameClock = AppSettings.Get(FrameClockKey) == "1";
        MessageHub.AddListener(EMessageType.HitCrush, mOnHit);
        MessageHub.AddListener(EMessageType.GameOver, mOnGameOver);
        PlayWindows.Current = new ReviveAtOnce(PlayWindows.Current, this);
        // Every run starts without the start button, a first start's tutorial song too (its prepare window waits
        // for a tap under the how-to-play tip).
        GamePlayWindows.StartAtOnce = true;
    }

    /// <summary>Once per frame, after the engine's step.</summary>
    public void Tick()
    {
        if (!Gamer.HasInstance)
        {
            return;
        }
        var gamer = Gamer.Instance;
        if (!mStarted && gamer.isPlaying)
        {
            mStarted = true;
            Write($"start delay {gamer.musicDelay:0.000} clock {(GoldFingerManager.Instance.playByFrameClock ? "frame" : "song")}");
        }
        if (gamer.isPlaying && gamer.SongClock.IsFollowing)
        {
            mGaps.Add(Math.Abs(gamer.SongClock.LastGap));
        }
        var now = FrameClock.UnscaledTime;
        if (mResume != null && now >= mResumeAt)
        {
            var resume = mResume;
            mResume = null;
            resume();
        }
        if (!mEvents || !gamer.isPlaying || gamer.LastNoteTime <= 0f)
        {
            return;
        }
        var progress = gamer.PassedTime / gamer.LastNoteTime;
        if (!mPaused && progress >= PauseShare)
        {
            mPaused = true;
            Write($"pause {gamer.PassedTime:0.0000}");
            gamer.GamePause();
            After(HoldSeconds, Continue);
        }
        else if (!mFailed && progress >= FailShare)
        {
            mFailed = true;
            Write($"fail {gamer.PassedTime:0.0000}");
            GlobalFunc.SendMessage(null, "", EMessageType.GameOver, Failed);
        }
    }

    public void Dispose()
    {
        MessageHub.RemoveListener(EMessageType.HitCrush, mOnHit);
        MessageHub.RemoveListener(EMessageType.GameOver, mOnGameOver);
        mLog.Dispose();
    }

    private void After(double seconds, Action action)
    {
        mResumeAt = FrameClock.UnscaledTime + seconds;
        mResume = action;
    }

    private static void Continue()
    {
        if (PauseWnd.Exist)
        {
            PauseWnd.Instance.OnReturnClick();
        }
        else
        {
            GlobalFunc.SendMessage(null, "", EMessageType.GameContinue, null);
        }
    }

    private void Revive()
    {
        Write($"revive {Math.Max(Gamer.Instance.reviveTime - Gamer.ReviveRewind, 0f):0.0000}");
        GlobalFunc.SendMessage(null, "", EMessageType.Revive, null);
    }

    /// <summary>One line per frame with hits: the sounds of one frame start together and make one onset.</summary>
    private void OnHit(Message message)
    {
        if (!Gamer.HasInstance || FrameClock.FrameCount == mLastHitFrame)
        {
            return;
        }
        mLastHitFrame = FrameClock.FrameCount;
        var gamer = Gamer.Instance;
        var music = SoundManager.HasInstance ? SoundManager.Instance.audioSource?.Time ?? -1f : -1f;
        Write($"hit {gamer.reviveTime:0.0000} clock {gamer.PassedTime:0.0000} music {music:0.0000}");
    }

    private void OnGameOver(Message message)
    {
        if (message.PayloadAs(1) == 0)
        {
            return;
        }
        mGaps.Sort();
        var p95 = mGaps.Count > 0 ? mGaps[(int)(0.95 * (mGaps.Count - 1))] : 0d;
        var max = mGaps.Count > 0 ? mGaps[^1] : 0d;
        Write($"end gaps {mGaps.Count} p95 {p95 * 1000:0.00} max {max * 1000:0.00}");
        Finished = true;
    }

    private void Write(FormattableString line) => mLog.WriteLine(FormattableString.Invariant(line));

    /// <summary>The game's windows, except that a lost run is revived a moment later, as the revive window's button would.</summary>
    private sealed class ReviveAtOnce(IPlayWindows inner, SyncProbe probe) : IPlayWindows
    {
        public void OpenPrepare() => inner.OpenPrepare();

        public void OpenHud() => inner.OpenHud();

        public void ShowHud() => inner.ShowHud();

        public void CloseHud() => inner.CloseHud();

        public void OpenPause() => inner.OpenPause();

        public void OpenRevive() => probe.After(HoldSeconds, probe.Revive);

        public void OpenSettlement() => inner.OpenSettlement();

        public void OpenSensitivity() => inner.OpenSensitivity();

        public void ShowInterstitial(string position) => inner.ShowInterstitial(position);
    }
}
