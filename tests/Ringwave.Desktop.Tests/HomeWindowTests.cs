using System.Globalization;
using Ringwave.Engine.Storage;
using RlColor = Raylib_cs.Color;

namespace Ringwave.Desktop.Tests;

/// <summary>
/// The home screen in the fixed-step mode: reached after the tutorial on a first start, and a card's play button,
/// pressed by the input script, starting its song.
/// </summary>
public class HomeWindowTests : GameWindowTestBase
{
    /// <summary>A frame well after home has faded in on a start with the tutorial done.</summary>
    private const int PressFrame = 600;

    [SkippableFact]
    public void A_first_start_plays_the_tutorial_then_shows_home_with_the_resource_bar_the_song_list_and_the_main_menu()
    {
        using (var store = new KeyValueStore(Path.Combine(DataDir, KeyValueStore.DefaultFileName)))
        {
            // Today's sign-in window has popped already, so home shows the list itself after the tutorial.
            store.SetString("LastDailyRewardPopTime", Ringwave.Game.App.StoredDate.ToShortText(DateTime.Today));
        }
        // The prepare window starts the run on Enter; the tutorial song runs 99 s, and its settlement goes back
        // home on the back key once its stars have shown.
        var script = Path.Combine(DataDir, "start.txt");
        File.WriteAllLines(script, Keys("Enter", 60, 1200).Concat(Keys("Escape", 104 * 60, 112 * 60)));
        using var image = Run(["--input-script", script, "--screenshot-after", "120"]);

        var events = Events();
        var start = events.FindIndex(e => e.Contains("\"gt_start_play\"", StringComparison.Ordinal) && e.Contains("\"song_id\":\"1001\"", StringComparison.Ordinal));
        Assert.True(start >= 0, "the tutorial did not start");
        Assert.Contains(events.Skip(start), e => e.Contains("\"show_SongListWnd\"", StringComparison.Ordinal));
        AssertHome(image);
    }

    [SkippableFact]
    public void A_click_on_a_cards_play_button_starts_that_song()
    {
        using (var store = new KeyValueStore(Path.Combine(DataDir, KeyValueStore.DefaultFileName)))
        {
            // The tutorial is done with three stars, so the list opens at the next ladder song, 1002, at its top.
            store.SetInt("NeedTutorial", 0);
            store.SetInt("1001_IsUnLock", 1);
            store.SetInt("1001_StarNum", 3);
            store.SetString("OtherChannel", "Nolv");
        }
        var script = Path.Combine(DataDir, "press.txt");
        var (x, y) = (PlayX.ToString(CultureInfo.InvariantCulture), FirstCardY.ToString(CultureInfo.InvariantCulture));
        File.WriteAllLines(script, new[] { $"{PressFrame} down {x} {y}", $"{PressFrame + 3} up" }.Concat(Keys("Enter", PressFrame + 120, PressFrame + 1200)));

        using var image = Run(["--input-script", script, "--screenshot-at-song", "3"]);

        var start = Assert.Single(Events(), e => e.Contains("\"gt_start_play\"", StringComparison.Ordinal));
        Assert.Contains("\"song_id\":\"1002\"", start);
        Assert.Contains(Events(), e => e.Contains("\"gt_button_play\"", StringComparison.Ordinal) && e.Contains("SongListWnd_song_1002", StringComparison.Ordinal));
        AssertHud(image, 5);
    }

    /// <summary>The key pressed once a second from frame <paramref name="from"/> to <paramref name="until"/>: a press the window drops is given again.</summary>
    private static IEnumerable<string> Keys(string key, int from, int until) =>
        Enumerable.Range(0, (until - from) / 60 + 1).Select(i => (from + i * 60).ToString(CultureInfo.InvariantCulture) + " key " + key);

    /// <summary>The first card's play button: 118 units in from the list's right edge, the card's middle 875 units below the top.</summary>
    private static int PlayX => Width * (1040 - 118) / 1080;

    private static int FirstCardY => Height * (770 + 105) / 1920;

    /// <summary>A yellow star in the resource bar, yellow play buttons on the cards, and the main menu's yellow tab disc.</summary>
    private static void AssertHome(Screenshot image)
    {
        static bool Yellow(RlColor p) => p.R > 220 && p.G > 180 && p.B < 90;
        var star = Box(Width * 12 / 100, Width * 20 / 100, 0, Height * 8 / 100);
        Assert.True(Count(image, star, Yellow) > 150, "no yellow star at the top: the resource bar is missing");
        var buttons = Box(Width * 70 / 100, Width * 96 / 100, Height * 40 / 100, Height * 88 / 100);
        Assert.True(Count(image, buttons, Yellow) > 1500, "no yellow play buttons: the song list is missing");
        var menu = Box(Width * 10 / 100, Width * 28 / 100, Height * 90 / 100, Height);
        Assert.True(Count(image, menu, Yellow) > 400, "no chosen songs tab at the bottom: the main menu is missing");
    }
}
