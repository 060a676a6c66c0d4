namespace Ringwave.Game.Services.Ads;

/// <summary>An object that can ask for a rewarded video; it decides what the reward is.</summary>
public interface IAdRewarded
{
    void OnAdRewarded();
}
