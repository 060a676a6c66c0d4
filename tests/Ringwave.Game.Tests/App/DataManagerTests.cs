/*
 * Covers DataManager, the static access to the player's settings and progress in Prefs. Its
 * properties share a pattern: a missing key answers a default, which may depend on the channel,
 * the device or the host, and a stored value wins over it. Most reads leave Prefs untouched, but
 * reading the channel or the background song stores the result. Some results are also held for the
 * life of the process, so the tests call Restart to separate what is remembered from what is
 * stored.
 */
using System.Globalization;
using Ringwave.Engine.Core;
using Ringwave.Engine.Devices;
using Ringwave.Engine.Storage;
using Ringwave.Game.App;

namespace Ringwave.Game.Tests.App;

public class DataManagerTests : PlayerStateTestBase
{
    [Fact]
    public void A_fresh_installation_reads_the_defaults_without_storing_them()
    {
        Assert.Equal(1, DataManager.IsSoundOn);
        Assert.Equal(1, DataManager.IsMusicOn);
        Assert.Equal(1, DataManager.IsVibrate);
        Assert.Equal(0, DataManager.IsHitSoundOn);
        Assert.Equal(0, DataManager.HitSoundTouched);
        Assert.True(DataManager.IsNeedTutorial());
        Assert.Equal(-230, DataManager.MusicDelayTime);
        Assert.Equal(2003, DataManager.SelectedScene);
        Assert.Equal(3001, DataManager.SelectedPlayerId);
        Assert.Equal(0, DataManager.SelectedTheme);
        Assert.Equal(1, DataManager.CurrentLevel);
        Assert.Equal(0, DataManager.LastPlaySongId);
        Assert.Equal(0, DataManager.IsCameraShake);
        Assert.Equal("1970-01-01#0", DataManager.PopRateUsDateAndTimes);
        Assert.Equal("0", DataManager.ScoreAccumulation);
        Assert.Equal(164f, DataManager.lastSonglistTopRectPos);
        Assert.Equal(-770f, DataManager.lastSonglistScrollRectSize);
        Assert.Equal(-385f, DataManager.lastSonglistScrollRectPos);
        Assert.Equal(0f, DataManager.GetLastSongListPos(3));
        Assert.Equal(StoredDate.Epoch, DataManager.LastDailyRewardPopTime);
        Assert.Equal(StoredDate.Epoch, DataManager.LastPrePareWndDate);

        // Looking at a default must not fix it in place. The keys don't always match the property
        // names: SelectedPlayerId is kept under SelectedPlayer and LastPlaySongId under
        // LastPlaySong.
        foreach (var key in new[] { "IsSoundOn", "NeedTutorial", "SelectedPlayer", "SelectedScene", "LastPlaySong", "Language", "IsLowLevel" })
        {
            Assert.False(Prefs.HasKey(key), key);
        }
    }

    [Theory]
    [InlineData("Superman", 3002, 0)]
    [InlineData("Shakeon", 3001, 1)]
    [InlineData("Lv22", 3001, 0)]
    public void The_channel_chooses_the_actor_and_camera_shake_defaults(string channel, int actor, int shake)
    {
        DataManager.OtherChannel = channel;
        Assert.Equal(actor, DataManager.SelectedPlayerId);
        Assert.Equal(shake, DataManager.IsCameraShake);

        // Both new values differ from the channel's defaults, since 1 - shake flips 0 and 1, so
        // reading them back proves that the stored value wins.
        DataManager.SelectedPlayerId = 3005;
        DataManager.IsCameraShake = 1 - shake;
        Assert.Equal(3005, DataManager.SelectedPlayerId);
        Assert.Equal(1 - shake, DataManager.IsCameraShake);
    }

    [Fact]
    public void The_first_channel_read_stores_and_logs_once()
    {
        // With nothing stored, this read draws a channel at random, so the test can only check
        // that it is one of three names and that later reads repeat it.
        var first = DataManager.OtherChannel;

        Assert.Contains(first, new[] { "Nolv", "Lv22", "Nolv2" });
        Assert.Equal(first, Prefs.GetString("OtherChannel"));
        Assert.Equal(first, DataManager.OtherChannel);
        Restart();
        Assert.Equal(first, DataManager.OtherChannel);
        // The log still holds the line from before the restart. A second line would mean that the
        // channel had been drawn again instead of read from Prefs.
        Assert.Single(Log.Lines, l => l.Line.StartsWith("[Channel Name]", StringComparison.Ordinal));
        Assert.Contains(Log.Lines, l => l.Line == "[Channel Name]" + first);
    }

    [Fact]
    public void Channel_draws_split_half_Nolv_and_a_quarter_each_Lv22_and_Nolv2()
    {
        var counts = new Dictionary<string, int>();
        // Fixed seeds make the counts the same on every run. Of 400 draws about 200, 100 and 100
        // are expected, and the ranges allow 40 and 30 either way. Deleting the key each time
        // forces a new draw.
        for (var seed = 0; seed < 400; seed++)
        {
            Prefs.DeleteKey("OtherChannel");
            RandomSource.Seed(seed);
            var channel = DataManager.OtherChannel;
            counts[channel] = counts.GetValueOrDefault(channel) + 1;
        }

        Assert.Equal(["Lv22", "Nolv", "Nolv2"], counts.Keys.Order());
        Assert.InRange(counts["Nolv"], 160, 240);
        Assert.InRange(counts["Lv22"], 70, 130);
        Assert.InRange(counts["Nolv2"], 70, 130);
    }

    [Fact]
    public void A_stored_channel_is_kept_without_a_draw()
    {
        // "Lv" is not among the names that can be drawn, yet it must come back unchanged and
        // without a log line.
        Prefs.SetString("OtherChannel", "Lv");
        Assert.Equal("Lv", DataManager.OtherChannel);
        Assert.DoesNotContain(Log.Lines, l => l.Line.StartsWith("[Channel Name]", StringComparison.Ordinal));
    }

    /// <summary>
    /// Up to and including 3000 MB any model counts as low-end. A model name containing "huawei",
    /// in any letter case, raises that limit to 4000, also inclusive.
    /// </summary>
    [Theory]
    [InlineData(3000, "Desktop", true)]
    [InlineData(3001, "Desktop", false)]
    [InlineData(4000, "huawei-mate", true)]
    [InlineData(4000, "HUAWEI P30", true)]
    [InlineData(4001, "HUAWEI P30", false)]
    [InlineData(3500, "Pixel", false)]
    public void Low_end_devices_are_told_by_memory_and_model(long memory, string model, bool lowEnd) =>
        Assert.Equal(lowEnd, DataManager.IsLowEndDevice(memory, model));

    [Fact]
    public void IsLowLevel_is_decided_once_per_process_and_the_stored_value_wins()
    {
        Device.SystemMemoryMegabytes = 2048;
        Assert.Equal(1, DataManager.IsLowLevel);
        // The first answer holds for the rest of the process, so the larger memory changes
        // nothing. It is not stored either, which is why the restart below decides afresh and gets
        // 0.
        Device.SystemMemoryMegabytes = 16000;
        Assert.Equal(1, DataManager.IsLowLevel);
        Assert.False(Prefs.HasKey("IsLowLevel"));

        Restart();
        Device.SystemMemoryMegabytes = 16000;
        Assert.Equal(0, DataManager.IsLowLevel);
        DataManager.IsLowLevel = 1;
        Assert.Equal(1, DataManager.IsLowLevel);

        Restart();
        Device.SystemMemoryMegabytes = 16000;
        // Judged by memory alone this device would answer 0; the 1 set before the restart was
        // stored and wins.
        Assert.Equal(1, DataManager.IsLowLevel);
    }

    /// <summary>
    /// A null row stores nothing. Zero and negative ids are treated like a missing one, and only a
    /// positive id is kept.
    /// </summary>
    [Theory]
    [InlineData(null, 1001)]
    [InlineData(0, 1001)]
    [InlineData(-4, 1001)]
    [InlineData(1007, 1007)]
    public void The_background_song_falls_back_to_1001_and_stores_it(int? stored, int expected)
    {
        if (stored is { } id)
        {
            DataManager.LastPlaySongId = id;
        }
        // This read has to come first, because it is what writes the fallback to Prefs. The -99
        // below would show up if the key were still missing.
        Assert.Equal(expected, DataManager.mBackgroundId);
        Assert.Equal(expected, Prefs.GetInt("LastPlaySong", -99));
        Assert.Equal(expected, DataManager.LastPlaySongId);
    }

    [Fact]
    public void Song_list_positions_are_kept_per_tab()
    {
        DataManager.SetLastSongListPos(2, 0.25f);
        Assert.Equal(0.25f, DataManager.GetLastSongListPos(2));
        Assert.Equal(0f, DataManager.GetLastSongListPos(1));
        Assert.Equal(0.25f, Prefs.GetFloat("lastSonglistPos_2"));
    }

    /// <summary>
    /// For Chinese the script decides before the region: zh-Hans-HK is simplified although zh-HK
    /// alone is traditional. For the other languages the region makes no difference.
    /// </summary>
    [Theory]
    [InlineData("en-US", "English")]
    [InlineData("ru-RU", "Russian")]
    [InlineData("zh", "ChineseSimplified")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("zh-Hans-HK", "ChineseSimplified")]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("zh-HK", "ChineseTraditional")]
    [InlineData("zh-Hant", "ChineseTraditional")]
    [InlineData("ja-JP", "Japanese")]
    [InlineData("ko-KR", "Korean")]
    [InlineData("es-MX", "Spanish")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("de-AT", "German")]
    [InlineData("fr-CA", "French")]
    [InlineData("th-TH", "Thai")]
    [InlineData("ar-SA", "Arabic")]
    [InlineData("", "English")]
    public void The_language_defaults_to_the_device_language(string culture, string expected)
    {
        Device.Culture = CultureInfo.GetCultureInfo(culture);
        Assert.Equal(expected, DataManager.Language);
        Assert.Equal(Enum.Parse<SystemLanguage>(expected), DataManager.SystemLanguage);
    }

    /// <summary>
    /// The last two rows are texts that a lenient enum parse would accept, by ignoring case or by
    /// reading a number. Here only the exact member name converts, and anything else gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("Japanese", SystemLanguage.Japanese)]
    [InlineData("Klingon", SystemLanguage.Unknown)]
    [InlineData("japanese", SystemLanguage.Unknown)]
    [InlineData("12", SystemLanguage.Unknown)]
    public void A_chosen_language_wins_and_converts_by_exact_name(string stored, SystemLanguage expected)
    {
        Device.Culture = CultureInfo.GetCultureInfo("ru-RU");
        DataManager.Language = stored;
        // The stored text comes back as it is, even when it names no known language, and the
        // Russian device culture is no longer consulted.
        Assert.Equal(stored, DataManager.Language);
        Assert.Equal(expected, DataManager.SystemLanguage);
    }

    /// <summary>
    /// Each row ties a Prefs key to its property through delegates, so the property is read or
    /// written when the test calls them and not when the rows are built.
    /// </summary>
    public static TheoryData<string, Func<DateTime>, Action<DateTime>> ShortDateKeys => new()
    {
        { "LastDailyRewardPopTime", () => DataManager.LastDailyRewardPopTime, d => DataManager.LastDailyRewardPopTime = d },
        { "LastDailyRewardReceiveDate", () => DataManager.LastDailyRewardReceiveDate, d => DataManager.LastDailyRewardReceiveDate = d },
        { "LastPrePareRedPointDate", () => DataManager.LastPrePareRedPointDate, d => DataManager.LastPrePareRedPointDate = d },
        { "LastPrePareWndDate", () => DataManager.LastPrePareWndDate, d => DataManager.LastPrePareWndDate = d },
    };

    [Theory]
    [MemberData(nameof(ShortDateKeys))]
    public void Short_dates_are_stored_without_time_in_one_culture_free_form(string key, Func<DateTime> read, Action<DateTime> write)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // This culture uses an Islamic calendar by default, so formatting with the current
            // culture would write a different year. Reading back under en-US shows that parsing is
            // independent of culture as well, and the time of 18:30:05 is dropped.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ar-SA");
            write(new DateTime(2026, 12, 22, 18, 30, 5));
            Assert.Equal("2026-12-22", Prefs.GetString(key));
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            Assert.Equal(new DateTime(2026, 12, 22), read());
        }
        finally
        {
            // The culture belongs to the thread and not to the test, so it is put back even when
            // an assertion fails.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("LastDailyRewardPopTime", false)]
    [InlineData("LastDailyRewardReceiveDate", false)]
    [InlineData("LastPrePareRedPointDate", true)]
    [InlineData("LastPrePareWndDate", true)]
    public void Unreadable_dates_fall_back(string key, bool toEarliest)
    {
        // Takes the getter from the shared rows by key, so that this theory needs only the key and
        // the expected fallback.
        var read = ShortDateKeys.Select(row => (Key: (string)row[0], Read: (Func<DateTime>)row[1])).Single(r => r.Key == key).Read;
        var expected = toEarliest ? DateTime.MinValue : StoredDate.Epoch;
        // The last text has the right shape but names month 13 and day 40, so matching the pattern
        // is not enough. The two daily reward dates fall back to the epoch and the other two to
        // the earliest date.
        foreach (var text in new[] { "12/22/2026", "22.12.2026", "not a date", "2026-13-40" })
        {
            Prefs.SetString(key, text);
            Assert.Equal(expected, read());
        }
        // A key that holds a number instead of text gives the epoch for all four dates, even those
        // whose unreadable text gives the earliest date.
        Prefs.SetInt(key, 20261222);
        Assert.Equal(StoredDate.Epoch, read());
    }

    /// <summary>
    /// Without a stored delay the host's setting is used if it parses as a number; a missing or
    /// unreadable one leaves -230.
    /// </summary>
    [Theory]
    [InlineData(null, -230)]
    [InlineData("-41", -41)]
    [InlineData("not a number", -230)]
    public void A_first_start_takes_the_hosts_measured_music_delay_and_a_stored_one_is_kept(string? hostDefault, int firstStart)
    {
        AppSettings.Set(DataManager.DefaultMusicDelayKey, hostDefault);
        Assert.Equal(firstStart, DataManager.MusicDelayTime);

        // The stored -230 equals the built-in default, yet it must still beat the host's new -12.
        // What counts is that a value was stored, not whether it differs from the default.
        DataManager.MusicDelayTime = -230;
        Restart();
        AppSettings.Set(DataManager.DefaultMusicDelayKey, "-12");

        Assert.Equal(-230, DataManager.MusicDelayTime);
    }

    [Fact]
    public void Values_survive_a_restart()
    {
        // Each value set here differs from its default, so a setting that was lost in the restart
        // can't pass unnoticed.
        DataManager.IsSoundOn = 0;
        DataManager.MusicDelayTime = -120;
        DataManager.Language = "Thai";
        // The score is kept as text, and this one is larger than an int can hold.
        DataManager.ScoreAccumulation = "123456789012";
        DataManager.lastSonglistTopRectPos = 12.5f;
        DataManager.LastPrePareWndDate = new DateTime(2025, 3, 4);
        DataManager.PopRateUsDateAndTimes = "2025-03-04#2";
        DataManager.NeedTutorial = 0;

        Restart();

        Assert.Equal(0, DataManager.IsSoundOn);
        Assert.Equal(-120, DataManager.MusicDelayTime);
        Assert.Equal("Thai", DataManager.Language);
        Assert.Equal("123456789012", DataManager.ScoreAccumulation);
        Assert.Equal(12.5f, DataManager.lastSonglistTopRectPos);
        Assert.Equal(new DateTime(2025, 3, 4), DataManager.LastPrePareWndDate);
        Assert.Equal("2025-03-04#2", DataManager.PopRateUsDateAndTimes);
        Assert.False(DataManager.IsNeedTutorial());
    }
}
