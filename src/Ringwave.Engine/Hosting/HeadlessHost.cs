using Ringwave.Engine.Core;
using Ringwave.Engine.Loop;

namespace Ringwave.Engine.Hosting;

/// <summary>
/// Steps the frame loop with a fixed frame time and no window, as fast as the processor allows: for tests,
/// command-line simulation and benchmarks.
/// </summary>
public sealed class HeadlessHost(float frameSeconds = 1f / 60f)
{
    public float FrameSeconds { get; set; } = frameSeconds > 0f ? frameSeconds : throw new ArgumentOutOfRangeException(nameof(frameSeconds));

    /// <summary>Frames stepped by this host.</summary>
    public long FramesRun { get; private set; }

    /// <summary>Forgets every static single instance of every layer: the process as it started.</summary>
    public static void ResetAll() => StaticRegistry.ResetAll();

    public void Step() => Step(FrameSeconds);

    public void Step(float seconds)
    {
        FrameLoop.Step(seconds);
        FramesRun++;
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs the whole frames that make up <paramref name="seconds"/> (the last one may end past it).</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / FrameSeconds - 1e-4));

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }
}
