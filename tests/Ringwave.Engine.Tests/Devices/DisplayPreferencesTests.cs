/*
 * Checks the typed display choices that DisplayPreferences derives from PlayerSettings: frame cap,
 * vsync, window mode and window bounds. Each test loads the player's file first, since both
 * reading and saving go through it.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.Devices;

namespace Ringwave.Engine.Tests.Devices;

public class DisplayPreferencesTests : EngineTestBase
{
    private string File => Path.Combine(DataDir, "config", PlayerSettings.FileName);

    /// <summary>
    /// An empty file shows the defaults. "unlimited" is reported as a cap of 0; 90 is a number but
    /// not an offered cap, so it gives 60, just as "maybe" gives the default for vsync.
    /// </summary>
    [Theory]
    [InlineData("""{ }""", 60, true, false)]
    [InlineData("""{ "display.frameCap": "unlimited", "display.vsync": "false", "display.mode": "borderless" }""", 0, false, true)]
    [InlineData("""{ "display.frameCap": "90", "display.vsync": "maybe", "display.mode": "fullscreen" }""", 60, true, false)]
    public void Choices_are_read_from_the_players_file_and_unknown_ones_are_the_defaults(string json, int cap, bool vsync, bool borderless)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        System.IO.File.WriteAllText(File, json);
        PlayerSettings.Load(File);

        Assert.Equal((cap, vsync, borderless), (DisplayPreferences.FrameCap, DisplayPreferences.VSync, DisplayPreferences.IsBorderless));
    }

    [Fact]
    public void A_change_is_written_and_moves_the_version_the_host_follows()
    {
        PlayerSettings.Load(File);
        // Only a difference matters: a host can compare versions to see that something changed.
        var version = DisplayPreferences.Version;

        DisplayPreferences.SetFrameCap("144");

        Assert.NotEqual(version, DisplayPreferences.Version);
        Assert.Equal(144, DisplayPreferences.FrameCap);
        Assert.Contains("\"144\"", System.IO.File.ReadAllText(File));
        // A setter refuses a value that is not offered, whereas the same 90 read from a file
        // quietly becomes the default.
        Assert.Throws<ArgumentException>(() => DisplayPreferences.SetFrameCap("90"));
    }

    [Theory]
    [InlineData(10, 20, 600, 700, true)]
    [InlineData(10, 20, 40, 700, false)]
    public void Window_bounds_are_kept_unless_the_window_was_shrunk_away(int x, int y, int width, int height, bool kept)
    {
        PlayerSettings.Load(File);

        DisplayPreferences.KeepWindowBounds(x, y, width, height);

        // A width of 40 counts as shrunk away, so nothing is stored and the bounds stay null.
        Assert.Equal(kept ? (x, y, width, height) : null, DisplayPreferences.WindowBounds());
    }
}
