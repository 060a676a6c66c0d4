/*
 * Checks what the analytics helper writes to the event file, the attribution file and the log.
 * Most tests create a helper, fire events through the static methods and read the files back as
 * JSON lines. LogEvent also works with no helper, whereas FireEvent needs one. The parameters u
 * and p, the session number and the stored user type are checked across changes of location,
 * pauses and a restart, with the clock moved by hand.
 */
using System.Globalization;
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;
using Ringwave.Engine.Loop;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Storage;
using Ringwave.Game.App;
using Ringwave.Game.Services;

namespace Ringwave.Game.Tests.Services;

public class AnalyticHelperTests : ServicesTestBase
{
    [Fact]
    public void Event_names_are_sent_exactly_as_the_back_ends_expect_them()
    {
        // The order matters as well as the spelling, because each name is compared with the enum
        // member whose value is its index here.
        string[] expected =
        [
            "gt_ad_request", "gt_ad_send", "gt_ad_button_show", "gt_ad_button_click", "gt_ad_show", "gt_ad_show_end",
            "adv_button_click", "adv_show_success", "adi_show_success", "adi_shouldshow", "adi_adclick", "adv_adclick",
            "gt_open", "gt_button_play", "gt_button_adunlock", "gt_button_diamondunlock", "btn_main_shop",
            "btn_gameready_taptoplay", "gt_start_play", "gt_revive", "btn_revive_adrevive", "btn_revive_adrevive_success",
            "btn_revive_coinrevive", "btn_revive_coinrevive_success", "btn_rate", "btn_loginreward_receive", "gt_guide",
            "btn_gameready_taptoplay_guide", "show_revive_guide", "gt_revive_guide", "show_settlement_guide", "get_open_2nd",
        ];
        Assert.Equal(expected, Enumerable.Range(0, expected.Length).Select(i => ((Event_Type)i).ToString()));
        // The comparison above looks only at the listed indexes; this count catches a member added
        // to the enum but not to the list.
        Assert.Equal(expected.Length, Enum.GetValues<Event_Type>().Length);

        NewHelper();
        AnalyticHelper.FireEvent(Event_Type.btn_gameready_taptoplay_guide);
        Assert.Equal("btn_gameready_taptoplay_guide", ReadEventFile().Single().GetProperty("event").GetString());
    }

    /// <summary>
    /// Values given by the caller win: "5" stays as u and "Shop" as p. A page is added, in lower
    /// case, only if paging is on and the location is not empty.
    /// </summary>
    public static TheoryData<string, bool, string[], string[]> TypedCases => new()
    {
        // location, paged, given key/value pairs, sent key/value pairs
        { "", true, [], ["u", "0"] },
        { "", true, ["u", "5"], ["u", "5"] },
        { "Home_SongList", true, ["song_id", "1001"], ["song_id", "1001", "u", "0", "p", "home_songlist"] },
        { "Home_SongList", false, ["song_id", "1001"], ["song_id", "1001", "u", "0"] },
        { "Home_SongList", true, ["p", "Shop"], ["p", "Shop", "u", "0"] },
    };

    [Theory]
    [MemberData(nameof(TypedCases))]
    public void A_typed_event_adds_u_and_the_page_only_where_the_caller_left_them_out(string location, bool paged, string[] given, string[] sent)
    {
        NewHelper();
        AnalyticHelper.SetCurrentLocation(location);
        // No pairs are passed as null data, and u is still sent.
        AnalyticHelper.FireEvent(Event_Type.gt_start_play, given.Length == 0 ? null : Data(given), paged);

        var line = ReadEventFile().Single();
        Assert.Equal("gt_start_play", line.GetProperty("event").GetString());
        Assert.Equal(Pairs(sent), Params(line));
    }

    /// <summary>
    /// Here the helper's values win: a given "5" becomes "0", and "Shop" becomes "home_songlist".
    /// With paging off, or with an empty location, p is not touched, so "Shop" survives in the last
    /// row.
    /// </summary>
    public static TheoryData<string, bool, string[], string[]> FreeNameCases => new()
    {
        { "", true, [], ["u", "0"] },
        { "", true, ["u", "5"], ["u", "0"] },
        { "Home_SongList", true, ["p", "Shop", "song_id", "1001"], ["p", "home_songlist", "song_id", "1001", "u", "0"] },
        { "Home_SongList", false, ["p", "Shop"], ["p", "Shop", "u", "0"] },
    };

    [Theory]
    [MemberData(nameof(FreeNameCases))]
    public void A_free_name_event_always_sets_u_and_the_page(string location, bool paged, string[] given, string[] sent)
    {
        NewHelper();
        AnalyticHelper.SetCurrentLocation(location);
        AnalyticHelper.FireEvent("show_SettlementWnd", given.Length == 0 ? null : Data(given), paged);

        var line = ReadEventFile().Single();
        Assert.Equal("show_SettlementWnd", line.GetProperty("event").GetString());
        Assert.Equal(Pairs(sent), Params(line));
    }

    [Fact]
    public void The_first_launch_reports_u_0_and_every_later_launch_u_1()
    {
        // Set before the helper is created; the key then appears in its start-up log line and as
        // the app field of each event checked below.
        AppSettings.Set(ServiceSettings.AnalyticsAppKeyKey, "0123456789abcdef01234567");
        NewHelper();
        AnalyticHelper.FireEvent(Event_Type.gt_open, new() { ["user_new"] = 1 });
        Assert.Equal(70, Prefs.GetInt(AnalyticHelper.UserTypeKey)); // 10 March of a leap year
        Assert.Contains(Log.Lines, l => l.Severity == LogSeverity.Warning && l.Line == "[WARN]--(AnalyticHelper) Init 0123456789abcdef01234567");

        // Stored preferences outlive the restart, which is how the second launch can be told from
        // the first.
        Restart();
        Clock.Advance(TimeSpan.FromDays(1));
        NewHelper();
        AnalyticHelper.FireEvent(Event_Type.gt_open, new() { ["user_new"] = 0 });
        // The stored number is the day of the year, 31 + 29 + 10 = 70 at first, and the later
        // launch overwrites it with its own day.
        Assert.Equal(71, Prefs.GetInt(AnalyticHelper.UserTypeKey));

        var lines = ReadEventFile();
        Assert.Equal(Pairs("user_new", "1", "u", "0"), Params(lines[0]));
        Assert.Equal(Pairs("user_new", "0", "u", "1"), Params(lines[1]));
        Assert.Equal("0123456789abcdef01234567", lines[0].GetProperty("app").GetString());
        Assert.Equal(DataManager.OtherChannel, lines[0].GetProperty("channel").GetString());
    }

    /// <summary>
    /// The limit is 30 minutes and must be exceeded: 1800 seconds keep the session, 1801 start a
    /// new one. Ten hours still add only one.
    /// </summary>
    [Theory]
    [InlineData(29 * 60, 0)]
    [InlineData(30 * 60, 0)]
    [InlineData(30 * 60 + 1, 1)]
    [InlineData(600 * 60, 1)]
    public void A_pause_longer_than_the_session_time_starts_a_new_session(int pausedSeconds, int newSessions)
    {
        // Stored before the helper is created, since the helper takes up its session number when
        // it starts.
        Prefs.SetInt(AnalyticHelper.SessionIdKey, 4);
        var helper = NewHelper();
        Assert.Equal(4, helper.sessionID);

        FrameLoop.SetPaused(true);
        // Only the clock moves while the loop is paused; the session is judged from the time
        // between pausing and resuming.
        Clock.Advance(TimeSpan.FromSeconds(pausedSeconds));
        FrameLoop.SetPaused(false);

        Assert.Equal(4 + newSessions, helper.sessionID);
        Assert.Equal(4 + newSessions, Prefs.GetInt(AnalyticHelper.SessionIdKey));
    }

    [Fact]
    public void Events_with_data_are_sent_as_invariant_text_and_logged_with_their_map()
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes 1.5 as "1,5", so a value formatted with the current culture would fail the
        // checks below.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            AnalyticHelper.LogEvent("custom", new() { ["f"] = 1.5f, ["b"] = true, ["s"] = "复活" }, reportAttribution: true);
        }
        finally
        {
            // Put back even if the call throws, so the German culture does not leak into code that
            // runs afterwards.
            CultureInfo.CurrentCulture = culture;
        }

        // Values are already text in the logged map, which is why the number and the boolean
        // appear in quotes.
        Assert.Contains(Log.Lines, l => l.Line == "[DEBUG]--(Gamelog) 上报事件 Event Object custom{\"f\":\"1.5\",\"b\":\"True\",\"s\":\"复活\"} is report af True");
        var expected = Pairs("f", "1.5", "b", "True", "s", "复活");
        Assert.Equal(expected, Params(ReadEventFile().Single()));
        // With attribution on, the same name-value pairs go to both files.
        Assert.Equal(expected, Params(ReadAttributionFile().Single()));
    }

    [Fact]
    public void Events_without_data_are_plain_and_reach_attribution_with_no_values()
    {
        AnalyticHelper.LogEvent("plain", null, reportAttribution: true);
        AnalyticHelper.LogEvent("quiet", null, reportAttribution: false);

        Assert.Contains(Log.Lines, l => l.Line == "[DEBUG]--(Gamelog) 上报事件 Event Object Name plain");
        var events = ReadEventFile();
        Assert.Equal(["plain", "quiet"], events.Select(e => e.GetProperty("event").GetString()));
        // Without data the event file has no parameters at all, read back as null, while the
        // attribution file holds an empty map.
        Assert.All(events, e => Assert.Null(Params(e)));
        // Single also proves that "quiet", sent with attribution off, did not reach this file.
        var attributed = ReadAttributionFile().Single();
        Assert.Equal("plain", attributed.GetProperty("event").GetString());
        Assert.Empty(Params(attributed)!);
    }

    [Fact]
    public void Locations_and_first_window_shows_are_plain_events_and_pages_follow_the_location()
    {
        NewHelper();
        AnalyticHelper.FirstShowWndEvnet("SongListWnd");
        // Unlike SetCurrentLocation, this call sends an event itself and stores the location with
        // a prefix and in lower case: "Shop_Skin" becomes "show_shop_skin", which the next event
        // then carries as its page.
        AnalyticHelper.SetLocaltion("Shop_Skin");
        AnalyticHelper.FireEvent(Event_Type.btn_main_shop, new() { ["user_new"] = 0 });

        Assert.Equal("show_shop_skin", AnalyticHelper.instance!.currentLocation);
        var events = ReadEventFile();
        Assert.Equal(["show_SongListWnd_first", "show_shop_skin", "btn_main_shop"], events.Select(e => e.GetProperty("event").GetString()));
        Assert.Null(Params(events[0]));
        Assert.Null(Params(events[1]));
        Assert.Equal(Pairs("user_new", "0", "u", "0", "p", "show_shop_skin"), Params(events[2]));
    }

    [Fact]
    public void Without_a_helper_fired_events_are_dropped_with_a_warning_and_a_second_helper_removes_its_object()
    {
        // Fired before any helper exists: nothing is written or kept for later, and only the
        // warning tells of it.
        AnalyticHelper.FireEvent(Event_Type.gt_open);
        Assert.Empty(ReadEventFile());
        Assert.Contains(Log.Lines, l => l.Severity == LogSeverity.Warning && l.Line == "[WARN]--(AnalyticHelper) not created yet; gt_open not reported");

        var first = NewHelper();
        var second = new SceneObject("Again").AddComponent<AnalyticHelper>();
        // The surplus helper's object is gone after a frame, and the static instance still points
        // to the first one.
        Host.Step();
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Same(first, AnalyticHelper.instance);
    }

    /// <summary>
    /// Turns a flat list of alternating keys and values into a map: "p", "Shop" becomes p = Shop.
    /// The list needs an even length, as an odd one would run past its end, and a repeated key
    /// keeps its last value.
    /// </summary>
    private static Dictionary<string, object> Data(string[] keysAndValues)
    {
        var data = new Dictionary<string, object>();
        for (var i = 0; i < keysAndValues.Length; i += 2)
        {
            data[keysAndValues[i]] = keysAndValues[i + 1];
        }
        return data;
    }
}
