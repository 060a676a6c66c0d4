using System.Diagnostics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Hosting;
using Ringwave.Engine.Logging;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;
using Ringwave.Game.App.Scenes;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Screens.Home;

namespace Ringwave.Bench.App;

/// <summary>
/// One start of the game as a fresh process makes it: the statics reset, the repository's content as the built-in
/// resources, a new empty data folder, the game registered and the first scene "GameStart" loaded, stepped on a
/// headless host with 1/60 s frames. The log is watched for the start-up milestones, with the wall time each one came.
/// </summary>
internal sealed class StartupRun : ILogSink, IDisposable
{
    public const string BeginUpdateLine = "MainScript BeginUpdate";
    public const string UpdateFinishLine = "MainScript UpdateFinish";
    public const string SetupLevelLine = "(Level) SetupLevel";
    public const string QueueDryLine = "(ResmgrNative)Finish Update";
    public const float FrameSeconds = 1f / 60f;
    private const int FrameLimit = 20_000;

    private static readonly long PaceTicks = (long)(Stopwatch.Frequency * (double)FrameSeconds);

    private string? mDataDir;
    private long mBeginUpdate;
    private long mUpdateFinish;
    private int mSetupLevels;
    private bool mQueueDry;

    public StartupRun()
    {
        // The game writes hundreds of debug lines while it starts; the console would dominate the figures.
        Console.SetOut(TextWriter.Null);
    }

    /// <summary>The repository's content folder (built-in resources and the shipped asset folder).</summary>
    public static string ContentRoot { get; } = FindContent();

    public HeadlessHost Host { get; } = new(FrameSeconds);

    public string DataDir => mDataDir ?? throw new InvalidOperationException("No start is prepared.");

    public bool BeganUpdate => Volatile.Read(ref mBeginUpdate) != 0;

    public bool UpdateFinished => Volatile.Read(ref mUpdateFinish) != 0;

    /// <summary>Whether the content queue ran dry before the update was reported finished (no download was cut off).</summary>
    public bool QueueRanDry => Volatile.Read(ref mQueueDry);

    /// <summary>Wall time from "MainScript BeginUpdate" to "MainScript UpdateFinish".</summary>
    public TimeSpan UpdateTime => Stopwatch.GetElapsedTime(mBeginUpdate, mUpdateFinish);

    /// <summary>
    /// The home scene has set itself up: its controller has written its set-up line (the first scene writes one
    /// before it), which it does once the song list is open and the loading screen has lifted. Home without the song
    /// list fails the run.
    /// </summary>
    public bool IsAtHome()
    {
        if (HomeScene.Instance == null || Volatile.Read(ref mSetupLevels) < 2)
        {
            return false;
        }
        if (!Window<SongListWnd>.Exist || !SongListWnd.Instance.Visible)
        {
            throw new InvalidOperationException("The home scene set itself up without showing the song list.");
        }
        return true;
    }

    /// <summary>
    /// Resets the process state and prepares a first start on a new data folder with the tutorial already done, so the
    /// start ends at home; <paramref name="configure"/> then sets what this start needs (settings, device facts).
    /// </summary>
    public void Prepare(Action? configure = null)
    {
        StaticRegistry.ResetAll();
        DeleteDataDir();
        mDataDir = Directory.CreateTempSubdirectory("ringwave-bench-start-").FullName;
        AppPaths.ContentRoot = ContentRoot;
        AppPaths.SetDataPath(mDataDir);
        PlatformLog.AddSink(this);
        mBeginUpdate = 0;
        mUpdateFinish = 0;
        mSetupLevels = 0;
        mQueueDry = false;
        DataManager.NeedTutorial = 0;
        configure?.Invoke();
    }

    /// <summary>What a start does before its first frame: register the game and ask for the first scene.</summary>
    public static void Boot()
    {
        GameBoot.Register();
        // The play scene is not reached from home, but a start whose tutorial is due would ask for it.
        if (!SceneManager.IsRegistered("Game"))
        {
            SceneManager.Register("Game", scene => { _ = new SceneObject("PlaySceneStandIn"); });
        }
        SceneManager.LoadScene(StartScene.SceneFile);
    }

    /// <summary>
    /// Steps frames until <paramref name="done"/>; with <paramref name="paced"/>, no frame ends before its 1/60 s of
    /// wall time, as a window at 60 frames per second would run. Returns the frames stepped.
    /// </summary>
    public int StepUntil(Func<StartupRun, bool> done, bool paced)
    {
        var frames = 0;
        var next = Stopwatch.GetTimestamp();
        while (!done(this))
        {
            if (++frames > FrameLimit)
            {
                throw new InvalidOperationException($"The start did not get there in {FrameLimit} frames; set-up lines seen: {mSetupLevels}.");
            }
            Host.Step();
            if (paced)
            {
                next += PaceTicks;
                while (Stopwatch.GetTimestamp() < next)
                {
                    Thread.Yield();
                }
            }
        }
        return frames;
    }

    /// <summary>Steps frames whose length is the wall time they took (at least 1 ms), as an uncapped game loop does.</summary>
    public int StepRealTimeUntil(Func<StartupRun, bool> done)
    {
        var frames = 0;
        var last = Stopwatch.GetTimestamp();
        while (!done(this))
        {
            if (++frames > FrameLimit * 10)
            {
                throw new InvalidOperationException("The start did not get there in " + frames + " frames.");
            }
            Thread.Sleep(1);
            var now = Stopwatch.GetTimestamp();
            Host.Step((float)Math.Min(0.1, Stopwatch.GetElapsedTime(last, now).TotalSeconds));
            last = now;
        }
        return frames;
    }

    public void Write(LogSeverity severity, string line)
    {
        if (line.Contains(BeginUpdateLine, StringComparison.Ordinal))
        {
            Volatile.Write(ref mBeginUpdate, Stopwatch.GetTimestamp());
        }
        else if (line.Contains(UpdateFinishLine, StringComparison.Ordinal))
        {
            Volatile.Write(ref mUpdateFinish, Stopwatch.GetTimestamp());
        }
        else if (line.Contains(SetupLevelLine, StringComparison.Ordinal))
        {
            Interlocked.Increment(ref mSetupLevels);
        }
        else if (line.Contains(QueueDryLine, StringComparison.Ordinal) && !UpdateFinished)
        {
            Volatile.Write(ref mQueueDry, true);
        }
    }

    public void Dispose()
    {
        StaticRegistry.ResetAll();
        DeleteDataDir();
    }

    private void DeleteDataDir()
    {
        if (mDataDir == null)
        {
            return;
        }
        try
        {
            Directory.Delete(mDataDir, true);
        }
        catch (IOException)
        {
            // The store may still hold its file for a moment; the folder is in the temporary area anyway.
        }
        mDataDir = null;
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ringwave.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("No Ringwave.slnx above " + AppContext.BaseDirectory);
    }
}
