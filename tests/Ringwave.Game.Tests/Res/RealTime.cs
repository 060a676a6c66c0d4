using System.Diagnostics;
using Ringwave.Engine.Hosting;

namespace Ringwave.Game.Tests.Res;

/// <summary>
/// Steps frames whose frame time follows the wall clock, so the kit's timers (stall watchdog, start-up limits) see
/// the same seconds as the real transfers. The wall clock only paces the frames and bounds the wait.
/// </summary>
internal static class RealTime
{
    public static bool RunUntil(HeadlessHost host, Func<bool> condition, double maxSeconds = 30, double shortestFrame = 1d / 120d)
    {
        var started = Stopwatch.GetTimestamp();
        var stepped = 0d;
        while (!condition())
        {
            var wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
            if (wall > maxSeconds)
            {
                return false;
            }
            var step = wall - stepped;
            if (step < shortestFrame)
            {
                Thread.Sleep(1);
                continue;
            }
            step = Math.Min(step, 0.1);
            host.Step((float)step);
            stepped += step;
        }
        return true;
    }

    /// <summary>Frames for about that many seconds of wall time.</summary>
    public static void Run(HeadlessHost host, double seconds) => RunUntil(host, static () => false, seconds);
}
