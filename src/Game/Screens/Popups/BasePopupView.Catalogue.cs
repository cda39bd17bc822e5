/*
 * Gets a popup ready before it is opened by name. ShowPopup calls Prepare first and opens the
 * popup afterwards, so texts, buttons, timers and flags are in place when the dialog appears.
 * Names with controls of their own, latch signals, notices and timed popups are handled in
 * Prepare, and the rest go on to PrepareTemplate, which fills the shared template. A name that
 * neither switch lists is opened with nothing filled in. Closing builds the button actions that
 * hide a popup and then run what was confirmed.
 */
using Velmonda.Game.Frame;
using static Velmonda.Game.Commerce.BaseAnalyticsMaster;
using static Velmonda.Game.Screens.Popups.BasePopupView.PopupName;

namespace Velmonda.Game.Screens.Popups;

public abstract partial class BasePopupView
{
    /// <summary>
    /// In seconds, as CloseLater takes it.
    /// </summary>
    private const float SlowNetworkCloseDelay = 4;

    public float MenuOfflinePopupCloseDelay { get; init; } = 5;

    /// <summary>
    /// The replacers may be empty, since ShowPopup turns null into an empty array, but they are not
    /// null here.
    /// </summary>
    private void Prepare(PopupName name, Action? confirm, string[] replacers)
    {
        switch (name)
        {
            case LeaveGameBeforeParticipationFee or LeaveGameAfterParticipationFee or LeaveGameInTournament or LeaveGameInPrivate:
                PrepareLeaveGame(name, confirm);
                break;
            case YouMustConnectWithFacebookInvite or YouMustConnectWithFacebookPrivateGame or YouMustConnectWithFacebookTournament:
                PrepareMustConnect(name, confirm);
                break;
            // These four names are signals: each sets one bit of a latch, and SignalLatch shows
            // the real popup under another name, by a nested ShowPopup that runs before this call
            // goes on to Open.
            case NetworkErrorInGameAlert or NetworkErrorInGameEnableAlertDisplay:
            case SyncFirstLoginUserImmediateDisplay or SyncFirstLoginUserDelayedEnabler:
                SignalLatch(name);
                break;
            case NetworkErrorInGame:
                // Starts the view again at its flashing icon, whatever it showed before.
                NoInternetInGamePopupViewRef.Show();
                SendDebugEvent("network_status", "popup", 0);
                break;
            case SyncFirstLoginUserPopup:
                SyncAccountViewRef.FillSyncFirstLoginLocalUserData(DatabaseMasterRef.Player);
                break;
            case YouNeedMoreCoins:
                PrepareNeedMoreCoins(confirm, replacers);
                break;
            case LevelUp:
                // The level is the first replacer, so whoever shows this popup has to pass at
                // least one.
                PrepareLevelUp(replacers[0]);
                break;
            case SignUpBonus:
                PrepareSignUpBonus();
                break;
            case DailyBonusPopup:
                // HidePopup clears this flag again, so the popup has to be closed by its name.
                DailyBonusPopupOpen = true;
                break;
            case DisconnectedAfter2UnplayedTurns:
                // It is the player who was away who needs it: it stays, over whatever follows, until they close it.
                LocalStorageRef.MissedTurnsNoticeIsUnread = true;
                break;
            case OfflinePopup:
                // Showing the popup again restarts the countdown, because CloseLater cancels the
                // pending call of the same name first.
                CloseLater(name, MenuOfflinePopupCloseDelay);
                break;
            case SlowNetworkPopup:
                CloseLater(name, SlowNetworkCloseDelay);
                break;
            case PrivateGameDeclined:
                ShowPlayerNotice("0hasdeclinedyourinvitation", replacers);
                break;
            case PlayerLeftGame:
                // A Hebrew sentence is put in display order as a whole, with the name in it.
                ShowPlayerNotice("0hasleftthegame", TranslateUtil.IsRightToLeft ? replacers : [RTLHelper.GetRTLString(replacers[0])]);
                break;
            default:
                PrepareTemplate(name, confirm, replacers);
                break;
        }
    }

    /// <summary>
    /// Fills the template that the simple popups share. There is no default case, so an unlisted
    /// name leaves the template untouched.
    /// </summary>
    private void PrepareTemplate(PopupName name, Action? confirm, string[] replacers)
    {
        // Only yes carries the confirm action. A popup that has just ok ignores a confirm action
        // passed to ShowPopup.
        TemplateButton ok = new("ok", Closing(name)), yes = new("yes", Closing(name, confirm)), no = new("no", Closing(name));
        switch (name)
        {
            case PaypalPurchaseSucceeded:
                FillTemplate("purchasesuccessful", "thankyou", ok);
                // The replacers belong to the added line only. It has to come after FillTemplate,
                // which sets the content anew.
                AddLine(Controls.PopupTemplate.Content, "coinsweresuccessfullyaddedtoyouraccount", replacers);
                break;
            case PaypalPurchaseCancelled:
                FillTemplate("purchasecanceled", "yourequestedtocancelthepaymentprocess", ok);
                break;
            case PaypalPurchaseFailed:
                FillTemplate("purchasefailed", "sorryanerroroccurredduringthepaymentprocess", ok);
                break;
            case Purchasing:
                // Without buttons the template shows its spinner, and the back key is ignored too,
                // so the popup stays until code hides it or another popup takes over the template.
                FillTemplate("purchasing", "processingpurchase");
                break;
            case PurchaseFailedContactSupport:
                // Changing the key alone keeps the action: support, on the left, closes and runs
                // confirm, while backtomenu, on the right, only closes.
                FillTemplate(
                    "purchasefailed", "sorryanerroroccurredduringthepaymentprocess", yes with { Key = "support" }, no with { Key = "backtomenu" });
                break;
            case LogoutPrompt:
                FillTemplate("logout", "areyousure", yes, no);
                break;
            case GameAlreadyStarted:
                FillTemplate("tryagain", "gamealreadyinprogress", ok);
                CapitaliseTemplateTitle();
                AddLine(Controls.PopupTemplate.Content, "pleasetryagain");
                break;
            case PaypalPopupBlocked:
                FillTemplate("popupblocker", "yourbrowserispreventingpopup", ok);
                break;
            case NetworkErrorInMenu:
                // This button replaces the closing action, so pressing it raises EOfflineConfirmed
                // and leaves the popup open until something hides it by name.
                FillTemplate(
                    "connectivityissue", "theinternetconnectionisnotstrongenoughifyouwishtoplayoffline", ok with { Action = ConfirmOffline });
                break;
            case QuitGame:
                FillTemplate("quitgame", "areyousure", yes, no);
                CapitaliseTemplateTitle();
                // Cleared by HidePopup, and by GiveWay when another popup takes over the template.
                QuitGamePopupOpen = true;
                break;
            case PrivateGameUnavailable:
                FillTemplate("gameunavailable", "yourhosthasleftthetable", ok);
                break;
            case GameCouldNotBeResumed:
                FillTemplate("gamedisconnected", "thegamestablecouldnotbereachedagain", ok);
                CapitaliseTemplateTitle();
                break;
            case SyncToMailPrompt:
                FillTemplate("syncyouraccount", "wouldyouliketoconnectwithyouremailaccount", yes, no);
                break;
            case SyncAccountPromptPopup:
                FillTemplate("areyousuretitle", "thisactionisirreversiblepleasemakesure", yes with { Key = "imsure" }, no with { Key = "back" });
                break;
            case RewardedAdsCurrentlyUnavailable:
                FillTemplate("watchvideosandwin", "rewardedadcurrentlyunavailable", ok);
                break;
            case RewardedAdComplete:
                FillTemplate("success", "", ok);
                // Set separately because FillTemplate passes no replacers on to the content.
                SetText(Controls.PopupTemplate.Content, "coinsweresuccessfullyaddedtoyouraccount", replacers);
                break;
            case DailyBonusFailedPopup:
                FillTemplate("connectionfailure", "dailybonuscollectionhasfailed", ok);
                break;
            case UserFriendsPermissionNotGranted:
                // The button has its own closing method, which also requests the main menu; the
                // plain ok would only hide the popup.
                FillTemplate(
                    "temporaryerror",
                    "wearefacingsomeissuesgettingyourfriendslistfromfacebook",
                    new TemplateButton("continue", CloseUserFriendsPermissionNotGrantedPopup));
                break;
        }
    }

    /// <summary>
    /// Four names share this dialog. Only the one after the participation fee gets a warning line
    /// about losing it, above the question that the others show alone.
    /// </summary>
    private void PrepareLeaveGame(PopupName name, Action? confirm)
    {
        if (name == LeaveGameAfterParticipationFee)
        {
            SetText(Controls.LeaveGame.ContentText, "ifyouleavenowyouwillloseyourparticipationfee");
            AddLine(Controls.LeaveGame.ContentText, "areyousureyouwanttoleavethisgame");
        }
        else
        {
            SetText(Controls.LeaveGame.ContentText, "areyousureyouwanttoleavethisgame");
        }

        // Both buttons are bound anew each time, so an action from an earlier showing cannot run.
        // With a null confirm, yes merely closes.
        SetButtonAction(Controls.LeaveGame.YesButton, Closing(name, confirm));
        SetButtonAction(Controls.LeaveGame.NoButton, Closing(name));
    }

    /// <summary>
    /// The popup is hidden before the follow-up runs. In the other order, a follow-up that shows a
    /// popup of the same name would have it closed again at once.
    /// </summary>
    private Action Closing(PopupName name, Action? then = null) => () =>
    {
        HidePopup(name);
        then?.Invoke();
    };
}
