using System.Globalization;
using Ringwave.Engine.Storage;
using Ringwave.Music;
using Ringwave.Music.Analysis;
using RlColor = Raylib_cs.Color;

namespace Ringwave.Desktop.Tests;

/// <summary>An audio file dropped on the home screen, in the fixed-step mode: its progress on the "Add your music" card, then its own card.</summary>
public class MyMusicWindowTests : GameWindowTestBase
{
    private const int DropFrame = 600;

    /// <summary>
    /// The bar on the add card, which the list brings to its top when the file is dropped: right of the plus,
    /// in the lower half of the card (the list's top is 770 units below the window's top; a card is 210 tall).
    /// </summary>
    private static (int X0, int X1, int Y0, int Y1, int Area) ProgressBar => Box(Width * 42 / 100, Width * 92 / 100, Height * 880 / 1920, Height * 975 / 1920);

    /// <summary>With the list at its end: the last song card, just above the add card, which ends the list above the main menu.</summary>
    private static (int X0, int X1, int Y0, int Y1, int Area) LastSongCard => Box(Width * 8 / 100, Width * 96 / 100, Height * 1290 / 1920, Height * 1450 / 1920);

    private static (int X0, int X1, int Y0, int Y1, int Area) AddCardAtEnd => Box(Width * 42 / 100, Width * 92 / 100, Height * 1500 / 1920, Height * 1710 / 1920);

    [SkippableFact]
    public void A_dropped_file_shows_its_progress_on_the_add_card_then_its_own_card_in_my_music()
    {
        SkipWithoutDisplay();
        using (var store = new KeyValueStore(Path.Combine(DataDir, KeyValueStore.DefaultFileName)))
        {
            store.SetInt("NeedTutorial", 0);
            store.SetString("LastDailyRewardPopTime", Ringwave.Game.App.StoredDate.ToShortText(DateTime.Today));
            store.SetString("OtherChannel", "Nolv");
        }
        var downloads = Directory.CreateDirectory(Path.Combine(DataDir, "Downloads")).FullName;
        var song = Path.Combine(downloads, "Night Drive.wav");
        WavWriter.Write(song, SongRenderer.Render(Score.Parse(MeasureScores.Write(11).Text, "measure11")));
        var progressShot = Path.Combine(DataDir, "progress.png");
        var script = Path.Combine(DataDir, "drop.txt");
        File.WriteAllLines(script, [$"{DropFrame} drop {song}", $"{DropFrame + 1} screenshot {progressShot}"]);

        using var done = Run(["--input-script", script, "--frames", (DropFrame + 1800).ToString(CultureInfo.InvariantCulture)]);

        var folder = Assert.Single(Directory.GetDirectories(Path.Combine(DataDir, "MyMusic")));
        Assert.Equal(File.ReadAllBytes(song), File.ReadAllBytes(Path.Combine(folder, "audio.wav")));
        using (var progress = new Screenshot(progressShot))
        {
            var bar = Count(progress, ProgressBar, IsBarTrack);
            Assert.True(bar > 400, $"only {bar} pixels of the progress bar on the add card");
        }
        // The new card with its play button ends the songs, and the add card shows its hint again, not the bar.
        var yellow = Count(done, LastSongCard, p => p.R > 220 && p.G > 180 && p.B < 90);
        Assert.True(yellow > 1500, $"only {yellow} yellow pixels: no play button on the new card");
        Assert.True(Count(done, AddCardAtEnd, IsBarTrack) < 100, "the progress bar is still showing");
    }

    /// <summary>The bar's track: the blue of the buttons, half see-through over the card.</summary>
    private static bool IsBarTrack(RlColor p) => p.B > 110 && p.G > 90 && p.R < 60;
}
