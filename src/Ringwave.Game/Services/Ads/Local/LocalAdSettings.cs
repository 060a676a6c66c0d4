using Ringwave.Engine.Core;

namespace Ringwave.Game.Services.Ads.Local;

/// <summary>The settings of the local ad network, read each time they are needed so that an override takes effect at once.</summary>
public static class LocalAdSettings
{
    /// <summary>Seconds a load takes before it fills or fails.</summary>
    public const string LatencyKey = "ads.latencySeconds";

    /// <summary>Share of loads that fill, from 0 to 1.</summary>
    public const string FillRateKey = "ads.fillRate";

    /// <summary>"true" makes every load fail, so the paths of a missing video can be tried by hand.</summary>
    public const string VideosUnavailableKey = "ads.videosUnavailable";

    /// <summary>Seconds of a rewarded house advertisement before its reward and its close button.</summary>
    public const string RewardedSecondsKey = "ads.rewardedSeconds";

    /// <summary>Seconds of an interstitial house advertisement before its close button.</summary>
    public const string InterstitialSecondsKey = "ads.interstitialSeconds";

    public const float DefaultLatency = 1.5f;
    public const float DefaultFillRate = 1f;
    public const float DefaultRewardedSeconds = 5f;
    public const float DefaultInterstitialSeconds = 3f;

    private const float LongestWait = 600f;

    public static float Latency => Seconds(LatencyKey, DefaultLatency, 0f);

    public static float FillRate
    {
        get
        {
            var rate = AppSettings.GetFloat(FillRateKey, DefaultFillRate);
            return float.IsFinite(rate) ? Math.Clamp(rate, 0f, 1f) : DefaultFillRate;
        }
    }

    public static bool VideosUnavailable
    {
        get
        {
            var text = AppSettings.Get(VideosUnavailableKey, "").Trim();
            return text == "1" || (bool.TryParse(text, out var on) && on);
        }
    }

    public static float RewardedSeconds => Seconds(RewardedSecondsKey, DefaultRewardedSeconds, 1f);

    public static float InterstitialSeconds => Seconds(InterstitialSecondsKey, DefaultInterstitialSeconds, 1f);

    /// <summary>A configured duration within [<paramref name="least"/>, 600]; the default when it is not a number.</summary>
    private static float Seconds(string key, float fallback, float least)
    {
        var value = AppSettings.GetFloat(key, fallback);
        return float.IsFinite(value) ? Math.Clamp(value, least, LongestWait) : fallback;
    }
}
