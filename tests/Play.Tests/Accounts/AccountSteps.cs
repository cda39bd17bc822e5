using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Game.Rooms;
using Velmonda.Game.Screens.Menu;
using Velmonda.Game.Screens.Popups;
using Velmonda.Game.Screens.Settings;
using Velmonda.Harness.Devices;

namespace Velmonda.Tests.Play.Accounts;

/// <summary>The steps of a player who signs in, and what a test waits for meanwhile.</summary>
internal static class AccountSteps
{
    /// <summary>A new device whose game has started and tried its first login.</summary>
    public static TestDevice Guest(this Rig rig, string name = "Ann")
    {
        var device = rig.AddDevice(name);
        device.StartAndLogIn(rig);
        return device;
    }

    /// <summary>A new device signed in with a new friends account of its own name.</summary>
    public static TestDevice Friend(this Rig rig, string name, string password)
    {
        var device = rig.Guest(name);
        device.ConnectFriendsAccount(rig, name, password, createsAccount: true);
        device.WaitForLogin(rig);
        return device;
    }

    /// <summary>Starts the game and waits for its menu and its first login, which may fail.</summary>
    public static void StartAndLogIn(this TestDevice device, Rig rig)
    {
        device.Start();
        rig.RunUntil(() => device.Read((BaseFlowMaster flow) => flow.State == BaseFlowMaster.FlowState.Menu), 30, $"{device.Name}'s menu");
        device.WaitForLogin(rig);
    }

    /// <summary>Waits for the login that is under way to end, however it ends.</summary>
    public static void WaitForLogin(this TestDevice device, Rig rig, double seconds = 60) => rig.RunUntil(
        () => device.Read((LoginMaster login) => !login.IsBusy && login.LoginPublicState is LoginMaster.LoginPublicStates.LoggedIn
            or LoginMaster.LoginPublicStates.LoggedOut),
        seconds,
        $"{device.Name}'s login");

    /// <summary>Fills in the e-mail screen as the player does and waits for the login, which asks nothing before the server answers.</summary>
    /// <param name="newAccountName">Creates an account with this name; null enters an existing one.</param>
    public static void SignInByEmail(this TestDevice device, Rig rig, string email, string password, string? newAccountName = null)
    {
        device.OpenScreen(rig, BaseMenuView.MenuScreenName.EmailLogin);
        if (device.Read((LoginView view) => view.SignUpToggle.IsOn) != newAccountName is not null)
            device.Click("SignUp");
        if (newAccountName is not null)
            device.Host.Type("Name", newAccountName);

        device.Host.Type("Email", email);
        device.Host.Type("Password", password);
        device.Click(device.Text(newAccountName is null ? "signin" : "createaccount"));
        Assert.False(device.Shows(device.Text("wouldyouliketoconnectwithyouremailaccount")), "The account is linked before its password was taken.");
        Assert.Empty(device.Read((BasePopupView popups) => popups.OpenPopups.ToList()));
        rig.RunUntil(() => device.Read((LoginMaster login) => login.LoginPublicState != LoginMaster.LoginPublicStates.LoggedIn));
    }

    /// <summary>Presses the settings' button for a friends account and fills in its dialog.</summary>
    public static void ConnectFriendsAccount(this TestDevice device, Rig rig, string name, string password, bool createsAccount)
    {
        device.OpenScreen(rig, BaseMenuView.MenuScreenName.Settings);
        device.Click("connectafriendsaccount");
        device.Host.Type("FriendsName", name);
        device.Host.Type("FriendsPassword", password);
        device.Click(createsAccount ? "FriendsCreate" : "FriendsSignIn");
        rig.RunUntil(() => device.Read((LoginMaster login) => login.LoginPublicState != LoginMaster.LoginPublicStates.LoggedIn));
    }

    /// <summary>Goes online as a friends account does outside a game, and waits for the lobby.</summary>
    public static void GoOnline(this TestDevice device, Rig rig)
    {
        device.Do((ConnectivityMaster connectivity) => connectivity.StartTask(connectivity.UpdateConnectionSettings()));
        rig.RunUntil(() => device.Read((ConnectivityMaster connectivity) => connectivity.IsReadyForLobbyOperations), 15);
    }

    /// <summary>Opens a screen as its button does, over whatever popups the login left open.</summary>
    public static void OpenScreen(this TestDevice device, Rig rig, BaseMenuView.MenuScreenName screen)
    {
        // A greeting still on its way would open over the screen; the player puts it away first.
        rig.Run(TestDevice.GreetingSeconds);
        device.Do((BasePopupView popups) =>
        {
            foreach (var popup in popups.OpenPopups.ToList())
                popups.HidePopup(popup);
        });
        device.Do((BaseMenuView menu) => menu.SetCurrentScreen(screen));
        rig.Step();
    }

    public static PlayerData Player(this TestDevice device) => device.Read((DatabaseMaster database) => database.Player);
}
