/*
 * Builds the dialog with a name and a password field and joins it to a FriendsSignInView. The
 * controls are made first and kept in variables, then handed to the view, and only then are clicks
 * and submits bound to the view's methods. The finished dialog starts hidden among the scene's
 * overlays.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Game.Scene.Art;
using Velmonda.Platform.Services.Social;

namespace Velmonda.Game.Scene.Backend;

/// <summary>The dialog that signs in to a friends account.</summary>
public static class FriendsSignInScene
{
    private const float Width = 820;
    private const float RejectHeight = 36;

    public static void Build(SceneContext scene)
    {
        // The reject text starts empty, but its layer has a set height from the start, ready for
        // the view to fill in.
        var dialog = Ui.Dialog("friendsaccount", Width,
            Ui.Body("friendsaccountexplained"),
            Ui.Column(
                Ui.Input("FriendsName", "friendsaccountname", maxLength: SocialProtocol.MaxNameLength).Keep(out TextInput name),
                Ui.Input("FriendsPassword", "password", isPassword: true).Keep(out TextInput password),
                Ui.Layer(Ui.Text("", Theme.Error).Keep(out TranslateText reject)).Sized(0, RejectHeight)),
            Ui.Row(
                Ui.Button("createaccount", Theme.Quiet).Named("FriendsCreate").Flexible().Keep(out SceneObject create),
                Ui.Button("signin", Theme.Primary).Named("FriendsSignIn").Flexible().Keep(out SceneObject signIn))
                .Keep(out SceneObject buttons),
            Ui.Spinner(Theme.Primary.Size.Y).Keep(out SceneObject spinner));

        var view = new FriendsSignInView
        {
            NameInput = name,
            PasswordInput = password,
            RejectText = reject,
            Buttons = buttons,
            Spinner = spinner,
        };
        create.OnClick(view.CreateAccountClicked);
        signIn.OnClick(view.SignInClicked);
        // Submitting the name only moves editing on to the password; submitting the password does
        // the same as the sign-in button.
        name.Submitted += password.BeginEditing;
        password.Submitted += view.SignInClicked;
        scene.Overlays.Holding(
            dialog.WithEmblem(Icons.Friends, Theme.Accent).Shaded().Closable(view.Close).Named("FriendsAccount").Hidden().With(view));
    }
}
