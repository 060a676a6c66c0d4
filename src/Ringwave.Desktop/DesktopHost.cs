using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Raylib_cs;
using Ringwave.Desktop.Demo;
using Ringwave.Desktop.Play;
using Ringwave.Desktop.Rendering;
using Ringwave.Desktop.Scripting;
using Ringwave.Desktop.UI;
using Ringwave.Engine.Core;
using Ringwave.Engine.Devices;
using Ringwave.Engine.Input;
using Ringwave.Engine.Logging;
using Ringwave.Engine.Loop;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.App.Scenes;
using Ringwave.Game.Audio;
using Ringwave.Game.MyMusic;
using Ringwave.Game.Tools;
using Ringwave.Game.UI;

namespace Ringwave.Desktop;

/// <summary>
/// The raylib window around the frame loop: a resizable portrait window with the play field letterboxed in
/// it, the frame time fed to the engine, mouse and keys as its input, focus loss and minimising reported as
/// the application's pause, and each frame drawn as the 3D scene from the main camera with the UI on top.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "The scene renderer lives inside Run, which disposes it when the window closes.")]
internal sealed class DesktopHost
{

    public const string PausedLine = "Ringwave paused: the window lost focus or was minimised.";
    public const string ResumedLine = "Ringwave resumed.";
    public const string MusicStoppedLine = "The music is stopped.";
    public const string MusicPlaysLine = "The music plays.";

    /// <summary>Frames before a bench starts timing, enough for the JIT to settle on its final code.</summary>
    private const int BenchWarmupFrames = 240;
    private const float LongestFrame = 0.1f;

    /// <summary>The wait between the frames of a minimised window: nothing is drawn and the game is paused, but the events that bring it back are still read.</summary>
    private const double MinimisedFrameSeconds = 0.1;

    /// <summary>A setting that makes the run throw at that frame, to check crash reporting end to end.</summary>
    public const string CrashTestSetting = "DebugCrashAtFrame";

    /// <summary>Frames between opening a window with --open and its screenshot: its fade-in is over by then.</summary>
    private const int OpenedWindowFrames = 60;

    /// <summary>The game time of one frame in the fixed-step mode, however long the frame took.</summary>
    private const float FixedStep = 1f / 60f;

    /// <summary>The random seed of the fixed-step mode, so that a test run draws the same rings the same way every time.</summary>
    private const int FixedStepSeed = 1;

    private readonly HostOptions mOptions;
    private readonly Action mRender;
    private readonly RaylibInput mInput = new();
    private readonly Audio.RaylibAudioBackend mAudio = new();
    private readonly DynamicRenderScale mRenderScale = new(1f);
    private ScriptedInput? mScript;
    private FrameStall? mStall;
    private SyncProbe? mProbe;
    private SceneRenderer? mScene;
    private GameArea mArea;
    private bool mUncapped;
    private int mDisplayVersion = -1;
    private bool mQuit;

    /// <summary>The frame went to the background or came back: the music's state is logged once the game has answered.</summary>
    private bool mSwitched;
    private string? mPendingWindow;

    public DesktopHost(HostOptions options)
    {
        mOptions = options;
        mRender = Draw;
        mPendingWindow = options.OpenWindow;
    }

    public int Run()
    {
        var bench = mOptions.BenchFrames != null;
        GameBoot.Register();
        if (mOptions.PlaySong is { } song)
        {
            try
            {
                PlayScene.CheckSong(song);
            }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine($"Cannot play song {song}: {e.Message}");
                return ExitCodes.BadArguments;
            }
        }
        if (mOptions.InputScript is { } scriptFile)
        {
            try
            {
                mScript = new ScriptedInput(InputScript.Load(scriptFile));
            }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Cannot play the input script: {e.Message}");
                return ExitCodes.BadArguments;
            }
        }
        try
        {
            mStall = FrameStall.FromSettings();
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCodes.BadArguments;
        }
        mProbe = SyncProbe.FromSettings();
        mAudio.SplitChannels = mProbe != null;
        // The music clock stands still for a second or two after the device opens, so open it before anything plays.
        mAudio.FollowGameClock = mOptions.FixedStep;
        if (mOptions.FixedStep)
        {
            RandomSource.Seed(FixedStepSeed);
        }
        mAudio.Init();
        if (!OpenWindow(bench))
        {
            mAudio.Shutdown();
            Console.Error.WriteLine($"Ringwave could not open its window on DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}: the X server refused it every time it was tried.");
            return ExitCodes.NoDisplay;
        }
        try
        {
            UiRenderer.Init();
            ScreenCapture.Install();
            ExternalPages.Opener = new XdgUrlOpener();
            PlayerSongImports.PickFile = ZenityFilePicker.Find();
            mScene = new SceneRenderer();
            InputSystem.Backend = mScript ?? (IInputBackend)mInput;
            UIRoot.OnQuit = () => mQuit = true;
            if (mOptions.PlaySong is { } play)
            {
                PlayScene.Launch(play, mOptions.AutoPlay, mOptions.AutoPlayMissEvery);
                SceneManager.LoadScene(StartScene.SceneFile);
            }
            else if (mOptions.UiDemo)
            {
                UiDemo.UiDemoScene.Load();
            }
            else if (bench || mOptions.Demo)
            {
                DemoScene.Load(bench ? DemoSettings.Busy : DemoSettings.Calm);
            }
            else
            {
                if (mOptions.OpenWindow != null)
                {
                    DevWindows.SkipTutorial();
                }
                SceneManager.LoadScene(StartScene.SceneFile);
            }
            mProbe?.Install();
            if (mOptions.Import is { } import)
            {
                PlayerSongImports.Start(Path.GetFullPath(import));
            }
            return bench ? RunBench(mOptions.BenchFrames!.Value) : RunGame();
        }
        finally
        {
            KeepWindowBounds();
            mProbe?.Dispose();
            mScene?.Dispose();
            UiRenderer.Unload();
            mAudio.Shutdown();
            Raylib.CloseWindow();
        }
    }

    private bool OpenWindow(bool bench)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        mUncapped = bench || mOptions.FixedStep;
        var vsync = !mUncapped && DisplayPreferences.VSync;
        // raylib would stop the loop inside its event poll while the window is minimised, before the game has seen
        // the minimising: the run would go on paused in mid-air, the music playing, until the window came back.
        // The loop keeps running, and the game pauses itself as it does for a lost focus.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow | (vsync ? ConfigFlags.VSyncHint : 0));
        var kept = mOptions.WindowSize == null ? DisplayPreferences.WindowBounds() : null;
        var (width, height) = mOptions.WindowSize ?? (kept is { } k ? (k.Width, k.Height) : (WindowSizing.PreferredWidth, WindowSizing.PreferredHeight));
        if (!WindowOpener.Open(width, height, "Ringwave"))
        {
            return false;
        }
        WindowIcon.Apply();
        if (kept is { } bounds)
        {
            Raylib.SetWindowPosition(bounds.X, bounds.Y);
        }
        else if (mOptions.WindowSize == null)
        {
            var monitor = Raylib.GetCurrentMonitor();
            var (monitorWidth, monitorHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            (width, height) = WindowSizing.StartSize(monitorWidth, monitorHeight);
            Raylib.SetWindowSize(width, height);
            if (monitorWidth > 0 && monitorHeight > 0)
            {
                Raylib.SetWindowPosition((monitorWidth - width) / 2, (monitorHeight - height) / 2);
            }
        }
        Raylib.SetWindowMinSize(90, 160);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetExitKey(KeyboardKey.Null);
        ApplyDisplay();
        PlatformLog.Log($"Ringwave window opened at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}.");
        return true;
    }

    /// <summary>
    /// Brings the window in line with the player's display choices when they change: borderless full screen or
    /// the window, vsync and the frame-rate cap (the player's cap stands over the game's own frame rate).
    /// </summary>
    private void ApplyDisplay()
    {
        if (mDisplayVersion == DisplayPreferences.Version)
        {
            return;
        }
        mDisplayVersion = DisplayPreferences.Version;
        mRenderScale.Ceiling = DisplayPreferences.RenderScale;
        if (DisplayPreferences.IsBorderless != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            // The window's bounds are kept before it covers the screen, for the way back and the next start.
            KeepWindowBounds();
            Raylib.ToggleBorderlessWindowed();
            PlatformLog.Log($"Ringwave display: {(DisplayPreferences.IsBorderless ? "borderless full screen" : "window")}.");
        }
        if (mUncapped)
        {
            Raylib.SetTargetFPS(0);
            return;
        }
        if (DisplayPreferences.VSync)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        Raylib.SetTargetFPS(DisplayPreferences.FrameCap);
    }

    /// <summary>Keeps the window's size and place for the next start, unless the command line chose the size.</summary>
    private void KeepWindowBounds()
    {
        if (mOptions.WindowSize != null || mOptions.BenchFrames != null || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowMinimized())
        {
            return;
        }
        var position = Raylib.GetWindowPosition();
        DisplayPreferences.KeepWindowBounds((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private int RunGame()
    {
        var frames = 0;
        var crashAt = (int)AppSettings.GetFloat(CrashTestSetting, 0f);
        var openedAt = -1;
        var shots = mOptions.WindowShots is { } folder ? new WindowShots(folder, mOptions.UntilWindow) : null;
        // A timed screenshot whose moment came on a frame the fixed-step mode did not draw is taken at the next one.
        var screenshotDue = false;
        while (!Raylib.WindowShouldClose() && !mQuit && mProbe is not { Finished: true })
        {
            frames++;
            mScript?.BeginFrame(frames);
            var last = mOptions.Frames is { } limit && frames >= limit;
            var minimised = !mOptions.FixedStep && Raylib.IsWindowMinimized();
            var drawn = !minimised && (screenshotDue || shots?.Waiting == true || last || Draws(frames));
            BeginFrame(drawn);
            if (DisplayToggle.Pressed())
            {
                DisplayPreferences.SetBorderless(!DisplayPreferences.IsBorderless);
            }
            ApplyDisplay();
            FileDrops.Take(mScript);
            if (frames == crashAt)
            {
                throw new InvalidOperationException($"Crash test at frame {frames} ({CrashTestSetting})");
            }
            if (mPendingWindow != null && DevWindows.TryOpen(mPendingWindow))
            {
                mPendingWindow = null;
                openedAt = frames;
            }
            if (shots?.Due(drawn) is { } shot)
            {
                SaveScreenshot(shot);
                // The frame tells a script's author when the window was there to be pressed.
                Console.WriteLine($"Screenshot saved to {Path.GetFullPath(shot)} at frame {frames}");
                if (shots.Done)
                {
                    EndFrame(drawn);
                    break;
                }
            }
            foreach (var file in mScript?.Screenshots ?? [])
            {
                SaveScreenshot(file);
            }
            screenshotDue |= (mOptions.ScreenshotAfter is { } after && FrameClock.UnscaledTime >= after)
                || (mOptions.ScreenshotAtSong is { } songTime && PlayScene.RunTime >= songTime)
                || (openedAt >= 0 && mOptions.Screenshot != null && frames - openedAt >= OpenedWindowFrames);
            if (screenshotDue && drawn)
            {
                var path = mOptions.Screenshot ?? Path.Combine(Environment.CurrentDirectory, HostOptions.DefaultScreenshotName);
                SaveScreenshot(path);
                Console.WriteLine($"Screenshot saved to {Path.GetFullPath(path)}");
                EndFrame(drawn);
                break;
            }
            if (last)
            {
                if (mOptions.Screenshot != null)
                {
                    SaveScreenshot(mOptions.Screenshot);
                }
                EndFrame(drawn);
                break;
            }
            EndFrame(drawn);
            if (minimised)
            {
                Raylib.WaitTime(MinimisedFrameSeconds);
            }
            if (mScript?.Quit == true)
            {
                break;
            }
        }
        return ExitCodes.Ok;
    }

    /// <summary>
    /// Whether the frame is drawn: every frame, except in the fixed-step mode with --draw-every, which steps the
    /// others without drawing them (the frames a script takes a screenshot at are always drawn, and so is the
    /// frame after a window settled, for its picture).
    /// </summary>
    private bool Draws(int frame) =>
        mOptions.DrawEvery is not { } every || frame % every == 0 || mScript?.Screenshots.Count > 0;

    /// <summary>
    /// Times whole frames (drawing and presenting, no frame cap) after a warm-up and prints the figures, with
    /// the time from process start to the first presented frame and the peak working set. Each timed frame of the
    /// game is followed by one that only clears the same window, so both share whatever else loads the machine
    /// and their ratio holds; the game is stepped by the time of both.
    /// </summary>
    private int RunBench(int frames)
    {
        var game = new FrameTimes(frames);
        var bare = new FrameTimes(frames);
        var last = Stopwatch.GetTimestamp();
        var allocatedBefore = 0L;
        var collectionsBefore = 0;
        var firstFrame = TimeSpan.Zero;
        var sinceStep = 0f;
        for (var i = 0; !game.IsFull && !Raylib.WindowShouldClose(); i++)
        {
            var timed = i >= BenchWarmupFrames;
            if (i == BenchWarmupFrames)
            {
                allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                collectionsBefore = GC.CollectionCount(0);
            }
            BeginFrame(drawn: true, sinceStep + Raylib.GetFrameTime());
            EndFrame(drawn: true);
            var now = Stopwatch.GetTimestamp();
            if (i == 0)
            {
                using var process = Process.GetCurrentProcess();
                firstFrame = DateTime.Now - process.StartTime;
            }
            if (timed)
            {
                game.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                Raylib.EndDrawing();
                sinceStep = Raylib.GetFrameTime();
                last = Stopwatch.GetTimestamp();
                bare.Add(Stopwatch.GetElapsedTime(now, last).TotalMilliseconds);
            }
            else
            {
                last = now;
            }
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var collections = GC.CollectionCount(0) - collectionsBefore;
        long peakWorkingSet;
        using (var process = Process.GetCurrentProcess())
        {
            peakWorkingSet = process.PeakWorkingSet64;
        }
        var scene = mOptions.PlaySong is { } song
            ? $"song {song}{(mOptions.AutoPlay ? " autoplayed" : "")}{(mOptions.AutoPlayMissEvery is { } every ? $", one point in {every} missed" : "")}"
            : $"{DemoSettings.Busy.Arcs} arcs of {(int)(DemoSettings.Busy.ArcAngle / 3f)} segments, {DemoSettings.Busy.RebuildsPerFrame} rebuilt per frame";
        var median = game.Percentile(0.5);
        var bareMedian = bare.Percentile(0.5);
        Console.WriteLine(
            $"Bench: {scene}, {mScene!.BatchCount} batches, 3D at {mScene.RenderScale:0.00} of the stage; window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, game area {mArea.Width}x{mArea.Height}; " +
            $"{game.Count} frames: median {median:0.00} ms, 99th percentile {game.Percentile(0.99):0.00} ms, " +
            $"{allocated} bytes allocated, {collections} collections; " +
            $"bare clear-only window alternating with it: median {bareMedian:0.00} ms, 99th percentile {bare.Percentile(0.99):0.00} ms; " +
            $"median ratio {(bareMedian > 0 ? median / bareMedian : 0):0.00}; " +
            $"first frame {firstFrame.TotalMilliseconds:0} ms after launch, peak working set {peakWorkingSet / (1024.0 * 1024.0):0.0} MB{LoadAverage()}");
        return ExitCodes.Ok;
    }

    /// <summary>The machine's load over the last minute, where the system tells it, for reading figures taken on a shared machine.</summary>
    private static string LoadAverage()
    {
        const string LoadFile = "/proc/loadavg";
        try
        {
            return File.Exists(LoadFile) ? $"; load average {File.ReadAllText(LoadFile).Split(' ')[0]}" : "";
        }
        catch (IOException)
        {
            return "";
        }
    }

    /// <summary>Lays out the frame, steps the engine and, when <paramref name="drawn"/>, draws; the caller ends the frame.</summary>
    private void BeginFrame(bool drawn, float? benchFrameTime = null)
    {
        mArea = GameArea.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Screen.SetSize(mArea.Width, mArea.Height);
        Screen.SetBesideWidth(mArea.X);
        UiRenderer.ScreenOrigin = (mArea.X, mArea.Y);
        mInput.Area = mArea;
        if (mScript != null)
        {
            mScript.Area = mArea;
        }
        // The fixed-step mode takes the focus from its script alone, so that other windows cannot pause it.
        var background = mOptions.FixedStep
            ? mScript?.Focused == false
            : !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();
        if (background != FrameLoop.IsPaused)
        {
            FrameLoop.SetPaused(background);
            PlatformLog.Log(background ? PausedLine : ResumedLine);
            mSwitched = true;
        }
        var frameTime = mOptions.FixedStep ? FixedStep : Math.Min(benchFrameTime ?? Raylib.GetFrameTime(), LongestFrame);
        FollowFrameBudget();
        if (drawn)
        {
            Raylib.BeginDrawing();
        }
        mStall?.Tick();
        FrameLoop.Step(frameTime, drawn ? mRender : null);
        if (mSwitched)
        {
            mSwitched = false;
            PlatformLog.Log(SoundManager.HasInstance && SoundManager.Instance.GetIsPlaying() ? MusicPlaysLine : MusicStoppedLine);
        }
        mProbe?.Tick();
    }

    /// <summary>
    /// Sets the 3D scene's render scale: the player's choice, lowered while frames miss the frame cap's budget when
    /// the player lets it be (never in the fixed-step mode or a bench, whose figures must not move under them).
    /// </summary>
    private void FollowFrameBudget()
    {
        var dynamic = DisplayPreferences.DynamicScale && !mOptions.FixedStep && mOptions.BenchFrames == null;
        if (dynamic && !FrameLoop.IsPaused)
        {
            var cap = DisplayPreferences.FrameCap;
            mRenderScale.Add(Raylib.GetFrameTime(), 1f / (cap > 0 ? cap : 60));
        }
        var scale = dynamic ? mRenderScale.Scale : mRenderScale.Ceiling;
        if (scale != mScene!.RenderScale)
        {
            PlatformLog.Log($"Ringwave draws the 3D scene at {scale:0.###} of the play field's resolution.");
            mScene.RenderScale = scale;
        }
    }

    /// <summary>Presents a drawn frame; for one not drawn, only takes in the window's events.</summary>
    private static void EndFrame(bool drawn)
    {
        if (drawn)
        {
            Raylib.EndDrawing();
        }
        else
        {
            Raylib.PollInputEvents();
        }
    }

    private void Draw()
    {
        mScene!.PrepareGlow(mArea);
        Raylib.ClearBackground(UiRenderer.ToRaylib(Screen.BesideColor));
        mScene.Render(mArea);
        DrawInterface();
    }

    /// <summary>The UI on top of the scene, in game-area pixels: the viewport and projection cover just the play field.</summary>
    private void DrawInterface()
    {
        Rlgl.DrawRenderBatchActive();
        // The window's render size, not rlgl's framebuffer size: the glow pass's off-screen targets leave that
        // at their own size, which put the UI hundreds of pixels off where it was laid out.
        Rlgl.Viewport(mArea.X, Raylib.GetRenderHeight() - mArea.Y - mArea.Height, mArea.Width, mArea.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, mArea.Width, mArea.Height, 0, 0, 1));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        UiRenderer.Draw();
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (mArea.X > 0)
        {
            // The UI beside the play field: the same game-area pixels, seen through the whole window.
            Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(-mArea.X, Raylib.GetScreenWidth() - mArea.X, Raylib.GetScreenHeight() - mArea.Y, -mArea.Y, 0, 1));
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            UiRenderer.Draw(UISystem.BuildBesideScreenDrawList());
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    /// <summary>Writes the frame drawn so far as PNG to a full path (raylib's own screenshot keeps only the file name).</summary>
    internal static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
