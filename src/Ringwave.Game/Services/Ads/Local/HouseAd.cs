namespace Ringwave.Game.Services.Ads.Local;

/// <summary>
/// One showing of a house advertisement. The screen showing it reports what happens — opened, countdown over,
/// clicked, closed — and the local network turns that into its events, each at most once and in order.
/// </summary>
public sealed class HouseAd
{
    private readonly LocalAdSdk mSdk;

    internal HouseAd(LocalAdSdk sdk, HouseAdKind kind, string placement, float seconds)
    {
        mSdk = sdk;
        Kind = kind;
        Placement = placement;
        Seconds = seconds;
    }

    public HouseAdKind Kind { get; }

    public string Placement { get; }

    /// <summary>How long the countdown runs before the close button shows (and, for a rewarded video, the reward is granted).</summary>
    public float Seconds { get; }

    public bool IsOpened { get; private set; }

    public bool IsCountdownOver { get; private set; }

    public bool IsClosed { get; private set; }

    public void Opened()
    {
        if (IsOpened || IsClosed)
        {
            return;
        }
        IsOpened = true;
        mSdk.AdOpened(this);
    }

    public void CountdownOver()
    {
        if (!IsOpened || IsCountdownOver || IsClosed)
        {
            return;
        }
        IsCountdownOver = true;
        mSdk.AdCountdownOver(this);
    }

    public void Clicked()
    {
        if (IsOpened && !IsClosed)
        {
            mSdk.AdClicked(this);
        }
    }

    /// <summary>Closes the advertisement; a rewarded one closed before its countdown is over grants nothing.</summary>
    public void Close()
    {
        if (!IsOpened || IsClosed)
        {
            return;
        }
        IsClosed = true;
        mSdk.AdClosed(this);
    }
}
