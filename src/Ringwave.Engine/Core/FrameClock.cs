namespace Ringwave.Engine.Core;

/// <summary>The frame clock: the only time gameplay reads. The host advances it once per frame.</summary>
public static class FrameClock
{
    private static float sTimeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Seconds of the current frame, independent of <see cref="TimeScale"/>.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the loop started.</summary>
    public static double Time { get; private set; }

    /// <summary>Unscaled seconds since the loop started.</summary>
    public static double UnscaledTime { get; private set; }

    /// <summary>Frames started so far; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Factor applied to frame time for <see cref="DeltaTime"/> and <see cref="Time"/>; 0 freezes gameplay.</summary>
    public static float TimeScale
    {
        get => sTimeScale;
        set => sTimeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    static FrameClock() => StaticRegistry.Register(nameof(FrameClock), Reset);

    internal static void Advance(float unscaledSeconds)
    {
        if (unscaledSeconds < 0f || float.IsNaN(unscaledSeconds))
        {
            unscaledSeconds = 0f;
        }
        FrameCount++;
        UnscaledDeltaTime = unscaledSeconds;
        DeltaTime = unscaledSeconds * sTimeScale;
        UnscaledTime += unscaledSeconds;
        Time += DeltaTime;
    }

    internal static void Reset()
    {
        sTimeScale = 1f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        Time = 0d;
        UnscaledTime = 0d;
        FrameCount = 0;
    }
}
