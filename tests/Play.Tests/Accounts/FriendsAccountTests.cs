/*
 * Plays friends accounts through whole games: connecting and disconnecting them, choosing between
 * two records, and inviting friends to private tables. A test usually makes its devices with
 * Friend or Guest, acts through clicks or the game's own masters, and runs the rig until the
 * device or the server shows the result. Invitation tests need both players online before a room
 * is made, and then ask the invited device to check for invitations by hand. Server state is read
 * straight from its services, so that a test can tell what was saved from what a screen merely
 * shows.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Model;
using Velmonda.Game.Rooms;
using Velmonda.Game.Screens.GameSetup;
using Velmonda.Game.Screens.Menu;
using Velmonda.Game.Screens.Popups;
using Velmonda.Game.Table;
using Velmonda.Harness.Backend;
using Velmonda.Harness.Devices;
using Velmonda.Platform.Services.Http;
using Velmonda.Platform.Services.Social;
using Velmonda.Server.Security;
using Velmonda.Server.Players;
using Velmonda.Server.PrivateGames;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Tests.Play.Accounts;

public sealed class FriendsAccountTests : IDisposable
{
    private const string Password = "owl and tiles";

    /// <summary>
    /// A new rig for each test, since xUnit makes a new instance every time; accounts named Ann or
    /// Bob in one test don't meet those of another.
    /// </summary>
    private readonly Rig _rig = new();

    [Fact]
    public void A_profile_that_keeps_its_own_record_takes_the_friends_account_along_and_the_other_record_leads_to_it()
    {
        var laptop = Guest("Laptop");
        // Leaves the laptop 4000 coins against the desktop's untouched 5000, so the amount tells
        // below which record was kept.
        laptop.Do((DatabaseMaster database) => database.ModifyCoins(-1000));
        laptop.ConnectFriendsAccount(_rig, "Ann", Password, createsAccount: true);
        laptop.WaitForLogin(_rig);
        var (laptopRecord, socialId) = (laptop.Player().DatabaseID, laptop.Player().FacebookId);
        var records = _rig.Server.Service<PlayerRecords>();
        Assert.NotEmpty(socialId);
        Assert.Equal(socialId, records.Get(laptopRecord)?.Text("PlayerFaceBookId"));

        var desktop = Guest("Desktop");
        var desktopRecord = desktop.Player().DatabaseID;
        // The account was created as "Ann"; the lower-case name must reach the same one.
        desktop.ConnectFriendsAccount(_rig, "ann", Password, createsAccount: false);
        _rig.RunUntil(() => desktop.Shows("currentprogress"));
        // Keeps the desktop's own record, the opposite choice to taking over the account's record.
        desktop.Click("currentprogress");
        desktop.Click("continue");
        desktop.Click(desktop.Text("imsure"));
        desktop.WaitForLogin(_rig);

        Assert.Equal((desktopRecord, 5000, socialId), (desktop.Player().DatabaseID, desktop.Player().GoldCoins, desktop.Player().FacebookId));
        Assert.Equal(socialId, records.Get(desktopRecord)?.Text("PlayerFaceBookId"));
        // The account belongs to one record at a time: the laptop's loses the id as the desktop's
        // gains it, and then redirects there.
        Assert.Equal((null, desktopRecord), (records.Get(laptopRecord)?.Text("PlayerFaceBookId"), records.Get(laptopRecord)?.Target("Redirected")));

        // The laptop's next start follows its old record to the one that was kept.
        laptop.Kill();
        // The laptop's store still names its old record, so 5000 coins in place of 4000 show that
        // the redirect was followed.
        laptop.StartAndLogIn(_rig);
        Assert.Equal((desktopRecord, 5000), (laptop.Player().DatabaseID, laptop.Player().GoldCoins));
    }

    [Fact]
    public void A_new_player_who_leaves_the_name_question_for_a_friends_account_goes_by_its_name_or_is_asked_again()
    {
        // Bob closes the friends dialog unused: the name question comes back.
        var bob = Welcomed("Bob");
        bob.Click("connectfriendsaccount");
        bob.WaitFor("FriendsPassword");
        // Escape leaves the dialog without an account, so the login that the button began has to
        // end before the question can return.
        bob.Host.Press(Key.Escape);
        bob.WaitForLogin(_rig);
        _rig.RunUntil(() => WelcomeIsOpen(bob), 10, "Bob's name question");
        Assert.Equal("NewPlayer", bob.Player().FullName);

        // Ann makes an account and goes by its name, on her device and in the record that others see.
        var ann = Welcomed("Ann");
        ann.Click("connectfriendsaccount");
        ann.Host.Type("FriendsName", "Ann");
        ann.Host.Type("FriendsPassword", Password);
        ann.Click("FriendsCreate");
        // The id arrives before the login has settled, so this wait makes sure that WaitForLogin
        // doesn't return on the state from before the account was made.
        _rig.RunUntil(() => ann.Player().FacebookId.Length > 0, 30, "Ann's friends account");
        ann.WaitForLogin(_rig);
        _rig.RunUntil(() => _rig.Server.Service<PlayerRecords>().Get(ann.Player().DatabaseID)?.Text("PlayerName") == "Ann", 10);
        // Gives a late greeting its full time to open; without the wait, the check that it stays
        // closed could pass too early.
        _rig.Run(TestDevice.GreetingSeconds);
        Assert.Equal("Ann", ann.Player().FullName);
        Assert.False(WelcomeIsOpen(ann));
    }

    /// <summary>
    /// Waits for the popup and then for its button, so that a caller can click the button at once.
    /// </summary>
    private TestDevice Welcomed(string name)
    {
        var device = Guest(name);
        _rig.RunUntil(() => WelcomeIsOpen(device), 10, $"{name}'s welcome");
        device.WaitFor("connectfriendsaccount");
        return device;
    }

    /// <summary>
    /// The name question is part of the SignUpBonus popup, so that popup being open stands for the
    /// question being asked.
    /// </summary>
    private static bool WelcomeIsOpen(TestDevice device) =>
        device.Read((BasePopupView popups) => popups.OpenPopups.Contains(PopupName.SignUpBonus));

    [Fact]
    public void The_friends_picture_chosen_in_the_profile_comes_back_when_the_account_is_connected_again()
    {
        var ann = Guest("Ann");
        ann.ConnectFriendsAccount(_rig, "Ann", Password, createsAccount: true);
        ann.WaitForLogin(_rig);
        // Only a fragment of the picture's address, enough to recognise it by the account's id.
        // Once the choice is saved, the variable takes the full address for the exact comparisons
        // below.
        var friendsPicture = $"/{ann.Player().FacebookId}/picture";
        ann.OpenScreen(_rig, BaseMenuView.MenuScreenName.Avatar);
        ann.Click("FriendsPicture");
        ann.Click("save");
        _rig.RunUntil(() => ann.Player().ImageUrl.Contains(friendsPicture, StringComparison.Ordinal));
        friendsPicture = ann.Player().ImageUrl;

        // Without the account its picture goes; with it again, the player's choice comes back.
        ann.OpenScreen(_rig, BaseMenuView.MenuScreenName.Settings);
        ann.Click("disconnectfriendsaccount");
        ann.Click(ann.Text("yes"));
        // Disconnecting takes a while; an empty id marks its end, and the picture is compared only
        // after that.
        _rig.RunUntil(() => ann.Player().FacebookId.Length == 0);
        Assert.NotEqual(friendsPicture, ann.Player().ImageUrl);

        ann.ConnectFriendsAccount(_rig, "Ann", Password, createsAccount: false);
        ann.WaitForLogin(_rig);
        Assert.Equal(friendsPicture, ann.Player().ImageUrl);

        // A picture chosen while the account was away stays.
        ann.OpenScreen(_rig, BaseMenuView.MenuScreenName.Settings);
        ann.Click("disconnectfriendsaccount");
        ann.Click(ann.Text("yes"));
        _rig.RunUntil(() => ann.Player().FacebookId.Length == 0);
        ann.OpenScreen(_rig, BaseMenuView.MenuScreenName.Avatar);
        ann.Click("avatar:female/3");
        ann.Click("save");
        // The newer choice was made without the account, so connecting again must not bring the
        // friends picture back over it.
        ann.ConnectFriendsAccount(_rig, "Ann", Password, createsAccount: false);
        ann.WaitForLogin(_rig);
        Assert.Equal("avatar:female/3", ann.Player().ImageUrl);
    }

    [Fact]
    public async Task A_device_that_signed_in_to_a_friends_account_before_gets_in_again_however_strangers_guessed_at_it()
    {
        var ann = Friend("Ann");
        ann.OpenScreen(_rig, BaseMenuView.MenuScreenName.Settings);
        ann.Click("disconnectfriendsaccount");
        ann.Click(ann.Text("yes"));
        _rig.RunUntil(() => ann.Player().FacebookId.Length == 0);

        // Every friends account is listed to every other, so its name is easy to come by.
        using var stranger = new ServerClient(_rig.Server);
        // Runs one guess past the allowance, so the account is surely locked for the stranger when
        // the device signs in below. Names differ from passwords here only in the count, so no
        // guess can be right by chance.
        for (var guess = 0; guess <= Passwords.GuessesPerAccount; guess++)
            await Assert.ThrowsAsync<RefusalException>(() => stranger.Social.LogIn("Ann", $"guess {guess}", []));

        ann.ConnectFriendsAccount(_rig, "Ann", Password, createsAccount: false);
        ann.WaitForLogin(_rig);
        // Asks for the state as well as for the end of the login, because WaitForLogin is also
        // content with a login that failed.
        Assert.Equal(FacebookMaster.ConnectionState.LoggedIn, ann.Read((FacebookMaster friends) => friends.State));
    }

    [Fact]
    public void An_invitation_shows_on_the_invited_friends_badge_and_a_decline_takes_it_off_the_server()
    {
        var ann = Friend("Ann");
        var bob = Friend("Bob");
        var bobId = bob.Player().FacebookId;
        ann.GoOnline(_rig);
        bob.GoOnline(_rig);

        InviteToAnnsRoom(ann, bob);

        bob.Do((DatabaseMaster database) => database.CheckPrivateGameInvitations());
        // A badge that doesn't exist yet gives null, which isn't "1", so the wait simply goes on.
        _rig.RunUntil(() => bob.Read((BaseMenuView menu) => menu.InvitationsBadge?.NotificationTextComponent.Text) == "1");
        ann.Do((DatabaseMaster database) => database.CheckPrivateGameInvitations());
        // Leaves time for Ann's check to come back. She is listed in the invitation along with
        // Bob, but as its sender she must not be counted as invited.
        _rig.Run(6);
        Assert.NotEqual("1", ann.Read((BaseMenuView menu) => menu.InvitationsBadge?.NotificationTextComponent.Text));

        bob.Do((SocialMaster social) => social.ShowFirstGameInvitation());
        bob.WaitFor(bob.Text("invitesyoutoplay"));
        bob.Click("decline");
        _rig.RunUntil(() => Invitations.GamesOf(bobId).Count == 0);
        // The badge is hidden by shrinking it to zero rather than by removing it. A missing badge
        // gives null, which doesn't equal 0, so this also requires that it is still there.
        _rig.RunUntil(() => bob.Read((BaseMenuView menu) => menu.InvitationsBadge?.NotificationRectTransform.Scale.X) == 0);
        Assert.DoesNotContain(PopupName.PendingPrivateGames, bob.Read((BasePopupView popups) => popups.OpenPopups.ToList()));
    }

    [Fact]
    public void A_waiting_invitation_stands_on_the_table_its_click_shows_it_and_a_decline_slides_the_button_away()
    {
        var ann = Friend("Ann");
        var bob = Friend("Bob");
        ann.GoOnline(_rig);
        bob.GoOnline(_rig);
        InviteToAnnsRoom(ann, bob);
        bob.Do((DatabaseMaster database) => database.CheckPrivateGameInvitations());
        // The count must have reached Bob before he sits down, because the table's button relies
        // on what was counted in the menu.
        _rig.RunUntil(() => bob.Read((BaseMenuView menu) => menu.InvitationsBadge?.NotificationTextComponent.Text) == "1");

        // At a table the lobby is out of sight: the invitation is the one counted before Bob sat down.
        bob.Do((BaseMenuView menu) => menu.SetCurrentScreen(BaseMenuView.MenuScreenName.MainMenu));
        bob.ReachMainMenu();
        bob.Click("singleplayer");
        bob.Click("startgame");
        // Either button means that it is Bob's turn, whichever move the table offers him first.
        _rig.RunUntil(() => bob.Host.CanClick("TakeTile") || bob.Host.CanClick("FinalRound"), 60, "Bob's first turn");
        bob.Click("invitations");
        bob.WaitFor(bob.Text("invitesyoutoplay"));

        bob.Click("decline");
        _rig.RunUntil(() => !bob.Shows("invitations"), 5, "the invitations button to leave Bob's table");
    }

    [Fact]
    public void A_friend_invited_from_the_private_game_screen_accepts_and_both_sit_at_one_table()
    {
        var ann = Friend("Ann");
        var bob = Friend("Bob");
        ann.GoOnline(_rig);
        bob.GoOnline(_rig);

        ann.Do((BasePopupView popups) =>
        {
            // Loops over a copy, since HidePopup may change the list of open popups while the loop
            // runs.
            foreach (var popup in popups.OpenPopups.ToList())
                popups.HidePopup(popup);
        });
        ann.Do((BaseMenuView menu) => menu.SetCurrentScreen(BaseMenuView.MenuScreenName.MainMenu));
        ann.Click("withfriends");
        ann.WaitFor("Friend");
        ann.Click("Invite");
        ann.Click("inviteandplay");
        // Waits for the server to hold the invitation; a check by Bob before that would find
        // nothing and his badge would stay empty.
        _rig.RunUntil(() => Invitations.GamesOf(bob.Player().FacebookId).Count == 1);

        bob.Do((DatabaseMaster database) => database.CheckPrivateGameInvitations());
        _rig.RunUntil(() => bob.Read((BaseMenuView menu) => menu.InvitationsBadge?.NotificationTextComponent.Text) == "1");
        bob.Do((SocialMaster social) => social.ShowFirstGameInvitation());
        bob.WaitFor(bob.Text("invitesyoutoplay"));
        bob.Click("accept");

        // Both devices must count two clients: one side alone could be seeing a player whose own
        // game hasn't joined yet.
        _rig.RunUntil(() => ann.GameData?.Clients.Count == 2 && bob.GameData?.Clients.Count == 2, 60);
        Assert.Equal(BaseGameData.GamePlayersType.Private, ann.GameData!.PlayersType);
        // Accepting uses the invitation up, so it can't be shown to Bob a second time.
        Assert.Empty(Invitations.GamesOf(bob.Player().FacebookId));

        // Everyone invited has come: Bob waits for Ann, who alone can start the game.
        _rig.RunUntil(() => WaitingText(bob).StartsWith(bob.Text("waitingfor0tostart", "Ann"), StringComparison.Ordinal), 10, "Bob's wait for Ann");

        // The table's prize is what two stakes of 100 pay, after the house's share.
        _rig.RunUntil(() => new[] { ann, bob }.All(device => device.Read((BaseGameView2D view) => view.GameValueText.Text) == "180"), 10);
    }

    [Fact]
    public async Task The_sign_in_dialog_says_why_it_refuses_and_stays_open_for_another_try()
    {
        using var bob = await ServerClient.Friend(_rig.Server, "Bob");
        using var cleo = await ServerClient.Friend(_rig.Server, "Cleo");
        // Spends exactly the allowance, so that Cleo's right password below is refused for the
        // limit and not for being wrong.
        for (var guess = 0; guess < Passwords.GuessesPerAccount; guess++)
            await Assert.ThrowsAsync<RefusalException>(() => cleo.Social.LogIn("Cleo", $"guess {guess}", []));
        var ann = Guest("Ann");
        ann.OpenScreen(_rig, BaseMenuView.MenuScreenName.Settings);
        ann.Click("connectafriendsaccount");

        // Each row holds a name, a password and the message expected. The rows go from what the
        // form itself can tell, an empty name and a short password, to what depends on the
        // account. Each expects a different message from the row before, so a message left
        // standing can't satisfy the next wait.
        string[][] attempts =
        [
            ["", "", ann.Text("enteraname")],
            ["Ann", "x", ann.Text("passwordtooshort", $"{SocialProtocol.MinPasswordLength}")],
            ["Bob", "owl and tills", ann.Text("wrongnameorpassword")],
            ["Cleo", ServerClient.Password, ann.Text("toomanywrongpasswords", $"{Passwords.LimitWindow.TotalMinutes}")],
        ];
        foreach (var (name, password, says) in attempts.Select(attempt => (attempt[0], attempt[1], attempt[2])))
        {
            // The dialog isn't reopened between attempts: typing into the same fields works only
            // if the refusal left it open.
            ann.Host.Type("FriendsName", name);
            ann.Host.Type("FriendsPassword", password);
            ann.Click("FriendsSignIn");
            ann.WaitFor(says, 10);
        }

        Assert.True(ann.Read((FriendsSignInView dialog) => dialog.IsOpen));
    }

    /// <summary>Ann opens an empty private room and invites Bob to it, as her private game screen would.</summary>
    private void InviteToAnnsRoom(TestDevice ann, TestDevice bob)
    {
        // Needs both players to have friends accounts and to be online, as GoOnline leaves them.
        var (annId, bobId) = (ann.Player().FacebookId, bob.Player().FacebookId);
        ann.Do((BaseMultiplayerMaster rooms) =>
        {
            // A private game for two with Bob as its only invitee; the room stays empty until
            // someone enters it.
            var game = BaseGlobalClassFactory.Instance.CreatePreGameData();
            (game.PlayersType, game.TargetPlayersNum, game.Invitees) = (BaseGameData.GamePlayersType.Private, 2, [bobId]);
            rooms.StartTask(rooms.CreateEmptyGame(rooms.Engine.Root.GetAll<DatabaseMaster>().First().Player, game, "annsroom", true));
        });
        // The room name must match the one the room was created with, as it is what leads an
        // invited player there. The list holds both players, and the id after it says which of
        // them invites.
        ann.Do((DatabaseMaster database) => database.CreatePrivateGameInvitation("annsroom", [annId, bobId], annId, "Ann"));
        _rig.RunUntil(() => Invitations.GamesOf(bobId).Count == 1);
    }

    /// <summary>
    /// Reads the server's own list, so a count here means that the invitation was stored or
    /// removed, whatever the devices show.
    /// </summary>
    private Invitations Invitations => _rig.Server.Service<Invitations>();

    [Fact]
    public void The_menus_invite_lists_a_friend_who_came_since_it_was_last_opened_and_tells_that_the_invitation_went()
    {
        var ann = Friend("Ann");
        ann.OpenScreen(_rig, BaseMenuView.MenuScreenName.MainMenu);
        ann.Click("invite");
        ann.WaitFor(ann.Text("nofriendstoinvite"));
        ann.Host.Press(Key.Escape);
        ann.Click("withfriends");
        // Gives the list time to fill, so that finding no friend in it means something.
        _rig.Run(5);
        Assert.False(ann.Shows("Friend"));
        ann.Host.Press(Key.Escape);

        // Bob joins while Ann's game keeps running, so her lists must be fetched anew when opened
        // rather than reused from the first time.
        Friend("Bob");
        ann.Click("withfriends");
        ann.WaitFor("Bob");
        ann.Host.Press(Key.Escape);
        ann.Click("invite");
        ann.WaitFor("Bob");
        Assert.False(ann.Shows(ann.Text("nofriendstoinvite")));

        ann.Click("SendInvitations");
        ann.WaitFor(ann.Text("invitationsent"));
        // Sending must also close the dialog, not just announce that the invitation went.
        Assert.DoesNotContain(PopupName.AppInviteFriends, ann.Read((BasePopupView popups) => popups.OpenPopups.ToList()));
    }

    [Fact]
    public void The_invite_dialog_shows_a_friend_whose_window_is_on_the_menu_as_online_and_one_whose_window_closed_as_offline()
    {
        var ann = Friend("Ann");
        Friend("Bob");
        var cleo = Friend("Cleo");
        // Cleo's window may close only after her name is saved; killed earlier, her game might
        // never send it.
        _rig.RunUntil(() => _rig.Server.Service<PlayerRecords>().Get(cleo.Player().DatabaseID)?.Text("PlayerName") == "Cleo", 10);
        cleo.Kill();
        ann.OpenScreen(_rig, BaseMenuView.MenuScreenName.MainMenu);
        ann.Click("invite");
        ann.WaitFor("Bob");

        // Rows that aren't active in the hierarchy are left out, and sorting makes the result
        // independent of the order in which the dialog lists friends. Bob's device is still run by
        // the rig, which keeps him in the lobby.
        Assert.Equal(["Bob: InLobby", "Cleo: Offline"], ann.Read((BasePopupView popups) => popups.Engine.Root.GetAll<FriendsEntryView>()
            .Where(row => row.Node.IsActiveInHierarchy)
            .Select(row => $"{row.CurrentFilledFriend.Name}: {row.CurrentFilledFriend.Status}")
            .Order()
            .ToList()));
    }

    /// <summary>
    /// Bob's test compares just the start of this text, so whatever follows the name of the awaited
    /// player is free to vary.
    /// </summary>
    private static string WaitingText(TestDevice device) =>
        device.Read((VelmGameView2D view) => view.PopupContentTranslatableText.Node.Require<Label>().PlainText);

    /// <summary>
    /// The friends account takes the device's name, so "Ann" is both the device and the name to
    /// sign in with.
    /// </summary>
    private TestDevice Friend(string name) => _rig.Friend(name, Password);

    private TestDevice Guest(string name) => _rig.Guest(name);

    public void Dispose() => _rig.Dispose();
}
