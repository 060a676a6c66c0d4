/*
 * Gives AdsManager a single type to call, found with GetComponent on its own object, whichever
 * network is attached. A subclass overrides only what it supports, and the rest stays harmless to
 * call.
 */
using Ringwave.Engine.Scenes;

namespace Ringwave.Game.Services.Ads;

/// <summary>The advertising network as the advertisement manager sees it; every operation here does nothing and answers false.</summary>
public abstract class AdNetwork : Component
{
    public int bannerStatus;

    /// <summary>
    /// An overriding init has to set this; the base one leaves it false, and
    /// AdsManager.PrepareVideo then keeps polling every 0.1 s without caching anything.
    /// </summary>
    public bool initialized;

    public virtual bool isInitialized => initialized;

    public virtual void init()
    {
    }

    public virtual bool isAdVideoAvailable() => false;

    public virtual void cacheAdVideo()
    {
    }

    public virtual void showAdVideo()
    {
    }

    public virtual void cacheAdVideo(string placement)
    {
    }

    /// <summary>
    /// Independent of the overload without a placement: overriding one leaves the other answering
    /// false.
    /// </summary>
    public virtual bool isAdVideoAvailable(string placement) => false;

    public virtual void showAdVideo(string placement)
    {
    }

    public virtual bool isInterstitialVideoAvailable() => false;

    public virtual void cacheInterstitialVideo()
    {
    }

    public virtual void showInterstitialVideo()
    {
    }

    public virtual bool isInterstitialVideoAvailable(string placement) => false;

    public virtual void cacheInterstitialVideo(string placement)
    {
    }

    public virtual void showInterstitialVideo(string placement)
    {
    }

    public virtual void loadBanner()
    {
    }

    public virtual void showBanner()
    {
    }

    public virtual void hideBanner()
    {
    }

    public virtual void showDebugView()
    {
    }
}
