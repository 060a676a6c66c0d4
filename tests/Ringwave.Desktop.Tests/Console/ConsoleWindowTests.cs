using System.Globalization;
using Ringwave.Engine.Storage;

namespace Ringwave.Desktop.Tests.Console;

/// <summary>
/// The developer console's way in, in a real window: taps of the input script on the star counter of the home's
/// resource bar, with the developer setting on and off.
/// </summary>
public class ConsoleWindowTests : GameWindowTestBase
{
    /// <summary>The star counter of the resource bar, at the top left of the home screen.</summary>
    private const int StarX = Width * 22 / 100;
    private const int StarY = Height * 4 / 100;

    /// <summary>A frame well after home has faded in on a start with the tutorial done.</summary>
    private const int FirstTap = 600;

    /// <summary>The analytics file tells whether the console was shown; the game runs on for seconds after the taps.</summary>
    [SkippableTheory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    public void Eight_quick_taps_on_the_star_counter_open_the_console_only_where_the_setting_allows(string setting, bool opens)
    {
        using (var store = new KeyValueStore(Path.Combine(DataDir, KeyValueStore.DefaultFileName)))
        {
            store.SetInt("NeedTutorial", 0);
        }
        // Eight taps a tenth of a second apart, each held for two frames.
        var script = Path.Combine(DataDir, "taps.txt");
        File.WriteAllLines(script, Enumerable.Range(0, 8).SelectMany(i => new[]
        {
            string.Create(CultureInfo.InvariantCulture, $"{FirstTap + i * 6} down {StarX} {StarY}"),
            string.Create(CultureInfo.InvariantCulture, $"{FirstTap + i * 6 + 2} up"),
        }));

        using var image = Run(["--input-script", script, "--set", "developer.console=" + setting, "--screenshot-after", "15"]);

        Assert.Contains(Events(), e => e.Contains("\"show_SongListWnd\"", StringComparison.Ordinal));
        Assert.Equal(opens, Events().Any(e => e.Contains("\"show_CheatWnd2\"", StringComparison.Ordinal)));
    }
}
