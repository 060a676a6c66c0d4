/*
 * Checks the conversions between stored milliseconds, seconds and the text shown for the music
 * delay.
 */
using Ringwave.Game.UI.Screens.Settings;

namespace Ringwave.Game.Tests.UI.Screens.Settings;

public class MusicDelayTests
{
    /// <summary>
    /// The sign is always written, so zero shows as "+0.00s".
    /// </summary>
    [Theory]
    [InlineData(-230, "-0.23s")]
    [InlineData(-220, "-0.22s")]
    [InlineData(0, "+0.00s")]
    [InlineData(30, "+0.03s")]
    [InlineData(100, "+0.10s")]
    [InlineData(-1000, "-1.00s")]
    public void A_stored_delay_shows_with_its_sign_two_decimals_and_seconds(int milliseconds, string shown)
    {
        Assert.Equal(shown, MusicDelay.Text(MusicDelay.Round(MusicDelay.ToSeconds(milliseconds))));
    }

    [Fact]
    public void Every_delay_the_panel_can_show_is_stored_as_the_milliseconds_it_shows()
    {
        // A plain cut stores about half of these one millisecond off (−0.22 s as −219 ms).
        var wrong = new List<string>();
        // Covers -20.00 s to +20.00 s in hundredths. For -22, the value -0.22 must be stored as
        // -220 and read back as exactly the same float.
        for (var hundredths = -2000; hundredths <= 2000; hundredths++)
        {
            var shown = MusicDelay.Round(hundredths / 100f);
            var stored = MusicDelay.ToMilliseconds(shown);
            if (stored != hundredths * 10 || MusicDelay.Round(MusicDelay.ToSeconds(stored)) != shown)
            {
                wrong.Add($"{hundredths / 100.0:0.00} s stored as {stored} ms");
            }
        }
        // Failures are collected, so one run lists all wrong values.
        Assert.Empty(wrong);
    }
}
