using Ringwave.Engine.Storage;
using RlColor = Raylib_cs.Color;

namespace Ringwave.Desktop.Tests;

/// <summary>
/// The home screen in a real window under Xvfb: reached after the tutorial on a first start, and a card's play
/// button starting its song. Screens are checked at chosen pixels, as shares of the 540x960 window.
/// </summary>
public class HomeWindowTests : IDisposable
{
    private const int Width = GameWindow.Width;
    private const int Height = GameWindow.Height;

    private readonly string mDataDir = Directory.CreateTempSubdirectory("ringwave-home-").FullName;
    private readonly GameWindow mGame;

    public HomeWindowTests() => mGame = new GameWindow(mDataDir);

    public void Dispose()
    {
        Directory.Delete(mDataDir, true);
        GC.SuppressFinalize(this);
    }

    [SkippableFact]
    public void A_first_start_plays_the_tutorial_then_shows_home_with_the_resource_bar_the_song_list_and_the_main_menu()
    {
        // The tutorial song runs 99 s; home fades in a second after it.
        using var image = mGame.Run(["--screenshot-after", "120"]);

        var events = mGame.Events();
        var start = events.FindIndex(e => e.Contains("\"gt_start_play\"", StringComparison.Ordinal) && e.Contains("\"song_id\":\"1001\"", StringComparison.Ordinal));
        Assert.True(start >= 0, "the tutorial did not start");
        Assert.Contains(events.Skip(start), e => e.Contains("\"show_SongListWnd\"", StringComparison.Ordinal));
        AssertHome(image);
    }

    [SkippableFact]
    public void A_click_on_a_cards_play_button_starts_that_song()
    {
        Skip.If(Xdotool.Missing, "xdotool is not installed: it presses the buttons");
        using (var store = new KeyValueStore(Path.Combine(mDataDir, KeyValueStore.DefaultFileName)))
        {
            // The tutorial is done with three stars, so the list opens at the next ladder song, 1002, at its top.
            store.SetInt("NeedTutorial", 0);
            store.SetInt("1001_IsUnLock", 1);
            store.SetInt("1001_StarNum", 3);
            store.SetString("OtherChannel", "Nolv");
        }
        var driver = Task.Run(() =>
        {
            var window = Xdotool.Run("search", "--sync", "--onlyvisible", "--name", "^Ringwave$").Split('\n')[0].Trim();
            Xdotool.Run("windowfocus", "--sync", window);
            GameWindow.WaitFor(() => mGame.Events().Any(e => e.Contains("\"show_SongListWnd\"", StringComparison.Ordinal)));
            Thread.Sleep(2500);
            // The window drops the first press it gets under Xvfb; a second start of the same card does nothing.
            Xdotool.Press(window, PlayX, FirstCardY);
            Xdotool.Press(window, PlayX, FirstCardY);
        });
        using var image = mGame.Run(["--screenshot-at-song", "3"]);
        driver.GetAwaiter().GetResult();

        var start = Assert.Single(mGame.Events(), e => e.Contains("\"gt_start_play\"", StringComparison.Ordinal));
        Assert.Contains("\"song_id\":\"1002\"", start);
        Assert.Contains(mGame.Events(), e => e.Contains("\"gt_button_play\"", StringComparison.Ordinal) && e.Contains("SongListWnd_song_1002", StringComparison.Ordinal));
    }

    /// <summary>The first card's play button: 118 units in from the list's right edge, the card's middle 875 units below the top.</summary>
    private static int PlayX => Width * (1040 - 118) / 1080;

    private static int FirstCardY => Height * (770 + 105) / 1920;

    /// <summary>A yellow star in the resource bar, yellow play buttons on the cards, and the main menu's yellow tab disc.</summary>
    private static void AssertHome(Screenshot image)
    {
        static bool Yellow(RlColor p) => p.R > 220 && p.G > 180 && p.B < 90;
        var star = GameWindow.Box(Width * 12 / 100, Width * 20 / 100, 0, Height * 8 / 100);
        Assert.True(GameWindow.Count(image, star, Yellow) > 150, "no yellow star at the top: the resource bar is missing");
        var buttons = GameWindow.Box(Width * 70 / 100, Width * 96 / 100, Height * 40 / 100, Height * 88 / 100);
        Assert.True(GameWindow.Count(image, buttons, Yellow) > 1500, "no yellow play buttons: the song list is missing");
        var menu = GameWindow.Box(Width * 10 / 100, Width * 28 / 100, Height * 90 / 100, Height);
        Assert.True(GameWindow.Count(image, menu, Yellow) > 400, "no chosen songs tab at the bottom: the main menu is missing");
    }
}
