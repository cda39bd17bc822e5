/*
 * Fills in the sign-up form with a password that is too short and follows the objection on screen:
 * what brings it up and what takes it away.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Screens.Menu;
using Velmonda.Harness.Hosting;
using Velmonda.Platform.Services.Social;

namespace Velmonda.Tests.Game.Screens;

public sealed class EmailFormTests : IDisposable
{
    private readonly SceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_sign_ups_objection_is_gone_once_the_player_turns_to_signing_in()
    {
        Open(BaseMenuView.MenuScreenName.EmailLogin);
        _scene.Host.Click("SignUp");
        _scene.Host.Type("Name", "Ann");
        _scene.Host.Type("Email", "ann@example.com");
        _scene.Host.Type("Password", "owl");
        _scene.Host.Click(TranslateUtil.Translate("createaccount"));
        _scene.Host.RunFrame();
        Assert.True(_scene.Host.Shows(TooShort), "The short password was taken.");

        // The same control switches back from signing up to signing in.
        _scene.Host.Click("SignUp");
        _scene.Host.RunFrame();
        Assert.False(_scene.Host.Shows(TooShort), "The sign-up's objection stays on the sign-in form.");
    }

    [Theory]
    [InlineData("Name")]
    [InlineData("Email")]
    [InlineData("Password")]
    public void Enter_in_any_field_sends_the_form_and_typing_there_again_takes_the_objection_away(string field)
    {
        Open(BaseMenuView.MenuScreenName.EmailLogin);
        _scene.Host.Click("SignUp");
        _scene.Host.Type("Name", "Ann");
        _scene.Host.Type("Email", "ann@example.com");
        _scene.Host.Type("Password", "owl");
        // The field under test is typed into last, so that it is the one that receives Enter.
        // "owls" must be refused as "owl" is, so the Password case needs a minimum length above
        // four.
        _scene.Host.Type(field, field == "Email" ? "ann@example.org" : field == "Name" ? "Anne" : "owls");
        _scene.Host.Press(Key.Enter);
        _scene.Host.RunFrame();
        Assert.True(_scene.Host.Shows(TooShort), $"Enter in the {field} field did not send the form.");

        // The new text does not make the form valid, since the password is still too short. The
        // objection can therefore only vanish because of the typing itself.
        _scene.Host.Type(field, field == "Password" ? "owl" : "Ann");
        _scene.Host.RunFrame();
        Assert.False(_scene.Host.Shows(TooShort), $"The objection stays while the {field} field is typed into.");
    }

    /// <summary>
    /// The limit is filled into the translated text, so the expected message follows a change of
    /// MinPasswordLength.
    /// </summary>
    private static string TooShort => TranslateUtil.Translate("passwordtooshort", replacers: [$"{SocialProtocol.MinPasswordLength}"]);

    private void Open(BaseMenuView.MenuScreenName screen)
    {
        _scene.Menu.SetCurrentScreen(screen);
        _scene.Host.RunFrame();
    }
}
