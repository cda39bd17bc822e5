/*
 * Adds the popups that ask a player for a name or for an account connection. Each Add method
 * registers its dialog with the scene and returns the controls that have to be reached later,
 * which Build gathers into PopupControls. Click handlers that call the manager are lambdas,
 * because the manager is attached to the popup layer only after these dialogs exist; passing its
 * methods directly would look it up too early.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Game.Scene.Art;
using Velmonda.Game.Screens.Popups;
using Velmonda.Game.Screens.Widgets;
using static Velmonda.Game.Screens.Popups.BasePopupView.PopupName;
using static Velmonda.Game.Screens.Popups.PopupControls;

namespace Velmonda.Game.Scene.Popups;

public sealed partial class PopupsScene
{

    /// <summary>
    /// Shared by the connect buttons of the guest and must-connect dialogs; the email button
    /// borrows its size so that the two guest choices match.
    /// </summary>
    private static readonly ButtonStyle ConnectStyle = Theme.Primary.Sized(560, 80);

    /// <summary>
    /// The coin row and the plain greeting are both put in the dialog, and both are returned so
    /// that one can be shown in place of the other. Without a server the connect link is null and
    /// the continue button stands alone.
    /// </summary>
    private SignUpBonusControls AddSignUpBonus()
    {
        _scene.AddPopup(SignUpBonus, darker: true, dialog: Ui.Dialog("welcome",
            Ui.Row(
                Ui.Picture(CoinArt.Pile(3), 160, 120),
                Ui.Text("", Theme.Amount.Left).Sized(400, 0).Keep(out TranslateText coinsText)).InReadingOrder().Keep(out var withCoins),
            Ui.Body("gladyouarehere").Keep(out var withoutCoins),
            Ui.Column(12,
                Ui.Text("whatisyourname", Theme.Strong),
                Ui.Input("SignUpName", "yourname", maxLength: PlayerData.LongestName).Sized(480, Theme.ControlHeight).Keep(out TextInput name),
                Ui.Text("namelength", Theme.Note).Sized(480, 30).Keep(out TranslateText nameRule)),
            Ui.Column(
                Ui.Button("continue", Theme.Primary.Sized(480, 80), () => Manager.SignUpBonusPopupContinuePressed()).Keep(out ButtonUtil next),
                _scene.Edition.UsesServer()
                    ? Ui.Button(Icons.Friends, "connectfriendsaccount", Theme.Link.Sized(480, 60), () => Manager.FacebookLoginFromSignupBonusPopup())
                    : null)).WithEmblem(Owl(OwlArt.Mood.Happy)));

        name.Changed += text => Manager.SignUpBonusPopupInputContentChanged(text);
        name.EditingEnded += text => Manager.SignUpBonusPopupInputOnEndEdit(text);
        // Submitting the field acts like the continue button, but only while that button is
        // interactable. Otherwise editing starts again, so a name that is not accepted cannot get
        // past the button's state by way of the keyboard.
        name.Submitted += () =>
        {
            if (next.IsInteractable)
                Manager.SignUpBonusPopupContinuePressed();
            else
                name.BeginEditing();
        };
        return new(next, name, withCoins, coinsText, withoutCoins, nameRule);
    }

    /// <summary>
    /// The body starts with an empty text; the returned TranslateText becomes
    /// GuestPopupContentText, through which the message is set.
    /// </summary>
    private TranslateText AddGuestSignUp()
    {
        _scene.AddPopup(GuestSignUp, Ui.Dialog("keepyourprogress",
            Ui.Body("").Keep(out TranslateText content),
            Ui.Column(
                Ui.Button(Icons.Friends, "connectfriendsaccount", ConnectStyle, () => Manager.FacebookLoginFromGuestPopup()),
                Ui.Button(Icons.Mail, "useemail", Theme.Quiet with { Size = ConnectStyle.Size }, () => Manager.EmailLoginFromGuestPopup())))
            .WithEmblem(Icons.Lock, Theme.Accent).Closable(() => Manager.CloseGuestSignUpPopup()));
        return content;
    }

    /// <summary>
    /// One dialog serves both the invite and the private game popup, so closing it calls the same
    /// manager method under either name. The connect button has no handler here and is returned for
    /// the controls.
    /// </summary>
    private ButtonUtil AddMustConnect()
    {
        var dialog = MustConnect(Icons.Friends, "withfriends", "connecttoplaywithfriends", out var connect);
        AddShared("MustConnect", dialog.Closable(() => Manager.CloseFacebookLoginFromPrivateGamePopup()),
            YouMustConnectWithFacebookInvite, YouMustConnectWithFacebookPrivateGame);
        return connect;
    }

    /// <summary>
    /// Build calls this only while creating a VelmPopupView. The close method belongs to that type,
    /// so the cast yields null and the click does nothing under any other manager.
    /// </summary>
    private ButtonUtil AddMustConnectForChampionship()
    {
        var dialog = MustConnect(Icons.Trophy, "championship", "connecttojointhechampionship", out var connect);
        _scene.AddPopup(
            YouMustConnectWithFacebookTournament, dialog.Closable(() => (Manager as VelmPopupView)?.CloseFacebookLoginPopupFromTournament()));
        return connect;
    }

    /// <summary>
    /// The connect button is passed out without a click handler, since the callers return it for
    /// use through the popup controls or view.
    /// </summary>
    private static SceneObject MustConnect(Picture icon, string titleKey, string textKey, out ButtonUtil connect) =>
        Ui.Dialog(titleKey, Ui.Body(textKey), Ui.Button("connectfriendsaccount", ConnectStyle).Keep(out connect)).WithEmblem(icon, Theme.Accent);
}
