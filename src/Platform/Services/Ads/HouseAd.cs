/*
 * Takes an ad through loading, showing and closing without any fetching. Load raises Loaded before
 * it returns, Show passes the card to its source, and Close reports the outcome. Each showing uses
 * up the load, so Load must come before every Show.
 */
namespace Velmonda.Platform.Services.Ads;

/// <summary>One card of <see cref="HouseAds"/>. Whoever draws it calls <see cref="Close"/>.</summary>
public sealed class HouseAd(HouseAds source, bool isRewarded) : IRewardedAd
{
    private bool _isShowing;

    public event Action? Loaded;
    public event Action? Closed;
    public event Action? Rewarded;

    /// <summary>Never raised: there is nothing to fetch.</summary>
    public event Action? FailedToLoad
    {
        add { }
        remove { }
    }

    public bool IsRewarded => isRewarded;

    public bool IsLoaded { get; private set; }

    public void Load(AdRequest request)
    {
        IsLoaded = true;
        Loaded?.Invoke();
    }

    public void Show()
    {
        if (!IsLoaded)
            throw new InvalidOperationException("An ad must be loaded before it is shown.");

        IsLoaded = false;
        _isShowing = true;
        source.Present(this);
    }

    public void Close(bool watchedToEnd)
    {
        if (!_isShowing)
            return;

        // Cleared before the events, so a second Close does nothing and a handler may already load
        // and show the ad again.
        _isShowing = false;
        if (isRewarded && watchedToEnd)
            Rewarded?.Invoke();
        Closed?.Invoke();
    }

    public void Dispose()
    {
        IsLoaded = false;
        Loaded = Closed = Rewarded = null;
    }
}
