using Raylib_cs;
using Ringwave.Engine.Loop;
using Ringwave.Engine.Logging;

namespace Ringwave.Desktop;

/// <summary>
/// The raylib window around the frame loop: a portrait window, the frame time fed to the engine, focus
/// loss and minimising reported as the application's pause.
/// </summary>
internal sealed class DesktopHost(HostOptions options)
{
    private const int StartWidth = 540;
    private const int StartHeight = 960;

    private readonly Action mRender = Draw;

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(StartWidth, StartHeight, "Ringwave");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        PlatformLog.Log("Ringwave window opened.");
        var frames = 0;
        try
        {
            while (!Raylib.WindowShouldClose())
            {
                FrameLoop.SetPaused(!Raylib.IsWindowFocused() || Raylib.IsWindowMinimized());
                Raylib.BeginDrawing();
                FrameLoop.Step(Math.Min(Raylib.GetFrameTime(), 0.1f), mRender);
                Raylib.EndDrawing();
                frames++;
                if (options.Frames is { } limit && frames >= limit)
                {
                    if (options.Screenshot != null)
                    {
                        SaveScreenshot(options.Screenshot);
                    }
                    break;
                }
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return ExitCodes.Ok;
    }

    /// <summary>Writes the last drawn frame as PNG to a full path (raylib's own screenshot keeps only the file name).</summary>
    private static void SaveScreenshot(string path)
    {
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

    private static void Draw()
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        Raylib.DrawRectangleGradientV(0, 0, w, h, new Color(10, 8, 30, 255), new Color(40, 10, 60, 255));
        const int size = 48;
        var title = "Ringwave";
        var tw = Raylib.MeasureText(title, size);
        Raylib.DrawText(title, (w - tw) / 2, h / 2 - size, size, new Color(0, 226, 255, 255));
    }
}
