/*
 * Puts a simulated device's login under late, repeated or unexpected requests and answers, and
 * checks that it stays as it was or recovers once a server is reachable. The snapshot tests bring
 * a device to a known state, record it with Describe, disturb the login and compare again. Deliver
 * and Raise invoke an event's handlers directly, so the test decides when an answer arrives. xUnit
 * builds a new instance for each test case, so a rig and its server are used by one case only and
 * end with Dispose.
 */
using System.Reflection;
using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Game.Rooms;
using Velmonda.Game.Screens.Menu;
using Velmonda.Game.Screens.Settings;
using Velmonda.Harness.Backend;
using Velmonda.Harness.Devices;
using Velmonda.Server.Players;
using static Velmonda.Game.Backend.LoginMaster;
using static Velmonda.Game.Commerce.BaseAnalyticsMaster;

namespace Velmonda.Tests.Play.Accounts;

public sealed class LoginFlowTests : IDisposable
{
    private const string Email = "ann@example.com";
    private const string Password = "owl and tiles";

    private readonly Rig _rig = new();

    [Fact]
    public void A_login_asked_for_while_another_runs_changes_nothing_and_the_screen_that_asked_says_it_could_not()
    {
        var ann = _rig.Guest();
        // Kept to show at the end that the device still plays as the same guest and that the typed
        // address did not reach this record.
        var record = ann.Player().DatabaseID;
        ann.OpenScreen(_rig, BaseMenuView.MenuScreenName.EmailLogin);
        ann.Host.Type("Email", Email);
        ann.Host.Type("Password", Password);
        // The count of login starts below must cover the retry and what follows it, not the
        // guest's first login.
        ann.Analytics.Clear();

        // A retry starts just before the player signs in. Requests in its first frame find it only just asked for.
        ann.Do((DatabaseMaster database) => database.RetryLogin());
        // Taken after the retry was asked for and with no frame in between, so any difference
        // afterwards comes from the two e-mail requests.
        var running = Describe(ann);
        ann.Do((DatabaseMaster database) => database.Login(EmailLogin(), LoginStartSource.LoginScreen));
        // The same request again, one level lower: the refusal has to hold for callers of either
        // class.
        ann.Do((LoginMaster login) => login.Login(EmailLogin()));
        Assert.Equal(running, Describe(ann));

        _rig.Step();
        ann.Click(ann.Text("signin"));
        Assert.True(ann.Shows(ann.Text("unabletologin")));
        // A refused request gets no later answer of its own, so the screen has to take its loading
        // display away at once.
        Assert.False(ann.Read((LoginView view) => view.EmailLoginLoadingContainer.IsActive));
        Assert.Equal(LoginData.LoginTypes.ThisDeviceOnly, ann.Read((LoginMaster login) => login.CurrentLoginData?.LoginType));

        // The login that was running ends as if nothing else had been asked.
        ann.WaitForLogin(_rig);
        // One start, the retry's. A second entry would mean that an e-mail request had begun a
        // login after all.
        Assert.Equal(["Login LoginStarted_Retry ThisDeviceOnly"], ann.Analytics
            .Where(hit => hit.Action?.StartsWith(nameof(LoginEventType.LoginStarted), StringComparison.Ordinal) == true)
            .Select(hit => $"{hit.Category} {hit.Action} {hit.Label}"));
        Assert.Equal(record, ann.Player().DatabaseID);
        Assert.Null(_rig.Server.Service<PlayerRecords>().Get(record)?.Text("PlayerEmail"));
        Assert.Equal(LoginPublicStates.LoggedIn, ann.Read((LoginMaster login) => login.LoginPublicState));
    }

    /// <summary>
    /// The row for ConnectToFacebook leaves out the friends account, because that is the answer a
    /// login in the friends dialog does wait for.
    /// </summary>
    [Theory]
    [InlineData(LoginState.LoggedIn, "platform id, friends account, sign-in, record, log-out")]
    [InlineData(LoginState.ConnectToFacebook, "platform id, sign-in, record, log-out")]
    [InlineData(LoginState.LoggedOut, "platform id, friends account, sign-in, record, log-out")]
    public void An_answer_that_the_login_is_not_waiting_for_changes_nothing(LoginState state, string answers)
    {
        var ann = Reach(state);
        var before = Describe(ann);
        // Describe begins with the flow state, so this proves that Reach got there before anything
        // is delivered.
        Assert.StartsWith($"{state} ", before, StringComparison.Ordinal);

        // The answers go to the same device one after another, so their effects would add up.
        // ToList makes the deliveries happen here, as Select alone would put them off until the
        // comparison.
        var after = answers.Split(", ").Select(answer =>
        {
            Deliver(ann, answer);
            // Two frames, so that work a handler leaves for the next frame shows in the snapshot
            // too.
            _rig.Step();
            _rig.Step();
            return $"after the {answer}: {Describe(ann)}";
        }).ToList();

        Assert.Equal(answers.Split(", ").Select(answer => $"after the {answer}: {before}"), after);
    }

    [Fact]
    public void A_friends_account_outlives_a_start_without_a_server_and_is_connected_again_once_the_server_is_back()
    {
        var ann = _rig.Friend("Ann", Password);
        ann.Kill();
        _rig.Server.Stop();
        ann.StartAndLogIn(_rig);
        Assert.Equal(LoginPublicStates.LoggedOut, ann.Read((LoginMaster login) => login.LoginPublicState));
        // The failed start must not wipe the friends account from the saved login, or the later
        // login would have nothing to tell it to reconnect.
        Assert.True(ann.Read((BaseLocalStorage storage) => storage.SavedLoginData?.FacebookIsActive));

        _rig.Server.Start();
        // Nothing here asks for a login: the device has to come back by itself within 30 s.
        _rig.RunUntil(() => ann.Read((LoginMaster login) => login.LoginPublicState == LoginPublicStates.LoggedIn), 30, "the retry");
        ann.WaitForLogin(_rig);
        Assert.Equal(
            (true, true, FacebookMaster.ConnectionState.LoggedIn),
            (ann.Read((LoginMaster login) => login.LastSuccessfulLoginData?.FacebookIsActive),
                ann.Read((BaseLocalStorage storage) => storage.SavedLoginData?.FacebookIsActive),
                ann.Read((FacebookMaster friends) => friends.State)));
        ann.OpenScreen(_rig, BaseMenuView.MenuScreenName.Settings);
        Assert.True(ann.Shows("disconnectfriendsaccount"));
        Assert.False(ann.Shows("connectafriendsaccount"));
    }

    /// <summary>
    /// With false the device rests logged out after a failed retry; with true the server turns up
    /// at the very moment the retry fails.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_window_that_has_just_found_its_server_signs_in_at_once_whatever_failed_while_it_waited(bool asALoginFails)
    {
        var ann = _rig.Guest();
        ann.Kill();
        var access = ann.Options.Access!;
        access.Wait();
        ann.StartAndLogIn(_rig);

        // The retry at 20 s fails as well, and the next is 20 s further off.
        _rig.Run(asALoginFails ? 19 : 25);
        if (asALoginFails)
            _rig.RunUntil(() => ann.Read((LoginMaster login) => login.FlowState == LoginState.LoginFailure), 5, "the retry's failure");
        else
            Assert.Equal(LoginPublicStates.LoggedOut, ann.Read((LoginMaster login) => login.LoginPublicState));

        access.Move(TestServer.Address, key: null);
        // The limit of 3 s is far shorter than the wait for the next planned retry, so only a
        // login set off by the move can pass.
        _rig.RunUntil(() => ann.Read((LoginMaster login) => login.LoginPublicState == LoginPublicStates.LoggedIn), 3, "the login");
    }

    public void Dispose() => _rig.Dispose();

    private static LoginData EmailLogin() => new() { LoginType = LoginData.LoginTypes.Email, Email = Email, Password = Password };

    /// <summary>Raises a source's event as the source itself does, without the work that leads to it.</summary>
    private static void Raise<T>(T source, string name, params object?[] arguments)
    {
        // A field-like event keeps its handlers in a private field of the same name. GetField does
        // not return private fields of base classes, so T must be the class that declares the
        // event. A missing field or an event without listeners throws, which keeps a test from
        // passing because nothing was delivered.
        var handlers = typeof(T).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(source) as Delegate
            ?? throw new InvalidOperationException($"No one listens to {typeof(T).Name}.{name}.");
        handlers.DynamicInvoke(arguments);
    }

    /// <summary>
    /// Takes the names used in the test's rows; an unknown one throws, so a misspelt row fails. The
    /// type of each lambda's parameter becomes T in Raise.
    /// </summary>
    private static void Deliver(TestDevice device, string answer)
    {
        switch (answer)
        {
            case "platform id":
                device.Do((PlatformConnectivityMaster platform) =>
                    Raise(platform, nameof(PlatformConnectivityMaster.EGotPlatformID)));
                break;
            case "friends account":
                device.Do((FacebookMaster friends) => Raise(friends, nameof(FacebookMaster.EConnectionComplete), true));
                break;
            case "sign-in":
                device.Do((BaseParseManager parse) => Raise(parse, nameof(BaseParseManager.EParseConnected), true));
                break;
            case "record":
                device.Do((BaseParseManager parse) =>
                    Raise(parse, nameof(BaseParseManager.EPrivateDataReceivedDuringLogin), UserDataStatus.NewData));
                break;
            case "log-out":
                device.Do((BaseParseManager parse) => Raise(parse, nameof(BaseParseManager.ELoggedOut)));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(answer), answer, "No such answer.");
        }
    }

    /// <summary>A device logged in, waiting in the friends dialog of a login, or logged out after a failed login.</summary>
    private TestDevice Reach(LoginState state)
    {
        // The server stops before the device first starts, so its first login fails. The other
        // states begin with a guest who is logged in.
        if (state == LoginState.LoggedOut)
        {
            var device = _rig.AddDevice();
            _rig.Server.Stop();
            device.StartAndLogIn(_rig);
            return device;
        }

        var ann = _rig.Guest();
        if (state == LoginState.ConnectToFacebook)
        {
            ann.Do((DatabaseMaster database) => database.FacebookLogin(LoginStartSource.SyncFacebookFromAvatarScreen));
            // The request alone does not open the dialog, so frames run until it waits for the
            // player.
            _rig.RunUntil(() => ann.Read((FacebookMaster friends) => friends.IsWaitingForPlayer));
        }

        return ann;
    }

    /// <summary>Where the login is and what it has reached, and the records on the device and on the server.</summary>
    private string Describe(TestDevice device)
    {
        // Everything goes into one string, so a single comparison covers it and a failure shows
        // which part moved.
        var login = device.Read((LoginMaster login) =>
            $"{login.FlowState} {login.LoginPublicState} {(login.IsBusy ? "busy" : "resting")} | {login.CurrentLoginData} | " +
            $"{login.LastSuccessfulLoginData} | {login.ParseManagerRef.PrivateData?.ObjectId}");
        var stored = device.Read((BaseLocalStorage storage) => $"{storage.SavedLoginData} | {storage.LastSuccessfullPLayerData}");
        var id = device.Player().DatabaseID;
        // A player without an id has no record to look up; the part then stays empty, as it does
        // when the server knows no such record.
        var record = id.Length > 0 ? _rig.Server.Service<PlayerRecords>().Get(id)?.Values.ToJsonString() : null;
        return $"{login} | {stored} | {device.Player()} | {record}";
    }
}
