using Ringwave.Engine.Core;

namespace Ringwave.Game.Services.Ads;

/// <summary>The configured ad-unit identifiers of the rewarded and the interstitial placement (16 hexadecimal characters each).</summary>
public static class AdSdkType
{
    public const string RewardUnitKey = "ads.rewardUnit";
    public const string InterstitialUnitKey = "ads.interstitialUnit";
    public const int UnitLength = 16;

    public static string Reward_Android => AppSettings.Get(RewardUnitKey, "");

    public static string Interstitial_android => AppSettings.Get(InterstitialUnitKey, "");

    /// <summary>Whether a configured identifier has the expected length and only hexadecimal characters.</summary>
    public static bool IsHex(string value, int length)
    {
        if (value.Length != length)
        {
            return false;
        }
        foreach (var c in value)
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }
        return true;
    }
}
