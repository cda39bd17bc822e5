using Velmonda.Game.Backend;
using Velmonda.Harness.Backend;
using Velmonda.Harness.Devices;
using Velmonda.Platform.Services.Http;
using Velmonda.Server.Security;
using Velmonda.Server.Players;
using static Velmonda.Game.Backend.DatabaseMaster;

namespace Velmonda.Tests.Play.Accounts;

public sealed class EmailAccountTests : IDisposable
{
    private const string Email = "ann@example.com";
    private const string Password = "owl and tiles";

    private readonly Rig _rig = new();

    [Fact]
    public void An_email_account_takes_coins_and_experience_to_another_profile_which_chooses_between_the_two_records()
    {
        var laptop = Guest("Laptop");
        laptop.Do((DatabaseMaster database) =>
        {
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
        await owner.Backend.LogIn(Email, Password);
    }

    private static async Task Guess(ServerClient guesser, int guesses)
    {
        for (var guess = 0; guess < guesses; guess++)
            await Assert.ThrowsAsync<RefusalException>(() => guesser.Backend.LogIn(Email, $"guess {guess}"));
    }

    private static List<string> TextsOf(TestDevice device, string option) =>
        [.. device.Host.FindControl(option)!.GetAll<Label>().Select(label => label.PlainText)];

    private TestDevice Guest(string name) => _rig.Guest(name);

    public void Dispose() => _rig.Dispose();
}
