/*
 * Checks the static services that tests and the game share: random numbers, wall clock, frame
 * clock and the choice of user folders. The clocks are driven by hand, through a ManualWallClock
 * set as the source or through the Host of the base class, so no test waits for real time. The
 * folder tests pass platform, environment and home folder in as arguments, so the rules of each
 * system can be checked on any machine.
 */
using Ringwave.Engine.Core;

namespace Ringwave.Engine.Tests.Core;

public class ClockAndRandomTests : EngineTestBase
{
    [Fact]
    public void A_fixed_seed_repeats_the_sequence_and_ranges_stay_inside()
    {
        RandomSource.Seed(42);
        var first = Enumerable.Range(0, 20).Select(_ => RandomSource.Range(0, 4)).ToArray();
        RandomSource.Seed(42);
        var second = Enumerable.Range(0, 20).Select(_ => RandomSource.Range(0, 4)).ToArray();
        Assert.Equal(first, second);
        // The upper bound of the whole-number range is exclusive, so 0 to 4 gives 0 to 3; with
        // equal bounds that value itself comes back.
        Assert.All(first, v => Assert.InRange(v, 0, 3));
        Assert.Equal(7, RandomSource.Range(7, 7));
        Assert.InRange(RandomSource.Range(2f, 3f), 2f, 3f);
    }

    [Fact]
    public void Now_and_today_follow_the_injected_clock_in_its_time_zone()
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("plus9", TimeSpan.FromHours(9), "plus9", "plus9");
        // 20:30 UTC plus nine hours is 05:30 on the next day, which here is also the next year, so
        // a missing zone conversion shows in the date.
        var clock = new ManualWallClock(new DateTime(2026, 12, 31, 20, 30, 0, DateTimeKind.Utc), zone);
        WallClock.Source = clock;
        Assert.Equal(new DateTime(2027, 1, 1), WallClock.Today);
        Assert.Equal(new DateTime(2027, 1, 1, 5, 30, 0), WallClock.Now);

        clock.Advance(TimeSpan.FromMinutes(90));
        Assert.Equal(TimeSpan.FromMinutes(90), WallClock.Monotonic);
        // Setting the clock back moves the date but not Monotonic, which follows only Advance;
        // durations measured with it cannot turn negative this way.
        clock.SetUtc(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        Assert.Equal(TimeSpan.FromMinutes(90), WallClock.Monotonic);
        Assert.Equal(new DateTime(2026, 1, 1), WallClock.Today);
    }

    [Fact]
    public void The_frame_clock_scales_frame_time_but_not_unscaled_time()
    {
        FrameClock.TimeScale = 0.25f;
        // Four frames of 0.1 s are 0.4 s unscaled, and 0.1 s at a scale of 0.25.
        Host.RunFrames(4); // 0.1 s frames
        Assert.Equal(0.1, FrameClock.Time, 5);
        Assert.Equal(0.4, FrameClock.UnscaledTime, 5);
        Assert.Equal(0.025f, FrameClock.DeltaTime, 5);
        Assert.Equal(4, FrameClock.FrameCount);
        // A negative scale is held at zero, so game time can stop but not run backwards.
        FrameClock.TimeScale = -3f;
        Assert.Equal(0f, FrameClock.TimeScale);
    }

    /// <summary>
    /// The override is used as it stands, without the program's name added. An empty override
    /// counts as none, and a relative XDG path is ignored in favour of the home folder.
    /// </summary>
    [Theory]
    [InlineData("/override", "/xdg", "/override")]
    [InlineData(null, "/xdg", "/xdg/Ringwave")]
    [InlineData("", "relative/xdg", "/home/u/.local/share/Ringwave")]
    [InlineData(null, null, "/home/u/.local/share/Ringwave")]
    public void The_data_folder_comes_from_the_override_then_xdg_then_home(string? overrideDir, string? xdg, string expected)
    {
        var user = UserFolders.For("Ringwave", UserFolders.Platform.Unix, v => v == "XDG_DATA_HOME" ? xdg : null, "/home/u", "", "");
        Assert.Equal(expected, AppPaths.ResolveDataPath(overrideDir, user));
    }

    /// <summary>
    /// On Unix the absolute config path is taken, while the relative state path falls back to the
    /// home folder. The same variables are set in the Windows and macOS rows and must have no
    /// effect there.
    /// </summary>
    [Theory]
    [InlineData(UserFolders.Platform.Unix, "/home/u/.local/share/Ringwave", "/cfg/Ringwave", "/home/u/.local/state/Ringwave/logs")]
    [InlineData(UserFolders.Platform.Windows, @"C:\Users\u\AppData\Local/Ringwave", @"C:\Users\u\AppData\Roaming/Ringwave", @"C:\Users\u\AppData\Local/Ringwave/Logs")]
    [InlineData(UserFolders.Platform.MacOS, "/home/u/Library/Application Support/Ringwave", "/home/u/Library/Application Support/Ringwave", "/home/u/Library/Logs/Ringwave")]
    public void Each_system_has_its_own_folders_for_data_settings_and_logs(UserFolders.Platform platform, string data, string config, string logs)
    {
        var env = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = "/cfg", ["XDG_STATE_HOME"] = "not/absolute" };
        var user = UserFolders.For("Ringwave", platform, v => env.GetValueOrDefault(v), "/home/u", @"C:\Users\u\AppData\Local", @"C:\Users\u\AppData\Roaming");
        Assert.Equal(new UserFolders(data, config, logs), user);
    }
}
