/*
 * Covers the remote configuration: built-in defaults, server values merged over them, storage in
 * the preferences, and typed reads. LoadRemoteConfig starts a fetch that advances while the host
 * is stepped, and the loaded flag rises when the load ends, whether it succeeded or not. The tests
 * therefore set the server address, start the load and step until the flag is set. Failure,
 * time-out and throttling must leave the current values in place and write a log line giving the
 * reason.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Ringwave.ContentServer.Faults;
using Ringwave.Engine.Storage;
using Ringwave.Game.App;
using Ringwave.Game.Services;
using static Ringwave.Game.Services.RemoteData;

namespace Ringwave.Game.Tests.Services;

public class RemoteDataTests : ServicesTestBase
{
    /// <summary>
    /// Mixes usable and unusable entries. "7" is text for a number setting and is converted, while
    /// "often" cannot be and leaves the default. "ad_show_backmain" differs from the real key in
    /// case alone and is refused, as are the unknown "Bogus" and the bare number "1".
    /// </summary>
    private const string ServerDocument = """
        {
          "Ad_Show_PlayTime": 120,
          "Ad_Show_PlayCount": "7",
          "Ad_Show_SwitchTab": "often",
          "Revive_Text": "revive_now",
          "Xmas_Over_Time": "2025_1_4_0_0_0",
          "ad_show_backmain": 3,
          "Bogus": 1,
          "1": 9
        }
        """;

    [Fact]
    public void A_fresh_installation_has_the_built_in_values()
    {
        var data = RemoteData.Instance;
        Assert.Equal(90, data.RemoteDict[Key.Ad_Show_PlayTime]);
        Assert.Equal(4, data.RemoteDict[Key.Ad_Show_PlayCount]);
        Assert.Equal(0, data.RemoteDict[Key.Ad_Show_SwitchTab]);
        Assert.Equal(0, data.RemoteDict[Key.Ad_Show_BackMain]);
        Assert.Equal(6, data.RemoteDict[Key.Ad_Show_FirstAdiCount]);
        Assert.Equal(0, data.RemoteDict[Key.Xmas_Triple_Snowflake]);
        Assert.Equal("2020_1_4_0_0_0", data.RemoteDict[Key.Xmas_Over_Time]);
        Assert.Equal("revive_last_checkpoint", data.RemoteDict[Key.Revive_Text]);
        Assert.False(RemoteData.loaded);

        // DataManager exposes the same settings to the game, with the play time as a float.
        Assert.Equal(90f, DataManager.ShowIntsAdNeedTime);
        Assert.Equal(4, DataManager.ShowIntsAdNeedPlayCount);
        Assert.Equal(0, DataManager.ShowAdOnSwitchTab);
        Assert.Equal(0, DataManager.ShowAdOnBackMain);
        Assert.Equal(6, DataManager.FirstGameShowIntsAdNeedPlayCount);
    }

    [Fact]
    public void Server_values_merge_over_the_defaults_keep_their_types_and_are_read_back_after_a_restart()
    {
        using (var server = new TestContentServer(ServerDocument))
        {
            UseServer(server.Url);
            RemoteData.Instance.LoadRemoteConfig();
            Assert.True(StepUntil(() => RemoteData.loaded));
        }

        AssertServerValues();
        // Both stay at the built-in 0: one value was not a number, the other came under a key in
        // the wrong case.
        Assert.Equal(0, RemoteData.Instance.GetInt(Key.Ad_Show_SwitchTab));
        Assert.Equal(0, RemoteData.Instance.GetInt(Key.Ad_Show_BackMain));
        foreach (var invalid in new[] { "ad_show_backmain", "Bogus", "1" })
        {
            Assert.Contains(Log.Lines, l => l.Line == "[WARN]--(RemoteData)Invalid key: " + invalid);
        }
        Assert.True(Log.Contains("(RemoteData)Invalid value for Ad_Show_SwitchTab: often"));
        Assert.True(Log.Contains("[INFO]--(Gamelog)远程数据拉取 Fetching Remote data..."));
        Assert.True(Log.Contains("[INFO]--(Gamelog)远程数据拉取Fetch completed successfully!"));
        Assert.True(Log.Contains("[INFO]--(Gamelog)远程数据拉取Remote data loaded and ready (last fetch time 2024-03-10T12:00:00.0000000Z)."));
        Assert.True(Log.Contains("[INFO]--(Gamelog)远程拉取 Key Ad_Show_PlayCount Value 7"));

        // The converted number is stored under the key's name with the prefix "Scat_".
        Assert.Equal(7, Prefs.GetInt("Scat_Ad_Show_PlayCount", -1));
        // It is stored as an integer, so a string read of the same entry gives the fallback.
        Assert.Equal("not a string", Prefs.GetString("Scat_Ad_Show_PlayCount", "not a string"));
        Assert.Equal("revive_now", Prefs.GetString("Scat_Revive_Text"));
        // This key is not in the server document; its default of 6 is written to the preferences
        // along with the rest.
        Assert.Equal(6, Prefs.GetInt("Scat_Ad_Show_FirstAdiCount", -1));

        // The next start has no network: the stored values stay in use, not the built-in ones.
        Restart();
        // Checked before a load is started, so these values can only come from the preferences.
        // The check after the failed load shows that an error does not reset them.
        AssertServerValues();
        UseServer(DeadServer(), timeoutSeconds: 2);
        RemoteData.Instance.LoadRemoteConfig();
        Assert.True(StepUntil(() => RemoteData.loaded));
        AssertServerValues();
        Assert.True(Log.Contains("(Gamelog)远程数据拉取Fetch encountered an error."));
    }

    /// <summary>
    /// The first two cases share a null document, so the label "nothing listens" is what selects
    /// the dead address in the test.
    /// </summary>
    public static TheoryData<string, string?> Failures => new()
    {
        { "nothing listens", null },
        { "no document", null },
        { "not an object", "[1, 2]" },
        { "not JSON", "Ad_Show_PlayCount=7" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_fetch_keeps_the_values_logs_why_and_still_ends_the_load(string failure, string? document)
    {
        using var server = new TestContentServer(document);
        UseServer(failure == "nothing listens" ? DeadServer() : server.Url, timeoutSeconds: 2);
        RemoteData.Instance.LoadRemoteConfig();
        // Without the flag being set on failure as well, this wait would not end.
        Assert.True(StepUntil(() => RemoteData.loaded));

        Assert.Equal(4, RemoteData.Instance.GetInt(Key.Ad_Show_PlayCount));
        Assert.Equal("revive_last_checkpoint", RemoteData.Instance.GetString(Key.Revive_Text));
        Assert.True(Log.Contains("[WARN]--(Gamelog)远程数据拉取Fetch encountered an error."));
        Assert.True(Log.Contains("[WARN]--(Gamelog)远程数据拉取 Fetch failed for unknown reason"));
        // The built-in 4 is in the preferences even though nothing was fetched.
        Assert.Equal(4, Prefs.GetInt("Scat_Ad_Show_PlayCount", -1));
    }

    [Fact]
    public void A_slow_server_holds_up_no_frame_and_its_time_out_is_logged()
    {
        // The 30-second delay lies far beyond the 0.5-second limit, so the load can end only by
        // timing out.
        using var server = new TestContentServer(ServerDocument, new ContentFaults { DelayBeforeBody = TimeSpan.FromSeconds(30) });
        UseServer(server.Url, timeoutSeconds: 0.5);
        RemoteData.Instance.LoadRemoteConfig();

        // The frames run while the request is open, and the flag must still be down after them.
        Host.RunFrames(30);
        Assert.False(RemoteData.loaded);
        Assert.True(StepUntil(() => RemoteData.loaded));
        // The server address ends in a slash, so "config" follows it directly.
        Assert.True(Log.Contains("(RemoteData)No answer from " + server.Url + "config within 0.5 s."));
        Assert.Equal(4, RemoteData.Instance.GetInt(Key.Ad_Show_PlayCount));
    }

    [Fact]
    public void A_throttling_answer_is_logged_with_its_end_and_no_fetch_is_sent_before_it()
    {
        var requests = 0;
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        using var app = builder.Build();
        app.MapGet("/config", (HttpContext context) =>
        {
            // Requests are handled on the web server's threads, hence the interlocked increment.
            Interlocked.Increment(ref requests);
            context.Response.Headers.RetryAfter = "120";
            return Results.StatusCode(StatusCodes.Status429TooManyRequests);
        });
        app.StartAsync().GetAwaiter().GetResult();
        // The address is read after the start because port 0 is replaced by a real one only then.
        UseServer(new Uri(app.Urls.First() + "/"));

        var data = RemoteData.Instance;
        data.LoadRemoteConfig();
        Assert.True(StepUntil(() => RemoteData.loaded));
        // The end is the clock's 12:00:00 plus the 120 seconds of Retry-After, which gives
        // 12:02:00.
        Assert.True(Log.Contains("[WARN]--(Gamelog)远程数据拉取 Fetch throttled until 2024-03-10T12:02:00.0000000Z"));
        Assert.Equal(1, requests);

        // Emptying the log makes sure that the message checked next comes from the second call.
        Log.Clear();
        data.LoadRemoteConfig();
        // The first load has already set the loaded flag, so IsFetching is the condition to wait
        // for here.
        Assert.True(StepUntil(() => !data.IsFetching));
        Assert.True(Log.Contains("Fetch throttled until 2024-03-10T12:02:00"));
        // The count is still 1: the second call was turned down locally and sent nothing.
        Assert.Equal(1, requests);

        // 121 seconds is one past the throttle's end, so the next call must reach the server.
        Clock.Advance(TimeSpan.FromSeconds(121));
        data.LoadRemoteConfig();
        Assert.True(StepUntil(() => requests == 2));
        app.StopAsync().GetAwaiter().GetResult();
    }

    [Theory]
    [InlineData("3|5", 3f, 5f)]
    [InlineData("3|5|9", 3f, 5f)]
    [InlineData("-2|0", -2f, 0f)]
    [InlineData("3", 0f, 0f)]
    [InlineData("3.5|5", 0f, 0f)]
    [InlineData("a|5", 0f, 0f)]
    [InlineData("", 0f, 0f)]
    public void GetFloatArray_reads_two_whole_numbers_split_by_a_bar(string text, float first, float second)
    {
        var data = RemoteData.Instance;
        // Writing straight into RemoteDict skips the fetch and its conversion, so the parser alone
        // is under test. A third number is ignored, while one bad part spoils the pair: "a|5"
        // gives 0 and 0, not 0 and 5.
        data.RemoteDict[Key.Xmas_Over_Time] = text;
        Assert.Equal([first, second], data.GetFloatArray(Key.Xmas_Over_Time));
    }

    [Fact]
    public void Typed_reads_answer_by_the_value_s_type()
    {
        var data = RemoteData.Instance;
        // A read of the wrong type does not throw: an integer read as an array gives two zeros,
        // and read as a string gives null.
        Assert.Equal([0f, 0f], data.GetFloatArray(Key.Ad_Show_PlayCount));
        Assert.Null(data.GetString(Key.Ad_Show_PlayCount));
        Assert.Equal("revive_last_checkpoint", data.GetString(Key.Revive_Text));
        Assert.False(data.GetBool(Key.Xmas_Triple_Snowflake));
        data.RemoteDict[Key.Xmas_Triple_Snowflake] = 1;
        Assert.True(data.GetBool(Key.Xmas_Triple_Snowflake));
        // A flag is true for exactly 1, so 2 counts as false.
        data.RemoteDict[Key.Xmas_Triple_Snowflake] = 2;
        Assert.False(data.GetBool(Key.Xmas_Triple_Snowflake));
    }

    /// <summary>
    /// The values expected once ServerDocument has been merged, used both right after the fetch and
    /// after a restart. The 6 is a default that the document leaves alone.
    /// </summary>
    private static void AssertServerValues()
    {
        var data = RemoteData.Instance;
        Assert.Equal(120, data.RemoteDict[Key.Ad_Show_PlayTime]);
        Assert.Equal(7, data.RemoteDict[Key.Ad_Show_PlayCount]);
        Assert.Equal("revive_now", data.GetString(Key.Revive_Text));
        Assert.Equal("2025_1_4_0_0_0", data.GetString(Key.Xmas_Over_Time));
        Assert.Equal(6, data.GetInt(Key.Ad_Show_FirstAdiCount));
        Assert.Equal(120f, DataManager.ShowIntsAdNeedTime);
        Assert.Equal(7, DataManager.ShowIntsAdNeedPlayCount);
    }
}
