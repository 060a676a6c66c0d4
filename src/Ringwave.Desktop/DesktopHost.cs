using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Raylib_cs;
using Ringwave.Desktop.Demo;
using Ringwave.Desktop.Play;
using Ringwave.Desktop.Rendering;
using Ringwave.Desktop.UI;
using Ringwave.Engine.Core;
using Ringwave.Engine.Devices;
using Ringwave.Engine.Input;
using Ringwave.Engine.Logging;
using Ringwave.Engine.Loop;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;
using Ringwave.Game.App.Scenes;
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

    /// <summary>Frames before a bench starts timing, enough for the JIT to settle on its final code.</summary>
    private const int BenchWarmupFrames = 240;
    private const float LongestFrame = 0.1f;

    /// <summary>Frames between opening a window with --open and its screenshot: its fade-in is over by then.</summary>
    private const int OpenedWindowFrames = 60;

    private readonly HostOptions mOptions;
    private readonly Action mRender;
    private readonly RaylibInput mInput = new();
    private readonly Audio.RaylibAudioBackend mAudio = new();
    private FrameStall? mStall;
    private SyncProbe? mProbe;
    private SceneRenderer? mScene;
    private GameArea mArea;
    private int mTargetFrameRate;
    private bool mQuit;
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
        mAudio.Init();
        OpenWindow(bench);
        try
        {
            UiRenderer.Init();
            ScreenCapture.Install();
            mScene = new SceneRenderer();
            InputSystem.Backend = mInput;
            UIRoot.OnQuit = () => mQuit = true;
            if (mOptions.PlaySong is { } play)
            {
                PlayScene.Launch(play, mOptions.AutoPlay);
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
            return bench ? RunBench(mOptions.BenchFrames!.Value) : RunGame();
        }
        finally
        {
            mProbe?.Dispose();
            mScene?.Dispose();
            UiRenderer.Unload();
            mAudio.Shutdown();
            Raylib.CloseWindow();
        }
    }

    private void OpenWindow(bool bench)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | (bench ? 0 : ConfigFlags.VSyncHint));
        var (width, height) = mOptions.WindowSize ?? (WindowSizing.PreferredWidth, WindowSizing.PreferredHeight);
        Raylib.InitWindow(width, height, "Ringwave");
        WindowIcon.Apply();
        if (mOptions.WindowSize == null)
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
        mTargetFrameRate = bench ? 0 : Screen.TargetFrameRate;
        Raylib.SetTargetFPS(mTargetFrameRate);
        PlatformLog.Log($"Ringwave window opened at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}.");
    }

    private int RunGame()
    {
        var frames = 0;
        var openedAt = -1;
        var shots = mOptions.WindowShots is { } folder ? new WindowShots(folder, mOptions.UntilWindow) : null;
        while (!Raylib.WindowShouldClose() && !mQuit && mProbe is not { Finished: true })
        {
            FollowFrameRate();
            BeginFrame();
            frames++;
            if (mPendingWindow != null && DevWindows.TryOpen(mPendingWindow))
            {
                mPendingWindow = null;
                openedAt = frames;
            }
            if (shots?.Due() is { } shot)
            {
                SaveScreenshot(shot);
                Console.WriteLine($"Screenshot saved to {Path.GetFullPath(shot)}");
                if (shots.Done)
                {
                    Raylib.EndDrawing();
                    break;
                }
            }
            if ((mOptions.ScreenshotAfter is { } after && FrameClock.UnscaledTime >= after)
                || (openedAt >= 0 && mOptions.Screenshot != null && frames - openedAt >= OpenedWindowFrames)
                || (mOptions.ScreenshotAtSong is { } songTime && PlayScene.RunTime >= songTime))
            {
                var path = mOptions.Screenshot ?? Path.Combine(Environment.CurrentDirectory, HostOptions.DefaultScreenshotName);
                SaveScreenshot(path);
                Console.WriteLine($"Screenshot saved to {Path.GetFullPath(path)}");
                Raylib.EndDrawing();
                break;
            }
            if (mOptions.Frames is { } limit && frames >= limit)
            {
                if (mOptions.Screenshot != null)
                {
                    SaveScreenshot(mOptions.Screenshot);
                }
                Raylib.EndDrawing();
                break;
            }
            Raylib.EndDrawing();
        }
        return ExitCodes.Ok;
    }

    /// <summary>The frame rate the game asked for, applied when it changes.</summary>
    private void FollowFrameRate()
    {
        if (Screen.TargetFrameRate != mTargetFrameRate)
        {
            mTargetFrameRate = Screen.TargetFrameRate;
            Raylib.SetTargetFPS(Math.Max(0, mTargetFrameRate));
        }
    }

    /// <summary>
    /// Times whole frames (drawing and presenting, no frame cap) after a warm-up and prints the figures, with
    /// the time from process start to the first presented frame and the peak working set.
    /// </summary>
    private int RunBench(int frames)
    {
        var times = new FrameTimes(frames);
        var last = Stopwatch.GetTimestamp();
        var allocatedBefore = 0L;
        var firstFrame = TimeSpan.Zero;
        for (var i = 0; !times.IsFull && !Raylib.WindowShouldClose(); i++)
        {
            if (i == BenchWarmupFrames)
            {
                allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            }
            BeginFrame();
            Raylib.EndDrawing();
            var now = Stopwatch.GetTimestamp();
            if (i == 0)
            {
                using var process = Process.GetCurrentProcess();
                firstFrame = DateTime.Now - process.StartTime;
            }
            if (i >= BenchWarmupFrames)
            {
                times.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            }
            last = now;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        long peakWorkingSet;
        using (var process = Process.GetCurrentProcess())
        {
            peakWorkingSet = process.PeakWorkingSet64;
        }
        var scene = mOptions.PlaySong is { } song
            ? $"song {song}{(mOptions.AutoPlay ? " autoplayed" : "")}"
            : $"{DemoSettings.Busy.Arcs} arcs of {(int)(DemoSettings.Busy.ArcAngle / 3f)} segments, {DemoSettings.Busy.RebuildsPerFrame} rebuilt per frame";
        Console.WriteLine(
            $"Bench: {scene}, {mScene!.BatchCount} batches; window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, game area {mArea.Width}x{mArea.Height}; " +
            $"{times.Count} frames: median {times.Percentile(0.5):0.00} ms, 99th percentile {times.Percentile(0.99):0.00} ms, " +
            $"{allocated} bytes allocated; first frame {firstFrame.TotalMilliseconds:0} ms after launch, " +
            $"peak working set {peakWorkingSet / (1024.0 * 1024.0):0.0} MB");
        return ExitCodes.Ok;
    }

    /// <summary>Lays out the frame, steps the engine and draws; the caller ends the drawing.</summary>
    private void BeginFrame()
    {
        mArea = GameArea.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Screen.SetSize(mArea.Width, mArea.Height);
        UiRenderer.ScreenOrigin = (mArea.X, mArea.Y);
        mInput.Area = mArea;
        var background = !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();
        if (background != FrameLoop.IsPaused)
        {
            FrameLoop.SetPaused(background);
            PlatformLog.Log(background ? PausedLine : ResumedLine);
        }
        Raylib.BeginDrawing();
        mStall?.Tick();
        FrameLoop.Step(Math.Min(Raylib.GetFrameTime(), LongestFrame), mRender);
        mProbe?.Tick();
    }

    private void Draw()
    {
        Raylib.ClearBackground(Color.Black);
        mScene!.Render(mArea);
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
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>Writes the frame drawn so far as PNG to a full path (raylib's own screenshot keeps only the file name).</summary>
    private static void SaveScreenshot(string path)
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
