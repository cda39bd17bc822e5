/*
 * Shows one of the game's own tips as an ad and reports to the HouseAd whether it was watched long
 * enough. Ads.Showing stores the ad and calls ShowAd, which restarts the timer and picks the next
 * tip. OnFrame then adds up the time and redraws the buttons, until EClosed hides the card and
 * closes the ad with the result.
 */
using Velmonda.Game.Commerce;
using Velmonda.Game.Frame;
using Velmonda.Platform.Services.Ads;

namespace Velmonda.Game.Screens.Shop;

/// <summary>Draws our own ads: a tip on the rules. It can be closed at any time, but a reward has to be waited for.</summary>
public sealed class AdCardView : BaseLocalAdsView
{
    public const float RewardSeconds = 5;

    private HouseAd? _ad;
    private float _secondsWatched;
    private int _tip;

    public required HouseAds Ads { get; init; }

    /// <summary>Each showing takes the next of these.</summary>
    public required IReadOnlyList<SceneObject> Tips { get; init; }

    public required SceneObject Countdown { get; init; }
    public required Image CountdownRing { get; init; }
    public required TranslateText CountdownText { get; init; }
    public required SceneObject CollectButton { get; init; }
    public required SceneObject ContinueButton { get; init; }

    private bool WatchedToEnd => _secondsWatched >= RewardSeconds;

    public override void ShowAd()
    {
        _secondsWatched = 0;
        // The remainder wraps: after the last of three tips, index 2, comes index 0.
        _tip = (_tip + 1) % Tips.Count;
        foreach (var (index, tip) in Tips.Index())
            tip.IsActive = index == _tip;

        Node.IsActive = true;
        ShowProgress();
    }

    protected override void OnCreated()
    {
        // The day of the year sets the starting point, so the first tip changes from day to day.
        _tip = Engine.Clock.GetUtcNow().DayOfYear % Tips.Count;
        Ads.Showing += ad =>
        {
            _ad = ad;
            ShowAd();
        };
        EClosed += () =>
        {
            Node.IsActive = false;
            _ad?.Close(WatchedToEnd);
        };
    }

    protected override void OnFrame()
    {
        _secondsWatched += Engine.Time.Delta;
        ShowProgress();
    }

    private void ShowProgress()
    {
        // Without an ad this is false, and the continue button shows from the start.
        var isRewarded = _ad is { IsRewarded: true };
        ContinueButton.IsActive = !isRewarded;
        CollectButton.IsActive = isRewarded && WatchedToEnd;
        Countdown.IsActive = isRewarded && !WatchedToEnd;
        if (!Countdown.IsActive)
            return;

        CountdownRing.FillAmount = _secondsWatched / RewardSeconds;
        // Rounded up, so 1.2 seconds in, the 3.8 left read as 4, and zero is not shown while
        // waiting.
        CountdownText.ShowCount((int)MathF.Ceiling(RewardSeconds - _secondsWatched));
    }
}
