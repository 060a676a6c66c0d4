using System.Diagnostics;
using Ringwave.Engine.Hosting;

namespace Ringwave.Engine.Tests.Net;

/// <summary>Steps frames while real transfers run; the wall clock only bounds how long a test waits.</summary>
internal static class Frames
{
    public static bool RunUntil(HeadlessHost host, Func<bool> condition, double maxSeconds = 30)
    {
        var started = Stopwatch.GetTimestamp();
        while (!condition())
        {
            if (Stopwatch.GetElapsedTime(started).TotalSeconds > maxSeconds)
            {
                return false;
            }
            host.Step();
            Thread.Sleep(1);
        }
        return true;
    }
}
