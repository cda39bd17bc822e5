/*
 * Builds the login form, the password recovery form and the confirmation screen, and ties them to
 * a single LoginView. The view lives on the login screen but also holds the recovery screen's
 * field and error text, so both forms must be built before it. Its handlers are connected last, to
 * the buttons and to the fields' Submitted events. The confirmation screen needs no handler of its
 * own, as its button just opens the login screen again.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Game.Scene.Art;
using Velmonda.Game.Screens.Settings;
using static Velmonda.Game.Screens.Menu.BaseMenuView;

namespace Velmonda.Game.Scene.Settings;

/// <summary>The three e-mail screens: signing in or up, asking for a new password, and the word that it is on its way.</summary>
internal static class EmailScene
{
    private const float FormWidth = 720;

    public static void Build(SceneContext scene)
    {
        var action = Theme.Primary.Sized(0, 80);
        // Signing in and signing up share this form. The name field starts hidden and is shown by
        // the toggle's handler below.
        var form = Ui.Column(
            Ui.Body("emailkeepsyourgame"),
            Ui.Input("Name", "yourname", maxLength: PlayerData.LongestName).Keep(out TextInput name).Hidden(),
            Ui.Input("Email", "email").Keep(out TextInput email),
            Ui.Input("Password", "password", isPassword: true).Keep(out TextInput password),
            Ui.Setting(Icons.Plus, "createanewaccount", Ui.Toggle("SignUp").Keep(out Toggle signUp)),
            Objection(out var loginObjection),
            Ui.Button("signin", action).Keep(out SceneObject submit).Keep(out TranslateText submitText),
            Ui.Button("forgotyourpassword", Theme.Link.Sized(420, 56)).Opens(MenuScreenName.EmailRecoverPassword));
        // Shares the card with the form and starts hidden. The view gets both as its loading and
        // not-loading containers.
        var loading = Ui.Column(Ui.Spinner()).Sized(0, 300).Hidden();
        var login = scene.AddMenuScreen(MenuScreenName.EmailLogin, Ui.Screen("signinbyemail", Ui.Card(form, loading).Sized(FormWidth, 0)));

        scene.AddMenuScreen(MenuScreenName.EmailRecoverPassword, Ui.Screen("forgotyourpassword", Ui.Card(
            Ui.Icon(Icons.Lock, 96, Theme.Accent),
            Ui.Body("wewillsendyoualink"),
            Ui.Input("RecoveryEmail", "email").Keep(out TextInput recoveryEmail),
            Objection(out var recoveryObjection),
            Ui.Button("sendthelink", action).Keep(out SceneObject recover)).Sized(FormWidth, 0)));

        scene.AddMenuScreen(MenuScreenName.EmailRecoverPasswordSent, Ui.Screen("checkyourmail", Ui.Card(
            Ui.Icon(Icons.Mail, 96, Theme.Good),
            Ui.Body("thelinkisonitsway"),
            Ui.Space(Theme.Tight),
            Ui.Button("ok", action).Opens(MenuScreenName.EmailLogin)).Sized(FormWidth, 0)));

        var view = login.Add(new LoginView
        {
            EmailLoginLoadingContainer = loading,
            EmailLoginNotLoadingContainer = form,
            SignUpToggle = signUp,
            LoginNameInputField = name,
            LoginEmailInputField = email,
            LoginPasswordInputField = password,
            PasswordRecoverInputField = recoveryEmail,
            EmailLoginRejectText = loginObjection,
            EmailRecoverRejectText = recoveryObjection,
        });
        // Turning the toggle on shows the name field and relabels the button to "createaccount";
        // turning it off reverts both. The button's handler stays the same, so the view has to
        // read the toggle to know which action is meant.
        signUp.Changed += isOn =>
        {
            name.Node.IsActive = isOn;
            submitText.TranslatableTextProp.SetKey(isOn ? "createaccount" : "signin");
        };
        submit.OnClick(view.EmailLoginHandle);
        // Submitting from one of these fields does the same as pressing the button.
        foreach (var field in new[] { name, email, password })
            field.Submitted += view.EmailLoginHandle;
        recover.OnClick(view.PasswordRecoverRequestHandle);
        recoveryEmail.Submitted += view.PasswordRecoverRequestHandle;
    }

    /// <summary>
    /// Starts with no text but has a height of 44. The kept TranslateText is where the view can put
    /// the reason for a rejection.
    /// </summary>
    private static SceneObject Objection(out TranslateText text) => Ui.Text("", Theme.Error).Sized(0, 44).Keep(out text);
}
