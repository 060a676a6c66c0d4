using System.Collections.Concurrent;
using Raylib_cs;

namespace Ringwave.Desktop.Tests.UI;

/// <summary>
/// The one raylib window of the test process, 540x960, and the one thread that may use it. raylib keeps the GL
/// functions of the first window it opens: a second window opened after the first has closed calls into the
/// driver library the first one unloaded, which crashes the whole test process whenever the library comes back
/// at another address. So the window opens once and stays until the process ends, and every test that draws in
/// the process hands its work to the window's thread, where the GL context is current.
/// </summary>
internal static class TestWindow
{
    public const int Width = 540;
    public const int Height = 960;

    private static readonly BlockingCollection<Action> Work = [];
    private static readonly Lazy<Thread> Owner = new(Open);

    // Written by the window's thread before it takes any work, read only there.
    private static bool sOpened;

    /// <summary>Runs the work on the window's thread and waits for it; what it throws is thrown here.</summary>
    public static void Run(Action work)
    {
        _ = Owner.Value;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Work.Add(() =>
        {
            try
            {
                if (!sOpened)
                {
                    throw new InvalidOperationException("The test window did not open: the X server refused raylib's connection every time it was tried.");
                }
                work();
                done.SetResult();
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        done.Task.GetAwaiter().GetResult();
    }

    private static Thread Open()
    {
        // raylib ends the process when the display does not answer: this way only the tests that draw here fail, with the reason.
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            throw new InvalidOperationException(problem);
        }
        var thread = new Thread(() =>
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            sOpened = WindowOpener.Open(Width, Height, "Ringwave test window");
            foreach (var work in Work.GetConsumingEnumerable())
            {
                work();
            }
        })
        { IsBackground = true, Name = "raylib test window" };
        thread.Start();
        return thread;
    }
}
