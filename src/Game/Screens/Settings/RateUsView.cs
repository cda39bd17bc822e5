/*
 * Keeps the chosen rating as the zero-based index of the last filled star and paints the stars
 * from it. On opening, a tween runs the rating up from no star to the last one, until ChooseRating
 * cancels it with the player's pick. Hovering repaints the stars without touching the stored
 * rating, and leaving paints the stored one again. RateButton turns the index into a star count,
 * reports it, records that the player has rated and opens the page that fits the count.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Commerce;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Screens.Popups;
using static Velmonda.Game.Frame.SoundMaster.SoundName;

namespace Velmonda.Game.Screens.Settings;

/// <summary>Asks for one to five stars. A good rating leads to the store page, a poor one to the feedback form.</summary>
public sealed class RateUsView : Component
{
    private const string PLAYER_RATED_GAME_KEY = "PlayerRatedGameKey";
    private const string RATE_US_TIMES_SHOWN_KEY = "RateUsTimesShownKey";
    private const int NoStar = -1;
    private const int StarsOfAGoodRating = 4;
    private const float FillSeconds = 1;

    private static readonly SoundMaster.SoundName[] StarSounds = [RateOneStars, RateTwoStars, RateThreeStars, RateFourStars, RateFiveStars];

    /// <summary>
    /// Minus one for no star, so that _rating + 1 is the number of stars: index 3 means four.
    /// </summary>
    private int _rating = NoStar;
    private int _animationTweenId;

    [Wired] public DatabaseMaster DatabaseMasterRef { get; set; } = null!;

    [Wired] public BaseLocalStorage LocalStorageRef { get; set; } = null!;

    [Wired] public VelmGameSettings VelmGameSettingsRef { get; set; } = null!;

    [Wired] public GameOptions Options { get; set; } = null!;

    [Wired] public PublicAddressMaster PublicAddressMasterRef { get; set; } = null!;

    /// <summary>The filled picture of each star, first star first.</summary>
    public required IReadOnlyList<SceneObject> FilledStars { get; init; }

    public bool PlayerRatedGame
    {
        get => LocalStorageRef.GetSetting(PLAYER_RATED_GAME_KEY, 0) == 1;
        set => LocalStorageRef.SetSetting(PLAYER_RATED_GAME_KEY, value ? 1 : 0);
    }

    public int RateUsTimesShown
    {
        get => LocalStorageRef.GetSetting(RATE_US_TIMES_SHOWN_KEY, 0);
        set => LocalStorageRef.SetSetting(RATE_US_TIMES_SHOWN_KEY, value);
    }

    public void ChooseRating(int index)
    {
        // A fill still running would overwrite the player's choice with its next value.
        Engine.Tweens.Cancel(_animationTweenId);
        ShowRating(index);
    }

    public void HoverHandler(int index) => FillStars(index);

    public void MouseExit() => FillStars(_rating);

    public void RateButton()
    {
        var stars = _rating + 1;
        Engine.Log.Info($"{stars}");
        // The event goes out for zero stars too, but nothing is then stored or opened.
        BaseAnalyticsMaster.SendRateEvent(stars);
        if (stars < 1)
            return;

        PlayerRatedGame = true;
        PublicAddressMasterRef.AfterLearning(() => BasePopupView.Instance.OpenInBrowser(
            stars >= StarsOfAGoodRating ? PageAddress(VelmGameSettingsRef.ActiveBuildStoreURL) : FeedbackAddress(stars)));
    }

    protected override void OnEnabled()
    {
        // The reset cancels the tween whose id is stored, so it must come before the new one
        // starts. With five stars the value runs from -1 to 4: at 2.6 it floors to 2 and three
        // stars are lit. The fill sets the rating as it goes, so it ends with five stars chosen.
        ChooseRating(NoStar);
        _animationTweenId = Engine.Tweens.Value(NoStar, FilledStars.Count - 1, FillSeconds, star => ShowRating((int)MathF.Floor(star))).Id;
    }

    protected override void OnDisabled() => Engine.Tweens.Cancel(_animationTweenId);

    private void ShowRating(int index)
    {
        // The tween can report the same index many times over, and this check sounds a star once
        // as it lights up. NoStar has no sound and would index the array at -1.
        if (index != _rating && index != NoStar)
            SoundMaster.PlaySound(StarSounds[index]);
        _rating = index;
        FillStars(index);
    }

    private void FillStars(int last)
    {
        foreach (var (index, star) in FilledStars.Index())
            star.IsActive = index <= last;
    }

    private string FeedbackAddress(int stars)
    {
        var verdict = $"User rated: {stars} {(stars == 1 ? "star" : "stars")}";
        var feedback = SupportRequest.From(DatabaseMasterRef, verdict);
        feedback.ExtraData = verdict;
        // Escaping keeps any "&" or "=" in the feedback from splitting the query before the r
        // parameter.
        return $"{PageAddress(VelmGameSettingsRef.RateBaseURL)}?{Uri.EscapeDataString(feedback.ToString())}&r={stars}";
    }

    // The player opens the page on this machine, where the game's own server serves it too if it has no public address.
    private string PageAddress(string address) =>
        PublicAddressMasterRef.Resolve(address) is { Length: > 0 } shared ? shared : Options.Resolve(address);
}
