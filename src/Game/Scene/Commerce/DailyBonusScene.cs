/*
 * Builds the daily-bonus popup and the day cards in it, and hands the parts to a
 * DailyBonusPopupView. The body stacks three states: a spinner, a notice of failure and the
 * finished content, of which only the spinner is visible at first. The content holds two complete
 * weeks, one beside the video's card and one alone, and the view receives both so that it can
 * choose. Week places the cards that Day makes, and Day gives each card its own view and click.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Scene.Art;
using Velmonda.Game.Screens.DailyBonus;
using Velmonda.Game.Screens.Popups;
using static Velmonda.Game.Screens.DailyBonus.DailyBonusPopupView;

namespace Velmonda.Game.Scene.Commerce;

/// <summary>The daily-bonus popup: a week of cards, with the video's card beside it where there are videos.</summary>
public static class DailyBonusScene
{
    private const float DialogWidth = 1500;
    private const float BodyHeight = 400;

    // The marks under the cards hang below the row.
    private const float MarksBelowRow = 44;
    private const float DayGap = 14;

    private static readonly Vector2 DaySize = new(158, 256);
    private static readonly Picture TodaysSheet = Surfaces.Shaded(24, Palette.Felt, Palette.FeltDeep, Theme.Accent, borderWidth: 4);
    private static readonly Picture OtherDaysSheet = Surfaces.Rounded(24, Palette.NightDeep, Theme.MutedInk.WithAlpha(0.4f));

    public static void Build(SceneContext scene, int videoReward)
    {
        // The video's card is as tall as a day but wider, 190 against 158.
        var video = ProductCards.SmallVideo(videoReward, DaySize with { X = 190 });
        var dialog = Ui.Dialog("dailybonus", DialogWidth,
            Ui.Layer(
                Ui.Spinner().Keep(out var loading),
                ShopScene.Notice("dailybonusunavailable").Hidden().Keep(out var error),
                Ui.Column(Theme.DialogPadding,
                    Ui.Body("comebackeveryday"),
                    Ui.Row(Theme.Loose, Week(out var daysBesideVideo), video.Node).Keep(out var withVideo),
                    Week(out var daysAlone).Keep(out var withoutVideo)).Padded(new(0, 0, 0, MarksBelowRow)).Hidden().Keep(out var finished))
                .Sized(0, BodyHeight));

        // The popup view is looked up when the dialog is closed, not here, so its instance need
        // not exist while the scene is being built.
        dialog.WithEmblem(Icons.Gift, Theme.Accent).Closable(() => BasePopupView.Instance.CloseDailyBonusPopup());
        // SpritesByDay must have one picture for each day, in order. The second argument of Range
        // is a count: with seven days it gives Pile(0) to Pile(5), and the chest is the seventh.
        scene.AddPopup(BasePopupView.PopupName.DailyBonusPopup, dialog.With(new DailyBonusPopupView
        {
            LoadingContainer = loading,
            ErrorContainer = error,
            FinishedLoadingContainer = finished,
            RewardedVideoAdActiveContainer = withVideo,
            RewardedVideoAdInactiveContainer = withoutVideo,
            DailyBonusItemsWithRewardedVideoAd = daysBesideVideo,
            DailyBonusItemsWithoutRewardedVideoAd = daysAlone,
            RewardedVideoProductView = video,
            SpritesByDay = [.. Enumerable.Range(0, Days - 1).Select(CoinArt.Pile), PrizeArt.Chest],
        }));
    }

    // No layout group: today's card comes to the front, which would move it to the end of a row.
    private static SceneObject Week(out List<DailyBonusItemView> days)
    {
        // The cards are collected into a list at once. Left as a lazy query, they would be built
        // again on each pass, and the views handed out would not belong to the cards on the
        // screen.
        days = [.. Enumerable.Range(0, Days).Select(Day)];
        // A gap follows each card but the last, hence the one DayGap taken off: seven days give 7
        // * (158 + 14) - 14 = 1190.
        return Ui.Layer([.. days.Select(day => day.Node)]).Sized((Days * (DaySize.X + DayGap)) - DayGap, DaySize.Y);
    }

    /// <summary>
    /// Builds one card from a zero-based index; the name counts from one, so index 0 is BonusDay1.
    /// The layers are listed from back to front: glow, face, then sparkles and marks.
    /// </summary>
    private static DailyBonusItemView Day(int index)
    {
        var face = Ui.Column(Theme.Tight,
                Ui.Text("", Theme.Strong).Sized(0, 40).Keep(out TranslateText title),
                Ui.Layer().With(new Image()).Flexible().Keep(out Image picture),
                Ui.Text("", Theme.Caption.In(Theme.Accent)).Sized(0, 52).Keep(out TranslateText prize))
            .Padded(new(Theme.Tight, Theme.Gap)).On(OtherDaysSheet).With(new CanvasGroup()).Clickable().Named($"BonusDay{index + 1}");

        // The marks lie outside the face, so that they stay bright while it is dimmed.
        var day = Ui.Layer(
            Ui.Layer().On(Surfaces.Glow, Theme.Accent.WithAlpha(0.75f)).Fill(new(-70)).Keep(out var glow),
            face,
            Ui.Layer(
                Ui.Layer().On(PrizeArt.Sparkles, Theme.Ink),
                Tag(Ui.Text("collect", Theme.Caption.In(Theme.InkOnAccent)), Theme.Accent)).Keep(out var sparkles),
            Tag(Ui.Value(Theme.Caption.In(Theme.Ink)).Keep(out Label timeLeft), Theme.Track).Keep(out var countdown),
            Mark(Icons.Check, Palette.NightDeep, Theme.Good).Named("BonusTaken").Keep(out var opened),
            Mark(Icons.Close, Theme.Ink, Theme.Alert).Named("BonusMissed").Keep(out var missed),
            Mark(Icons.Lock, Theme.MutedInk, Theme.Track).Keep(out var locked));

        // Cards are placed by their distance from the middle one. With seven days Days / 2 is 3,
        // so index 0 lies at -516, index 3 at 0 and index 6 at 516. The division drops the
        // remainder, so the row is centred only for an odd number of days.
        var view = day.Sized(DaySize.X, DaySize.Y).At(Anchor.Centre, (index - (Days / 2)) * (DaySize.X + DayGap)).Add(new DailyBonusItemView
        {
            CanvasGroupRef = face.Require<CanvasGroup>(),
            ImageComponent = face.Require<Image>(),
            ItemInForegroundSprite = TodaysSheet,
            ItemInBackgroundSprite = OtherDaysSheet,
            BonusTitleText = title,
            BonusImage = picture,
            BonusPrizeText = prize,
            TimeLeftText = timeLeft,
            TimeLeftDisplay = countdown,
            OpenedIcon = opened,
            MissedIcon = missed,
            LockIcon = locked,
            Glow = glow,
            SparkleParticles = sparkles,
            GrowsOnActive = true,
        });
        // The click is bound to the face, which carries the Clickable, and can only be bound once
        // the view exists.
        face.OnClick(view.CollectDailyBonus);
        return view;
    }

    /// <summary>
    /// The downward offset is half the tag's height, 20 of 40, and Mark keeps the same proportion
    /// with 22 of 44. Change height and offset together, and keep MarksBelowRow large enough for
    /// both.
    /// </summary>
    private static SceneObject Tag(SceneObject text, Color fill) =>
        Ui.Layer(text.Fill(new(Theme.Tight, 2))).On(Surfaces.Capsule, fill).Sized(128, 40).At(Anchor.Bottom, 0, -20);

    private static SceneObject Mark(Picture icon, Color ink, Color fill) =>
        Ui.Layer(Ui.Icon(icon, 24, ink)).On(Surfaces.Capsule, fill).Sized(44, 44).At(Anchor.Bottom, 0, -22);
}
