/*
 * Plays sign-in by e-mail from the player's side and checks the outcome on the screen, in the
 * device's player data and in the server's records. Game devices come from one Rig, while
 * ServerClient instances reach the same server without a game and stand in for the account's owner
 * or for strangers. The steps shared with other tests start a device, fill in the screens and wait
 * for a login to end; nothing moves on between them unless the rig runs. The guess helpers spend
 * the wrong-password allowance that the lockout cases depend on.
 */
using System.Net;
using System.Text.RegularExpressions;
using Velmonda.Game.Backend;
using Velmonda.Game.Screens.Menu;
using Velmonda.Harness.Backend;
using Velmonda.Harness.Devices;
using Velmonda.Platform.Services.Http;
using Velmonda.Server.Mail;
using Velmonda.Server.Security;
using Velmonda.Server.Players;
using static Velmonda.Game.Backend.DatabaseMaster;

namespace Velmonda.Tests.Play.Accounts;

public sealed class EmailAccountTests : IDisposable
{
    private const string Email = "ann@example.com";
    private const string Password = "owl and tiles";
    private const string NewPassword = "tiles and owls";

    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so every case has its own
    /// devices and server, and Dispose ends them.
    /// </summary>
    private readonly Rig _rig = new();

    [Fact]
    public void An_email_account_takes_coins_and_experience_to_another_profile_which_chooses_between_the_two_records()
    {
        var laptop = Guest("Laptop");
        laptop.Do((DatabaseMaster database) =>
        {
            // A new player starts with 5000 coins, so this leaves 4000. Together with the 700 XP
            // it makes a record that can't be mistaken for the desktop's, which ends up at 4950
            // coins.
            database.ModifyCoins(-1000);
            database.ModifyXP(700);
        });
        laptop.SignInByEmail(_rig, Email, Password, newAccountName: "Ann");
        laptop.WaitForLogin(_rig);
        var record = laptop.Player().DatabaseID;
        Assert.Equal(Email, _rig.Server.Service<PlayerRecords>().Get(record)?.Text("PlayerEmail"));

        // The second profile has played a little, offline, on a guest record of its own.
        var desktop = Guest("Desktop");
        var guestRecord = desktop.Player().DatabaseID;
        // With the wire cut the change can't be saved, so the desktop comes to the sign-in with
        // unsaved progress of its own. The wire is restored without running the rig again, which
        // is why the state still reads ChangedByUser below.
        desktop.Wire.IsCut = true;
        desktop.Do((DatabaseMaster database) => database.ModifyCoins(-50));
        _rig.Run(1);
        desktop.Wire.IsCut = false;
        Assert.Equal(AttributeSyncState.ChangedByUser, desktop.Read((DatabaseMaster database) => database.DynamicParamsSyncedWithDB));

        desktop.SignInByEmail(_rig, Email, Password);
        _rig.RunUntil(() => desktop.Shows("otheraccountprogress"));
        Assert.Contains("Ann", TextsOf(desktop, "otheraccountprogress"));
        Assert.Contains("NewPlayer", TextsOf(desktop, "currentprogress"));
        desktop.Click("otheraccountprogress");
        desktop.Click("continue");
        desktop.Click(desktop.Text("imsure"));
        desktop.WaitForLogin(_rig);

        Assert.Equal((record, "Ann", 4000, 700), (desktop.Player().DatabaseID, desktop.Player().FullName, desktop.Player().GoldCoins, desktop.Player().XP));
        var records = _rig.Server.Service<PlayerRecords>();
        Assert.Equal((4000, 700), (records.Get(record)?.Int("GoldCoins"), records.Get(record)?.Int("XP")));
        // The guest record isn't dropped: it points to the chosen one, so that a device still
        // holding the old id can be led there.
        Assert.Equal(record, records.Get(guestRecord)?.Target("Redirected"));
    }

    [Theory]
    [InlineData("a wrong password")]
    [InlineData("a locked account")]
    [InlineData("no server")]
    public async Task A_login_that_fails_is_tried_once_and_the_screen_says_why(string failure)
    {
        using var owner = new ServerClient(_rig.Server);
        await owner.Backend.SignUp(Email, Password, Email);
        var ann = Guest("Ann");
        if (failure == "a locked account")
            await Guess(owner, Passwords.GuessesPerAccount);
        ann.Wire.IsCut = failure == "no server";

        // The last arm serves the "no server" row. The lockout text carries the length of the
        // limit window in minutes, taken from the server's own constant so that the two can't
        // drift apart.
        var says = failure switch
        {
            "a wrong password" => ann.Text("wrongemailorpassword"),
            "a locked account" => ann.Text("toomanywrongpasswords", $"{Passwords.LimitWindow.TotalMinutes}"),
            _ => ann.Text("theserverisnotanswering"),
        };

        ann.SignInByEmail(_rig, Email, failure == "a wrong password" ? "owl and tills" : Password);
        ann.WaitForLogin(_rig);

        Assert.True(ann.Shows(says), $"{ann}");
        if (failure != "a wrong password")
            return;

        // The mistake spent one guess of the account's allowance, so that all but one are left.
        await Guess(owner, Passwords.GuessesPerAccount - 2);
        // The game's one wrong try and the GuessesPerAccount - 2 here make one less than the
        // allowance, so the right password still gets in. Had the game quietly retried, the
        // allowance would be spent and this call would throw.
        await owner.Backend.LogIn(Email, Password);
    }

    [Fact]
    public async Task A_player_who_asks_for_a_new_password_in_the_game_signs_in_with_it_there_however_strangers_guess()
    {
        var ann = Guest("Ann");
        ann.SignInByEmail(_rig, Email, Password, newAccountName: "Ann");
        ann.WaitForLogin(_rig);
        var record = ann.Player().DatabaseID;
        // Range(2, 5) yields 2 to 6: five clients with an address each, so that the guesses don't
        // all come from one place.
        var strangers = Enumerable.Range(2, 5).Select(host => new ServerClient(_rig.Server, new IPAddress([127, 0, 0, (byte)host]))).ToList();
        await GuessFromEach(strangers);

        ann.OpenScreen(_rig, BaseMenuView.MenuScreenName.EmailRecoverPassword);
        ann.Host.Type("RecoveryEmail", Email);
        ann.Click(ann.Text("sendthelink"));
        var mails = Path.Combine(_rig.Server.DataDirectory, Mailer.FolderName);
        _rig.RunUntil(() => Directory.Exists(mails) && Directory.GetFiles(mails).Length > 0, 10, "the mail");
        // Assert.Single also proves that one request sent just one mail.
        var token = Regex.Match(File.ReadAllText(Assert.Single(Directory.GetFiles(mails))), "token=([0-9a-f]+)").Groups[1].Value;
        using (var browser = new HttpClient(_rig.Server.CreateHandler()) { BaseAddress = TestServer.Address })
        using (var form = new FormUrlEncodedContent([new("token", token), new("password", NewPassword)]))
            (await browser.PostAsync("reset-password", form)).EnsureSuccessStatusCode();
        // The allowance is spent again after the reset, so the sign-in below can't succeed merely
        // because the reset cleared the count.
        await GuessFromEach(strangers);

        ann.SignInByEmail(_rig, Email, NewPassword);
        ann.WaitForLogin(_rig);
        Assert.Equal((LoginMaster.LoginPublicStates.LoggedIn, record), (ann.Read((LoginMaster login) => login.LoginPublicState), ann.Player().DatabaseID));
        strangers.ForEach(stranger => stranger.Dispose());
    }

    /// <summary>Spends the allowance that strangers share, a few guesses from each address, and shows it spent.</summary>
    private static async Task GuessFromEach(List<ServerClient> strangers)
    {
        // The remainder deals the guesses out in turn: with five strangers, guesses 0 and 5 both
        // come from the first.
        for (var guess = 0; guess < Passwords.GuessesPerAccount; guess++)
            await Assert.ThrowsAsync<RefusalException>(() => strangers[guess % strangers.Count].Backend.LogIn(Email, $"guess {guess}"));
        // This password is the right one on the first call, yet it is refused as one try too many.
        // After the reset it is outdated, but the status must still be that of the limit.
        var refusal = await Assert.ThrowsAsync<RefusalException>(() => strangers[0].Backend.LogIn(Email, Password));
        Assert.Equal(HttpStatusCode.TooManyRequests, refusal.StatusCode);
    }

    private static async Task Guess(ServerClient guesser, int guesses)
    {
        for (var guess = 0; guess < guesses; guess++)
            await Assert.ThrowsAsync<RefusalException>(() => guesser.Backend.LogIn(Email, $"guess {guess}"));
    }

    /// <summary>
    /// FindControl must find the option, or this throws, so callers wait until the dialog shows.
    /// </summary>
    private static List<string> TextsOf(TestDevice device, string option) =>
        [.. device.Host.FindControl(option)!.GetAll<Label>().Select(label => label.PlainText)];

    private TestDevice Guest(string name) => _rig.Guest(name);

    public void Dispose() => _rig.Dispose();
}
