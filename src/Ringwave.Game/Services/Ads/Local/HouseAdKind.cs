/*
 * Decides which events LocalAdSdk raises and whether closing starts another load.
 */
namespace Ringwave.Game.Services.Ads.Local;

public enum HouseAdKind
{
    Rewarded = 0,
    Interstitial = 1,
}
