using Ringwave.Game.Services.Ads.Local;

namespace Ringwave.Game.UI.Screens.Ads;

/// <summary>Shows the local network's advertisements in the house advertisement window.</summary>
public sealed class HouseAdScreen : IHouseAdScreen
{
    public bool Present(HouseAd ad) => HouseAdWnd.Present(ad);
}
