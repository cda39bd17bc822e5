/*
 * Shows one day of the bonus week and lets the player collect it. The popup calls Fill with each
 * new set of data; Fill picks a look, and SetLook turns that look into icons, alpha and input.
 * After that the item moves on by itself: OnFixedStep turns a finished countdown into a
 * collectable day, a delayed SetLocked turns an uncollected day into a missed one, and
 * CollectDailyBonus turns it into a taken one. Collecting raises a static event, so the popup
 * needs a single subscription for all its items.
 */
using System.Globalization;
using Velmonda.Game.Commerce;
using Velmonda.Game.Frame;
using static Velmonda.Game.Screens.DailyBonus.DailyBonusPopupView;

namespace Velmonda.Game.Screens.DailyBonus;

/// <summary>One day of the daily bonus: taken or missed, ready to collect, counting down, or still locked.</summary>
public sealed class DailyBonusItemView : Component
{
    private const float PastAlpha = 0.5f;
    private const float WaitingAlpha = 0.35f;
    private static readonly Vector3 GrownScale = new(1.1f, 1.1f, 1);

    private Look _look = Look.Locked;
    private int _bonusDay;
    /// <summary>
    /// Read together with _startTime: the countdown is worked out from the clock, not by counting
    /// steps.
    /// </summary>
    private int _secondsLeftAtFill;
    private DateTimeOffset _startTime;
    private int _secondsShown;

    public static event Action? EDailyBonusClicked;

    private enum Look
    {
        Past,
        Collectable,
        CountingDown,
        Locked,
    }

    public required CanvasGroup CanvasGroupRef { get; init; }
    public required Image ImageComponent { get; init; }
    public required Picture ItemInBackgroundSprite { get; init; }
    public required Picture ItemInForegroundSprite { get; init; }
    public required Image BonusImage { get; init; }
    public required TranslateText BonusTitleText { get; init; }
    public required TranslateText BonusPrizeText { get; init; }
    public required Label TimeLeftText { get; init; }
    public required SceneObject TimeLeftDisplay { get; init; }
    public required SceneObject OpenedIcon { get; init; }
    public required SceneObject MissedIcon { get; init; }
    public required SceneObject LockIcon { get; init; }
    public required SceneObject Glow { get; init; }
    public required SceneObject SparkleParticles { get; init; }
    public bool GrowsOnActive { get; init; }

    /// <summary>
    /// Elapsed time is cut to whole seconds, so 10 seconds at the fill and 3.7 seconds elapsed give
    /// 7. Stops at zero.
    /// </summary>
    private int SecondsLeft => Math.Max(0, _secondsLeftAtFill - (int)(Engine.Clock.GetUtcNow() - _startTime).TotalSeconds);

    public void Fill(
        int day, int bonusAmount, Picture bonusSprite, BonusTime bonusTime, int secondsLeft, bool opened, float secondsUntilLocked)
    {
        _bonusDay = day;
        _startTime = Engine.Clock.GetUtcNow();
        _secondsLeftAtFill = secondsLeft;
        BonusImage.Picture = bonusSprite;
        BonusTitleText.TranslatableTextProp.Replacers = [(day + 1).ToString(TranslateUtil.Culture)];
        BonusTitleText.TranslatableTextProp.SetKey("bonusday", overrideParameters: false);
        BonusPrizeText.TranslatableTextProp.Before = $" {Amounts.Format(bonusAmount)} ";
        BonusPrizeText.TranslatableTextProp.SetKey("coins", overrideParameters: false);
        OpenedIcon.IsActive = bonusTime == BonusTime.Past && opened;
        MissedIcon.IsActive = bonusTime == BonusTime.Past && !opened;

        // The popup passes seconds only for tomorrow, so a present day with 0 seconds is today's
        // and can be collected at once.
        SetLook(bonusTime switch
        {
            BonusTime.Past => Look.Past,
            BonusTime.Present => secondsLeft == 0 ? Look.Collectable : Look.CountingDown,
            _ => Look.Locked,
        });
        ShowTimeLeft();

        // A call from an earlier fill may still be waiting; left alone, it would mark the newly
        // filled day as missed.
        CancelCall(nameof(SetLocked));
        if (_look == Look.Collectable)
            CallLater(nameof(SetLocked), secondsUntilLocked, SetLocked);
    }

    public void CollectDailyBonus()
    {
        // A second press finds the look Past and ends here, so one bonus raises the event only
        // once.
        if (_look != Look.Collectable)
            return;

        // Otherwise the pending call would add the missed icon to a day that was taken.
        CancelCall(nameof(SetLocked));
        SetLook(Look.Past);
        OpenedIcon.IsActive = true;
        EDailyBonusClicked?.Invoke();
        SoundMaster.PlaySound(SoundMaster.SoundName.ShopMoney);
        BaseAnalyticsMaster.SendDailyBonusEvent(_bonusDay);
    }

    protected override void OnEnabled() => ShowTimeLeft();

    protected override void OnFixedStep()
    {
        if (_look != Look.CountingDown)
            return;

        // The label is rewritten only when the whole second changes; at zero, SetLook hides it
        // instead.
        if (SecondsLeft == 0)
            SetLook(Look.Collectable);
        else if (SecondsLeft != _secondsShown)
            ShowTimeLeft();
    }

    private void ShowTimeLeft()
    {
        _secondsShown = SecondsLeft;
        TimeLeftText.Text = TimeSpan.FromSeconds(_secondsShown).ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Despite the name, the day gets the past look with the missed icon, not the lock.
    /// </summary>
    private void SetLocked()
    {
        SetLook(Look.Past);
        MissedIcon.IsActive = true;
    }

    /// <summary>
    /// The one place that changes _look after construction, so look and visuals stay in step. The
    /// opened and missed icons are left to the callers, because Past alone does not tell them
    /// apart.
    /// </summary>
    private void SetLook(Look look)
    {
        _look = look;
        var collectable = look == Look.Collectable;
        CanvasGroupRef.Interactable = collectable;
        CanvasGroupRef.Alpha = collectable ? 1 : look == Look.Past ? PastAlpha : WaitingAlpha;
        TimeLeftDisplay.IsActive = look == Look.CountingDown;
        LockIcon.IsActive = look == Look.Locked;
        Glow.IsActive = SparkleParticles.IsActive = collectable;
        ImageComponent.Picture = collectable ? ItemInForegroundSprite : ItemInBackgroundSprite;
        Node.Scale = collectable && GrowsOnActive ? GrownScale : Vector3.One;
        if (collectable)
            Node.BringToFront();
    }
}
