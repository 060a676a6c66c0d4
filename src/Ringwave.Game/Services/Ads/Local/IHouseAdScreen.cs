namespace Ringwave.Game.Services.Ads.Local;

/// <summary>Puts a house advertisement on the screen; false when it cannot be shown now.</summary>
public interface IHouseAdScreen
{
    bool Present(HouseAd ad);
}
