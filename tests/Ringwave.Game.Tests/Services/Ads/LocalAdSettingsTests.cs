/*
 * Checks how the local ad network's settings are read from text, by storing raw strings and
 * reading the typed values back.
 */
using Ringwave.Engine.Core;
using Ringwave.Game.Services.Ads.Local;

namespace Ringwave.Game.Tests.Services.Ads;

public sealed class LocalAdSettingsTests : GameTestBase
{
    /// <summary>
    /// Latency is held to 0 to 600 seconds and fill rate to 0 to 1, so "-3" gives 0 and "7" gives
    /// 1. NaN, Infinity, words and null fall back to 1.5, 1 and false. "1" and "TRUE" switch videos
    /// off.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, 1.5f, 1f, false)]
    [InlineData("0", "0.25", "true", 0f, 0.25f, true)]
    [InlineData("-3", "7", "1", 0f, 1f, true)]
    [InlineData("soon", "most", "yes", 1.5f, 1f, false)]
    [InlineData("NaN", "-1", "False", 1.5f, 0f, false)]
    [InlineData("Infinity", "NaN", "0", 1.5f, 1f, false)]
    [InlineData("99999", "1", "TRUE", 600f, 1f, true)]
    public void Settings_out_of_range_are_clamped_and_unreadable_ones_keep_their_defaults(string? latency, string? fill, string? off, float wantLatency,
        float wantFill, bool wantOff)
    {
        AppSettings.Set(LocalAdSettings.LatencyKey, latency);
        AppSettings.Set(LocalAdSettings.FillRateKey, fill);
        AppSettings.Set(LocalAdSettings.VideosUnavailableKey, off);

        Assert.Equal((wantLatency, wantFill, wantOff), (LocalAdSettings.Latency, LocalAdSettings.FillRate, LocalAdSettings.VideosUnavailable));
    }
}
