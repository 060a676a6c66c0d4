using Norvane;
using Ringwave.Engine.Core;
using Ringwave.Engine.Hosting;
using Ringwave.Engine.Net;

namespace Ringwave.Game.Tests.Res;

/// <summary>
/// Steps frames on virtual time while real transfers run. Frame time advances only when the network has nothing to
/// do but wait: every request of the kit is done, or is a request to the fixture's server whose own answer (not the
/// held answer of an earlier, aborted request for the same file) a fault holds, with all it sent before the hold
/// received. Otherwise frames run with no time passing and the test waits for the
/// transfers, so the kit's timers (stall watchdog, start-up limit) count held time and never the machine's speed.
/// </summary>
internal static class VirtualTime
{
    /// <summary>How long one wait for the network may take before the state is looked at again.</summary>
    private static readonly TimeSpan NetworkWait = TimeSpan.FromMilliseconds(20);

    /// <summary>Waits for the network without progress before a run gives up (about 60 s).</summary>
    private const int MaxIdleWaits = 3000;

    public static bool RunUntil(HeadlessHost host, KitFixture server, Func<bool> condition, double maxSeconds = 120)
    {
        var stepped = 0d;
        var idleWaits = 0;
        while (!condition())
        {
            if (stepped > maxSeconds || idleWaits > MaxIdleWaits)
            {
                return false;
            }
            var seen = WebRequests.Activity;
            if (OnlyWaiting(server))
            {
                host.Step();
                stepped += host.FrameSeconds;
                idleWaits = 0;
                continue;
            }
            host.Step(0f);
            if (!OnlyWaiting(server) && !WebRequests.WaitForActivity(seen, NetworkWait))
            {
                idleWaits++;
            }
        }
        return true;
    }

    /// <summary>Frames for that many seconds of virtual time.</summary>
    public static void Run(HeadlessHost host, KitFixture server, double seconds)
    {
        var end = FrameClock.UnscaledTime + seconds;
        Assert.True(RunUntil(host, server, () => FrameClock.UnscaledTime >= end - 1e-6, seconds + 1), "the network never settled");
    }

    /// <summary>What the server and the kit's requests are doing, for the message of a run that gave up.</summary>
    public static string State(KitFixture server)
    {
        var activity = server.Activity;
        var held = string.Join(", ", activity.Held.Select(h => $"{h.Name} #{h.Request} after {h.BytesSent} B"));
        var requests = string.Join(", ", ResmgrNative.Instance.runners.Select(r =>
            r.www == null ? $"{r.task.path} not sent"
                : $"{r.task.path} #{server.RequestNumber(r.www, r.task.path)} {(r.www.isDone ? "done" : r.www.downloadedBytes + " B received")}"));
        return $"server: {activity.InProgress} answers in progress, held [{held}]; kit: [{requests}]";
    }

    private static bool OnlyWaiting(KitFixture server)
    {
        var activity = server.Activity;
        if (activity.InProgress != activity.Held.Count)
        {
            return false;
        }
        var open = 0;
        foreach (var runner in ResmgrNative.Instance.runners)
        {
            var www = runner.www;
            if (www == null || www.isDone)
            {
                continue;
            }
            open++;
            if (!server.Serves(www.url))
            {
                return false;
            }
            var number = server.RequestNumber(www, runner.task.path);
            if (!activity.Held.Any(h => h.Request == number && (ulong)h.BytesSent == www.downloadedBytes
                    && string.Equals(h.Name, runner.task.path, StringComparison.OrdinalIgnoreCase)))
            {
                return false;
            }
        }
        return open == activity.Held.Count;
    }
}
