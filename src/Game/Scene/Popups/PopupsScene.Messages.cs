/*
 * Adds the message popups: a template shared by many names, fixed notes, connection states, the
 * leave-game question, the operator's message and the toast. Texts and buttons that vary are
 * created empty or without handlers and returned, so that Build can pass them to the manager
 * through PopupControls. Fixed dialogs return nothing and call the manager from lambdas, which
 * find it when pressed. The in-game connection popup is different: it has a view of its own that
 * handles its button.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Scene.Art;
using Velmonda.Game.Screens.Popups;
using Velmonda.Game.Screens.Widgets;
using static Velmonda.Game.Screens.Popups.BasePopupView.PopupName;
using static Velmonda.Game.Screens.Popups.PopupControls;

namespace Velmonda.Game.Scene.Popups;

public sealed partial class PopupsScene
{
    // Wide enough for most of an address.
    private const float AddressDialogWidth = 960;

    /// <summary>
    /// The 18 names share this single dialog: the first registers it and the other 17 are attached
    /// as PopupNameObject components. Whatever one message sets on the texts, buttons or spinner is
    /// therefore still there for the next, which has to set everything it depends on.
    /// </summary>
    private TemplateControls AddTemplate()
    {
        // The dialog gets no heading key, because the title is a separate text that has to change
        // with the message.
        var dialog = Ui.Dialog(null,
            Ui.Title("").Keep(out TranslateText title),
            Ui.Body("").Keep(out TranslateText content),
            Ui.Row(
                Ui.Button("", Theme.Primary).Named("LeftButton").Keep(out Button left),
                Ui.Button("", Theme.Primary).Named("MiddleButton").Keep(out Button middle),
                Ui.Button("", Theme.Quiet).Named("RightButton").Keep(out Button right),
                Ui.Spinner().Keep(out var spinner)).InReadingOrder());
        AddShared("PopupTemplate", dialog.WithEmblem(Owl(OwlArt.Mood.Awake)),
            PaypalPurchaseSucceeded, PaypalPurchaseCancelled, PaypalPurchaseFailed, Purchasing,
            PurchaseFailedContactSupport, LogoutPrompt, GameAlreadyStarted, PaypalPopupBlocked, NetworkErrorInMenu, QuitGame,
            PrivateGameUnavailable, SyncToMailPrompt, SyncAccountPromptPopup, RewardedAdsCurrentlyUnavailable, RewardedAdComplete,
            DailyBonusFailedPopup, UserFriendsPermissionNotGranted, GameCouldNotBeResumed);
        return new(title, content, left, middle, right, spinner);
    }

    // A dialog of its own, which no later message takes over.
    private void AddMissedTurns()
    {
        // The title is kept both as an object to place in the dialog and as a TranslateText, whose
        // text style is set before the dialog is built.
        var title = Ui.Title("gamedisconnected").Keep(out TranslateText titleText);
        titleText.TranslatableTextRef.TextStyle = TranslateUtil.TextStyleName.Title;
        _scene.AddPopup(DisconnectedAfter2UnplayedTurns, Ui.Dialog(null,
            title,
            Ui.Body("disconnectedafter2turns"),
            Ui.Button("ok", Theme.Primary, () => Manager.CloseDisconnectedAfter2UnplayedTurnsPopup())).WithEmblem(Owl(OwlArt.Mood.Sad)));
    }

    /// <summary>
    /// Four situations share the question and differ in the text put into content. Yes and no have
    /// no handlers here; both are returned so that they can be given the action that fits the case.
    /// </summary>
    private LeaveGameControls AddLeaveGame()
    {
        var dialog = Ui.Dialog("leavegame",
            Ui.Body("").Keep(out TranslateText content),
            Ui.Row(Ui.Button("yes", Theme.Danger).Keep(out Button yes), Ui.Button("no", Theme.Quiet).Keep(out Button no)).InReadingOrder());
        AddShared("LeaveGame", dialog.WithEmblem(Owl(OwlArt.Mood.Sad)),
            LeaveGameBeforeParticipationFee, LeaveGameAfterParticipationFee, LeaveGameInTournament, LeaveGameInPrivate);
        return new(content, yes, no);
    }

    private void AddNotes()
    {
        // The close action comes in as a lambda, so the manager is looked up on the click and not
        // while the notes are being built, when it is not yet attached.
        SceneObject Note(Picture icon, string titleKey, string textKey, Action close) =>
            Ui.Dialog(titleKey, Ui.Body(textKey), Ui.Button("ok", Theme.Primary, close)).WithEmblem(icon, Theme.Accent);

        _scene.AddPopup(OfflinePopup, Note(Icons.Offline, "offline", "youareoffline", () => Manager.CloseOfflinePopup()));
        _scene.AddPopup(SlowNetworkPopup, Note(Icons.Online, "connectivityissue", "slownetwork", () => Manager.CloseSlowNetworkPopup()));
        _scene.AddPopup(
            TournamentNotAvailable, Note(Icons.Trophy, "championship", "nochampionshipnow", () => Manager.CloseTournamentNotAvailablePopup()));
        _scene.AddPopup(
            PrivateGameInfo, Note(Icons.Friends, "withfriends", "privategameinfo", () => Manager.ClosePrivateGameExplanationPopup()));
    }

    /// <summary>
    /// The field starts empty and is read-only: it is returned as AddressField to be filled with
    /// the address, which the player can then read or copy but not edit.
    /// </summary>
    private TextInput AddAddressToOpen()
    {
        _scene.AddPopup(AddressToOpen, Ui.Dialog("browsernotopened", AddressDialogWidth,
            Ui.Body("openaddressyourself"),
            Ui.Input("Address", "", isReadOnly: true).Keep(out TextInput field),
            Ui.Row(
                Ui.Button("copy", Theme.Primary, () => Manager.CopyAddress()),
                Ui.Button("ok", Theme.Quiet, () => Manager.CloseAddressPopup())).InReadingOrder()).WithEmblem(Icons.Warning, Theme.Accent));
        return field;
    }

    /// <summary>
    /// Has no button, so the player cannot dismiss it from its content. The animation of the
    /// waiting text is returned as ReconnectingText.
    /// </summary>
    private EllipsisAnimation AddReconnecting()
    {
        _scene.AddPopup(Reconnecting, darker: true, dialog: Ui.Dialog(null, 560,
            Ui.Spinner(88),
            Ui.Waiting("reconnecting", Theme.Heading).Keep(out EllipsisAnimation dots)));
        return dots;
    }

    // Nothing to press: the popup goes once the other version's server has ended.
    private void AddWaitingForOtherBuild() =>
        _scene.AddPopup(WaitingForOtherBuild, darker: true, dialog: Ui.Dialog(null, 760,
            Ui.Spinner(88),
            Ui.Title("waitingforotherversion"),
            Ui.Body("closeotherversion")));

    /// <summary>
    /// Both stages sit in one dialog: a column with the icon and waiting text, and a column with
    /// the failure and a way back to the menu. The view receives both columns, so it can switch
    /// between them without opening another popup.
    /// </summary>
    private void AddNoInternet()
    {
        var dialog = Ui.Dialog(null, 680,
            Ui.Column(
                Ui.Icon(Icons.Offline, 130).Keep(out Image icon),
                Ui.Waiting("reconnecting", Theme.Heading)).Keep(out var reconnecting),
            Ui.Column(Theme.Loose,
                Ui.Icon(Icons.Offline, 96, Theme.Bad),
                Ui.Title("connectionfailure"),
                Ui.Body("connectionlostingame"),
                Ui.Button("backtomenu", Theme.Primary.Wide).Keep(out var back)).Keep(out var failure));
        // The view needs the finished columns, and the back button needs the view's method, so the
        // order is columns, view, click handler. Nothing here goes through the popup manager.
        var view = new NoInternetInGamePopupView { ContentWithButton = failure, FlashingNoInternetIconContainer = reconnecting, NoInternetIcon = icon };
        back.OnClick(view.BackToMenuPressed);
        _scene.AddPopup(NetworkErrorInGame, dialog.With(view), darker: true);
    }

    // The operator writes these texts, so they get a box of fixed height in which a long one scrolls.
    private EmergencyMessageControls AddEmergencyMessage()
    {
        // Title and content are kept as plain Labels, while the close button's text is a
        // TranslateText. The button is kept twice, as an object and as its text, so that it can be
        // hidden or relabelled.
        _scene.AddPopup(EmergencyMessage, darker: true, dialog: Ui.Dialog(null, 900,
            Ui.Text("", Theme.Title).Sized(0, 100).Keep(out Label title),
            Ui.Column(Ui.ScrollList(Ui.Body("").Keep(out Label content))).Sized(0, 230),
            Ui.Button("", Theme.Primary, () => Manager.CloseEmergencyMessagePopup()).Named("CloseMessage")
                .Keep(out var close).Keep(out TranslateText closeText)).WithEmblem(Icons.Warning, Theme.Accent));
        return new(title, content, close, closeText);
    }

    /// <summary>
    /// The toast is put straight into the popup layer without a popup name, so it is not opened
    /// like the dialogs. It fits its text plus padding, with a maximum width of 1200.
    /// </summary>
    private ToastControls AddToast()
    {
        var band = Ui.Layer(Ui.Text("", Theme.Strong).Keep(out Label text)).Named("Toast").On(Surfaces.Toast)
            .With(new StackLayout { Padding = new(40, 18), FitsWidth = true, FitsHeight = true }, new LayoutElement { MaxWidth = 1200 })
            .Place(Anchor.Bottom, default, new(0, -40)).Hidden();
        _scene.Popups.Holding(band);
        // The band starts inactive and fully transparent, so showing it takes both activating it
        // and raising Alpha. BlocksPointer is false so that clicks reach what lies beneath the
        // message.
        return new(text, band.Add(new CanvasGroup { Alpha = 0, BlocksPointer = false }));
    }
}
