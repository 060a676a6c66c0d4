/*
 * Sends analytics events through AnalyticHelper and checks what arrives in three places: the local
 * event file, an HTTP collector played by a loopback test server, and the attribution file. A test
 * sets the server address, creates the helper and then the services, fires its events and steps
 * the host until the outcome shows. Posting advances while the host is stepped, so StepUntil both
 * waits and drives the delivery. Event and Line bring received and expected events into one text
 * form, so they compare as plain strings.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Ringwave.Engine.Core;
using Ringwave.Engine.Storage;
using Ringwave.Game.Services;
using Ringwave.Game.Services.Backends;

namespace Ringwave.Game.Tests.Services;

public class AnalyticsDeliveryTests : ServicesTestBase
{
    [Fact]
    public void Events_reach_the_event_file_the_collector_and_attribution_with_their_exact_names_and_parameters()
    {
        using var server = new TestContentServer("{}");
        UseServer(server.Url);
        NewHelper();
        // Fired before the services exist, so this event reaches the event file but is absent from
        // what the collector receives, and its file line carries no user.
        AnalyticHelper.FireEvent(Event_Type.gt_open, new() { ["user_new"] = 1 });
        var services = NewServices();
        Assert.Equal(ServicesStatus.READY, services.servicesStatus);

        // The location comes back in lower case as the parameter "p" of the paged events below.
        AnalyticHelper.SetCurrentLocation("Revive");
        // The two trailing true arguments mark the events expected in the attribution file; here
        // that is this one and get_open_2nd.
        AnalyticHelper.FireEvent(Event_Type.gt_ad_show, new() { ["ad_type"] = "adv", ["ad_position"] = "revive", ["ad_position_type"] = "continue" }, true, true);
        // Two of these keys end in a blank, and the blank must survive delivery, so trimming keys
        // anywhere on the way would fail the test.
        AnalyticHelper.FireEvent(Event_Type.gt_ad_show_end,
            new() { ["ad_type"] = "adv", ["ad_position"] = "revive", ["ad_position_type "] = "continue", ["result "] = "skip" });
        AnalyticHelper.FireEvent(Event_Type.get_open_2nd, new() { ["user_new"] = 0 }, true, true);
        // With paged: false the event goes out without "p", though a location is set.
        AnalyticHelper.FireEvent(Event_Type.gt_button_diamondunlock,
            new() { ["btn_position"] = "shop_skin_8957", ["btn_position_type"] = "skin", ["result"] = 0 }, paged: false);
        AnalyticHelper.FireEvent("show_SettlementWnd", new() { ["user_new"] = "1", ["song_id"] = 1001 });
        EventCollector.Current.Flush();
        Assert.True(StepUntil(() => server.Collected().Count == 5));

        // Numbers are expected as text, so 0 and "0" look the same once sent.
        string[] afterReady =
        [
            Line("gt_ad_show", "ad_type", "adv", "ad_position", "revive", "ad_position_type", "continue", "u", "0", "p", "revive"),
            Line("gt_ad_show_end", "ad_type", "adv", "ad_position", "revive", "ad_position_type ", "continue", "result ", "skip", "u", "0", "p", "revive"),
            Line("get_open_2nd", "user_new", "0", "u", "0", "p", "revive"),
            Line("gt_button_diamondunlock", "btn_position", "shop_skin_8957", "btn_position_type", "skin", "result", "0", "u", "0"),
            Line("show_SettlementWnd", "user_new", "1", "song_id", "1001", "u", "0", "p", "revive"),
        ];
        Assert.Equal(afterReady, server.Collected().Select(Event));
        Assert.Equal([Line("gt_open", "user_new", "1", "u", "0"), .. afterReady], ReadEventFile().Select(Event));
        Assert.Equal([afterReady[0], afterReady[2]], ReadAttributionFile().Select(Event));

        var deviceId = Prefs.GetString(DeviceAuth.DeviceIdKey);
        Assert.Matches("^[0-9a-f]{32}$", deviceId);
        Assert.All(server.Collected(), e => Assert.Equal(deviceId, e.GetProperty("user").GetString()));
        var fileEvents = ReadEventFile();
        Assert.False(fileEvents[0].TryGetProperty("user", out _));
        Assert.All(fileEvents.Skip(1), e => Assert.Equal(deviceId, e.GetProperty("user").GetString()));
    }

    [Fact]
    public void The_collector_posts_by_itself_once_a_batch_is_full_or_the_interval_has_passed()
    {
        using var server = new TestContentServer("{}");
        UseServer(server.Url);
        NewHelper();
        NewServices();
        var collector = EventCollector.Current;

        for (var i = 0; i < 3; i++)
        {
            AnalyticHelper.FireEvent(Event_Type.gt_revive, new() { ["method"] = "coin" });
        }
        // Three events fill no batch and the clock has not moved, so neither trigger for a post is
        // met.
        Host.RunFrames(3);
        Assert.False(collector.IsPosting);
        Assert.Equal(3, collector.PendingCount);

        // Moving the manual clock by the interval makes the post due on the next frame without
        // real waiting.
        Clock.Advance(EventCollector.FlushInterval);
        Host.Step();
        Assert.True(collector.IsPosting);
        // Waiting for IsPosting to clear as well lets the second half start with no post under
        // way.
        Assert.True(StepUntil(() => server.Collected().Count == 3 && !collector.IsPosting));

        for (var i = 0; i < EventCollector.BatchSize; i++)
        {
            // The clock stands still from here on, so the count alone must start this post.
            AnalyticHelper.FireEvent(Event_Type.btn_rate, new() { ["score"] = i % 6 });
        }
        Host.Step();
        // The pending events leave the queue in the frame that starts the post, before the wait
        // for the answer.
        Assert.Equal(0, collector.PendingCount);
        Assert.True(StepUntil(() => server.Collected().Count == 3 + EventCollector.BatchSize && !collector.IsPosting));
        Assert.Contains(Log.Lines, l => l.Line == "[DEBUG]--(EventCollector) 20 events sent");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collector_that_is_down_or_silent_holds_up_no_frame_and_its_dropped_batch_is_logged(bool silent)
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        Uri url;
        if (silent)
        {
            // Connections are accepted by the system and never answered.
            listener.Start();
            // Port 0 asks the system for a free port, whose number is known only after Start.
            url = new Uri("http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port + "/");
        }
        else
        {
            url = DeadServer();
        }
        UseServer(url, timeoutSeconds: 0.5);
        NewHelper();
        NewServices();
        for (var i = 0; i < 3; i++)
        {
            AnalyticHelper.FireEvent(Event_Type.gt_ad_request, new() { ["ad_type"] = "adi" });
        }
        EventCollector.Current.Flush();

        var framesWhilePosting = 0;
        Assert.True(StepUntil(() =>
        {
            // The condition doubles as a frame counter: it counts the checks made while the post
            // is still waiting.
            if (EventCollector.Current.IsPosting)
            {
                framesWhilePosting++;
            }
            return Log.Contains("(EventCollector) 3 events dropped");
        }));
        // A refused connection may end the post within a few frames, so the frame count and the
        // time-out text are checked for the silent server only.
        if (silent)
        {
            Assert.True(framesWhilePosting > 10, "frames kept running while the post waited: " + framesWhilePosting);
            Assert.True(Log.Contains("(EventCollector) 3 events dropped: no answer within 0.5 s"));
        }
        // Dropping the batch costs the collector its copy, not the event file, and the events are
        // not put back in the queue.
        Assert.Equal(3, ReadEventFile().Count);
        Assert.Equal(0, EventCollector.Current.PendingCount);
    }

    /// <summary>An event as "name {key=value|...}", keys with their blanks kept.</summary>
    private static string Event(JsonElement line) =>
        line.GetProperty("event").GetString() + " {" + string.Join("|", Params(line)!.Select(p => "[" + p.Key + "]=" + p.Value)) + "}";

    /// <summary>
    /// Takes keys and values in turn: "gt_open", "user_new", "1", "u", "0" becomes "gt_open
    /// {[user_new]=1|[u]=0}". The square brackets make a trailing blank in a key visible.
    /// </summary>
    private static string Line(string name, params string[] keysAndValues) =>
        name + " {" + string.Join("|", Pairs(keysAndValues).Select(p => "[" + p.Key + "]=" + p.Value)) + "}";
}
