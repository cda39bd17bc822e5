/*
 * Dresses the table's popup for one screen at a time: title, text, buttons, coin objects and the
 * dots that run after a text. ShowScreenLocal picks the case and returns a delay in seconds, taken
 * for the game-over screens from what SetRoundOver stored beforehand. Texts that may name a fee go
 * through SetContent, which starts PlaceCoinImage to lay the coin over the text a frame later.
 * InitScreens has to run before PlayFinalRoundAnimation, because it records the place the banner
 * returns to.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Screens.Widgets;
using static Velmonda.Game.Frame.SoundMaster;

namespace Velmonda.Game.Table;

// The screens before a game: loading, waiting for players, the single-player start; and the final round's banner.
public partial class VelmGameView2D
{
    /// <summary>Where the fee's coin stands in the fee's text; the marker itself is never shown.</summary>
    public const string CoinMarker = "[ci]";

    /// <summary>
    /// PlaceCoinImage measures the room from this string's first to its last character, so a wider
    /// coin needs only more characters here.
    /// </summary>
    private const string CoinRoom = "      ";
    /// <summary>
    /// Divides the canvas height, so a larger number makes a shorter rise: a canvas 1300 high sends
    /// the banner up by 1000.
    /// </summary>
    private const float FinalRoundRise = 1.3f;
    private const float FinalRoundTime = 2;
    private const float FinalRoundFadeIn = 0.2857143f;
    private const float FinalRoundFadeOut = 0.2f;
    /// <summary>
    /// Counted from the animation's start: the fade begins at about 1.78 s and ends at about 1.98
    /// s, just before the rise ends at 2 s and the banner is hidden.
    /// </summary>
    private const float FinalRoundFadeOutDelay = 1.7777778f;

    /// <summary>
    /// Screens that hide the single-player comment; SinglePlayerGame is left out because it sets
    /// that comment itself.
    /// </summary>
    private static readonly GameScreenName[] WaitingScreens =
    [
        GameScreenName.InitializingGame, GameScreenName.MasterWaitingForPlayersWithoutStart, GameScreenName.MasterWaitingForPlayersWithStart,
        GameScreenName.SlaveWaitingForPlayers, GameScreenName.ResumingGame, GameScreenName.WaitingForPrivateGame,
    ];

    private Vector2 _finalRoundOriginalPosition;

    public required SceneObject FinalRoundTextBG { get; init; }

    public required Label NotificationWithBlackBGText { get; init; }

    public required CanvasGroup FinalRoundCanvasGroup { get; init; }

    public Curve FinalRoundAnimationCurve { get; init; } = Curve.EaseOut;

    public required ButtonUtil StartGameButton { get; init; }

    public required ButtonUtil LeaveGameButton { get; init; }

    public required ButtonUtil LeaveGameButtonCentered { get; init; }

    public required TranslateText PopupTitleText { get; init; }

    public EllipsisAnimation? PopupTitleEllipsisAnimation { get; init; }

    public required TranslateText PopupContentTranslatableText { get; init; }

    public EllipsisAnimation? PopupContentEllipsisAnimation { get; init; }

    public required SceneObject LoadingIcon { get; init; }

    /// <summary>
    /// Also serves the waiting screens whose text names a fee; PlaceCoinImage moves it and shows
    /// it.
    /// </summary>
    public required SceneObject SinglePlayerParticipationFeeCoin { get; init; }

    public SceneObject? SinglePlayerGameBottomComment { get; init; }

    public required SlidingButtonView SlidingButtonRef { get; init; }

    private bool IsCoinEconomy => BaseGameSettingsRef.TypeOfEconomy == BaseGameSettings.EconomyType.Coin;

    private TranslateUtil.TranslatableText Title => PopupTitleText.TranslatableTextProp;

    private TranslateUtil.TranslatableText Content => PopupContentTranslatableText.TranslatableTextProp;

    /// <summary>
    /// extraData is the participation fee on the screens that show one, and a value below 1 means
    /// no fee.
    /// </summary>
    protected override float ShowScreenLocal(GameScreenName screen, int extraData)
    {
        // Both sets of dots stop first, so that a case needs to start just the ones it wants and
        // none run on from the screen before.
        Animate(PopupTitleEllipsisAnimation, false);
        Animate(PopupContentEllipsisAnimation, false);
        var delay = 0f;
        switch (screen)
        {
            case GameScreenName.InitializingGame or GameScreenName.ResumingGame:
                // Resuming keeps the bet where it was showing and does not bring it up where it
                // was hidden.
                ShowCoinObjects(screen == GameScreenName.ResumingGame && BetAmountAndIconContainer?.IsActive == true);
                SinglePlayerParticipationFeeCoin.IsActive = false;
                ShowButtons(start: false, leave: false, centred: false);
                Title.SetKey(screen == GameScreenName.InitializingGame ? "loading" : "resumingthegame", overrideParameters: true);
                Animate(PopupTitleEllipsisAnimation, screen == GameScreenName.InitializingGame);
                Content.ClearText();
                LoadingIcon.IsActive = true;
                break;
            case GameScreenName.MasterWaitingForPlayersWithoutStart:
                SinglePlayerParticipationFeeCoin.IsActive = false;
                ShowCoinObjects(true);
                ShowButtons(start: true, leave: true, centred: false);
                StartGameButton.SetInteractable(false);
                Title.SetKey("startingthegame", overrideParameters: true);
                Content.SetKey("waitingforyourfriendstojointhegame", overrideParameters: true);
                Animate(PopupContentEllipsisAnimation, true);
                LoadingIcon.IsActive = false;
                break;
            case GameScreenName.MasterWaitingForPlayersWithStart:
                ShowCoinObjects(true);
                ShowButtons(start: true, leave: true, centred: false);
                StartGameButton.SetInteractable(true);
                Title.SetKey("startingthegame", overrideParameters: true);
                SetContent("youarethetableowner", IsCoinEconomy ? extraData : 0, "\n" + TranslateUtil.Translate("youcanstartthegame"));
                LoadingIcon.IsActive = false;
                break;
            case GameScreenName.SlaveWaitingForPlayers or GameScreenName.WaitingForPrivateGame:
                ShowButtons(start: false, leave: false, centred: true);
                Title.SetKey("startingthegame", overrideParameters: true);
                var paysFee = IsCoinEconomy && extraData >= 1;
                ShowCoinObjects(paysFee);

                // Only the table's owner starts a private game, however many of those invited have come.
                if (screen == GameScreenName.SlaveWaitingForPlayers)
                    SetContent("waitingforplayers", paysFee ? extraData : 0, "");
                else
                    SetContent("waitingfor0tostart", paysFee ? extraData : 0, "", RTLHelper.GetRTLString(TableOwnerName));
                // With a fee the text ends in the fee's line, so the dots run only where it ends
                // in the waiting phrase.
                Animate(PopupContentEllipsisAnimation, !paysFee);
                LoadingIcon.IsActive = false;
                break;
            case GameScreenName.GameOverRanked or GameScreenName.GameOverWinLose:
                PlaySound(SoundName.LastTile);
                // A sound still due from an earlier showing is dropped, so that the two do not
                // both play.
                CancelCall("PlayGameOverSound");
                // _isWinPopup is read when the sound plays, not when it is scheduled; SetRoundOver
                // sets it and the delay before it shows this screen.
                CallLater("PlayGameOverSound", _gameOverPopupDelay, () => PlaySound(_isWinPopup ? SoundName.Win : SoundName.Lose));
                GameOverRankedContainer.IsActive = true;
                GameOverNoOpponentsLeftContainer.IsActive = false;
                CloseMenu(animate: false);
                delay = _gameOverPopupDelay;
                break;
            case GameScreenName.GamePaused:
                CloseMenu(animate: true);
                break;
            case GameScreenName.SinglePlayerGame:
                ShowCoinObjects(true);
                ShowButtons(start: true, leave: true, centred: false);
                StartGameButton.SetInteractable(true);
                Title.SetKey("startingthegame", overrideParameters: true);
                // With a fee the key is empty, so the fee's line stands alone.
                if (extraData < 1)
                    SetContent("youcanstartthegame", 0, "");
                else
                    SetContent("", IsCoinEconomy ? extraData : 0, "");
                LoadingIcon.IsActive = false;
                ShowSinglePlayerComment(paysFee: extraData >= 1);
                break;
            case GameScreenName.NoScreens:
                ShowCoinObjects(true);
                break;
            case GameScreenName.GameOverNoOpponents:
                GameOverRankedContainer.IsActive = false;
                GameOverNoOpponentsLeftContainer.IsActive = true;
                CloseMenu(animate: false);
                delay = _gameOverPopupDelay;
                break;
        }

        if (WaitingScreens.Contains(screen))
            SinglePlayerGameBottomComment?.IsActive = false;
        return delay;
    }

    /// <summary>Plays the final round's sound and sends its banner up over the table.</summary>
    public void PlayFinalRoundAnimation()
    {
        PlaySound(SoundName.FinalRound);
        NotificationWithBlackBGText.Text = TranslateUtil.Translate("finalround");
        var banner = FinalRoundTextBG;
        var top = _finalRoundOriginalPosition + new Vector2(0, Engine.Screen.CanvasSize.Y / FinalRoundRise);
        banner.IsActive = true;
        // The banner is put back and hidden at the end, so that the next showing starts from its
        // resting place.
        Engine.Tweens.Value(banner.AnchoredPosition, top, FinalRoundTime, position => banner.AnchoredPosition = position)
            .Eased(FinalRoundAnimationCurve)
            .OnComplete(() => (banner.AnchoredPosition, banner.IsActive) = (_finalRoundOriginalPosition, false));
        Engine.Tweens.Value(0, 1, FinalRoundFadeIn, alpha => FinalRoundCanvasGroup.Alpha = alpha);
        Engine.Tweens.Value(1, 0, FinalRoundFadeOut, alpha => FinalRoundCanvasGroup.Alpha = alpha).After(FinalRoundFadeOutDelay);
    }

    private void InitScreens()
    {
        PopupTitleEllipsisAnimation?.Init();
        PopupContentEllipsisAnimation?.Init();
        _finalRoundOriginalPosition = FinalRoundTextBG.AnchoredPosition;
        FinalRoundTextBG.IsActive = false;
    }

    // The key's text, then the fee with its coin, then whatever follows; the coin is laid where the marker is.
    private void SetContent(string key, int fee, string after, params string[] replacers)
    {
        var feeText = fee > 0
            ? TranslateUtil.Translate("theparticipationfee", replacers: [TranslateUtil.GetCoinString(fee)])
            : "";
        Content.TextStyle = TranslateUtil.TextStyleName.Regular;
        Content.Replacers = replacers;
        Content.Before = "";
        // The line break comes only between a key's text and a fee: key and fee give key, break,
        // fee; a fee alone starts on the first line.
        Content.After = (key.Length > 0 && feeText.Length > 0 ? "\n" : "") + feeText + after;
        if (key.Length > 0)
        {
            Content.SetKey(key);
        }
        else
        {
            // Without a key there is nothing to translate, so the finished text goes straight into
            // the label.
            Content.TranslationKey = "";
            PopupContentTranslatableText.Node.Require<Label>().Text = Content.After;
        }

        // Comes last, because the task looks for the marker in the label's finished text.
        StartTask(PlaceCoinImage());
    }

    /// <summary>One frame later, when the text is laid out: the coin covers the room left in place of the marker.</summary>
    private IEnumerable<Wait> PlaceCoinImage()
    {
        var label = PopupContentTranslatableText.Node.Require<Label>();
        var marker = label.Text.IndexOf(CoinMarker, StringComparison.Ordinal);
        // Six characters take the place of the marker's four, at the same index, so the room
        // begins where the marker began.
        if (marker >= 0)
            label.Text = label.Text.Remove(marker, CoinMarker.Length).Insert(marker, CoinRoom);
        // Hidden whether or not a marker was found, so a text without one keeps no coin from the
        // screen before.
        SinglePlayerParticipationFeeCoin.IsActive = false;
        yield return Wait.Frame;

        // For a marker at 10 the room is characters 10 to 15. If either end has no bounds, the
        // coin stays hidden.
        if (marker < 0 || label.CharacterBounds(marker) is not { } first || label.CharacterBounds(marker + CoinRoom.Length - 1) is not { } last)
            yield break;

        var coin = SinglePlayerParticipationFeeCoin;
        // Taking the smaller and larger corners of both makes the box right even where the last
        // character lies left of the first.
        var room = new Box(Vector2.Min(first.Min, last.Min), Vector2.Max(first.Max, last.Max));
        coin.AnchorMin = coin.AnchorMax = Vector2.Zero;
        coin.Pivot = Anchor.Centre;
        // From the label's corner to the canvas, then to the coin's parent: a centre at 40, with
        // the label at 200 and the parent at 150, gives 90. The anchors at zero make the parent's
        // corner the origin.
        coin.AnchoredPosition = room.Centre + label.Node.CanvasBounds.Min - coin.Parent!.CanvasBounds.Min;
        coin.IsActive = true;
    }

    // A game of three or four takes its fee, which no game against the computer wins back.
    private void ShowSinglePlayerComment(bool paysFee)
    {
        if (SinglePlayerGameBottomComment is not { } comment)
            return;

        comment.IsActive = IsCoinEconomy;
        comment.Require<TranslateText>().TranslatableTextProp.SetKey(paysFee ? "singleplayerfeeearnsxp" : "singleplayerearnsxp");
    }

    /// <summary>
    /// Takes all three at once, so that a case cannot leave a button on from the screen before.
    /// </summary>
    private void ShowButtons(bool start, bool leave, bool centred)
    {
        StartGameButton.Node.IsActive = start;
        LeaveGameButton.Node.IsActive = leave;
        LeaveGameButtonCentered.Node.IsActive = centred;
    }

    // A game without a value has no coin to show.
    private void ShowCoinObjects(bool show) => BetAmountAndIconContainer?.IsActive = show && IsCoinEconomy && GameValueText.Text.Length > 0;

    private static void Animate(EllipsisAnimation? dots, bool on) => dots?.Enabled = on;
}
