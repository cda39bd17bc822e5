/*
 * Covers players without an account of their own making: how a device gets its guest record, finds
 * it again and keeps it from others, and what becomes of progress made while the server is down.
 * The tests drive a device through the rig, stop and start the server or kill the game between
 * steps, and then compare the device's player data with the stored record. SyncState tells whether
 * the device still has changes to save, and StoredCoins what the server really holds.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Harness.Backend;
using Velmonda.Harness.Devices;
using Velmonda.Platform.Services.Http;
using Velmonda.Server.Objects;
using Velmonda.Server.Players;
using Velmonda.Server.Security;
using Velmonda.Server.Storage;
using Velmonda.Game.Screens.Popups;
using static Velmonda.Game.Backend.DatabaseMaster;
using static Velmonda.Game.Backend.LoginMaster;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Tests.Play.Accounts;

public sealed class GuestTests : IDisposable
{
    private readonly Rig _rig = new();

    [Fact]
    public async Task A_first_start_makes_a_guest_whom_the_next_start_finds_and_no_one_else_can_enter()
    {
        var ann = _rig.Guest();

        var first = ann.Player();
        // IsType also fails on null, so the record is known to exist from here on.
        var record = Assert.IsType<StoredObject>(_rig.Server.Service<PlayerRecords>().Get(first.DatabaseID));
        var deviceId = ann.Read(() => BaseLocalStorage.UniqueIdentifier);
        Assert.Equal(LoginPublicStates.LoggedIn, ann.Read((LoginMaster login) => login.LoginPublicState));
        Assert.Equal((first.FullName, 5000, deviceId), (record.Text("PlayerName"), record.Int("GoldCoins"), record.Text("PlayerGuestId")));

        ann.Kill();
        ann.StartAndLogIn(_rig);

        Assert.Equal((first.DatabaseID, first.FullName), (ann.Player().DatabaseID, ann.Player().FullName));
        // One user for the device and one for its platform identity, both leading to the one record.
        var users = _rig.Server.Service<Database>().Query<(string Id, string Name)>("SELECT id, name FROM users");
        Assert.Equal(2, users.Count);
        Assert.All(users, user => Assert.Equal(first.DatabaseID, _rig.Server.Service<PlayerRecords>().OfUser(user.Id)?.Id));
        // Rebuilds the user name as the game derives it, the lower-case hex SHA-256 of the
        // device's id, to show that anyone who knows the id can work it out.
        var userName = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(deviceId)));
        Assert.Contains(userName, users.Select(user => user.Name));

        // The user name follows from the device's id, which other players see; the password must not.
        using var stranger = new ServerClient(_rig.Server);
        // The call starts here, but its refusal surfaces where the task is awaited below.
        var guess = stranger.Backend.LogIn(userName, userName);
        Assert.Equal(HttpStatusCode.Unauthorized, (await Assert.ThrowsAsync<RefusalException>(() => guess)).StatusCode);
    }

    [Fact]
    public async Task A_stranger_who_guesses_at_a_guests_names_never_keeps_the_guests_own_device_out()
    {
        var ann = _rig.Guest();
        var first = ann.Player();

        // The names of the device's user and of its platform identity's follow from ids that other players see.
        using var stranger = new ServerClient(_rig.Server);
        foreach (var name in _rig.Server.Service<Database>().Query<string>("SELECT name FROM users"))
        {
            // One guess more than the allowance for each name, so both ways into the guest's
            // record are locked to guessing before the device returns.
            for (var guess = 0; guess <= Passwords.GuessesPerAccount; guess++)
                await Assert.ThrowsAsync<RefusalException>(() => stranger.Backend.LogIn(name, $"guess {guess}"));
        }

        ann.Kill();
        ann.StartAndLogIn(_rig);
        Assert.Equal(
            (LoginPublicStates.LoggedIn, first.DatabaseID), (ann.Read((LoginMaster login) => login.LoginPublicState), ann.Player().DatabaseID));
    }

    [Fact]
    public void With_the_server_down_the_player_plays_on_and_the_changes_are_saved_when_it_is_back()
    {
        var ann = _rig.AddDevice();
        // Stopped before the first start, so the device has never had a record on the server and
        // its first login must fail.
        _rig.Server.Stop();
        ann.StartAndLogIn(_rig);
        ann.Do((DatabaseMaster database) => database.ModifyCoins(-300));
        Assert.Equal(("NewPlayer", 4700), (ann.Player().FullName, ann.Player().GoldCoins));
        _rig.RunUntil(() => ann.Read((BasePopupView popups) => popups.OpenPopups.Contains(PopupName.SignUpBonus)), 10);

        _rig.Server.Start();
        // Until the record exists StoredCoins gives -1, so this waits for the record to be made as
        // well as for its coins: 5000 - 300 = 4700.
        _rig.RunUntil(() => StoredCoins(ann) == 4700, 25);

        _rig.Server.Stop();
        ann.Do((DatabaseMaster database) => database.ModifyCoins(-100));
        // Time enough for a save to be tried in vain; the change must stay marked as unsaved
        // instead of being taken for done.
        _rig.Run(5);
        Assert.Equal(AttributeSyncState.ChangedByUser, SyncState(ann));
        _rig.Server.Start();
        _rig.RunUntil(() => SyncState(ann) == AttributeSyncState.Synced, 25);
        Assert.Equal(4600, StoredCoins(ann));
    }

    [Fact]
    public void A_device_that_lost_its_store_asks_which_record_to_keep_and_pushes_nothing_until_told()
    {
        var ann = _rig.Guest();
        ann.Do((DatabaseMaster database) => database.ModifyCoins(-500));
        // The 4500 coins must reach the server before the game is killed, as the store that holds
        // them locally is deleted next.
        _rig.RunUntil(() => SyncState(ann) == AttributeSyncState.Synced);
        var record = ann.Player().DatabaseID;

        // The device keeps its identity, and plays on a fresh record before it reaches the server.
        ann.Kill();
        ann.Store.DeleteAll();
        _rig.Server.Stop();
        ann.StartAndLogIn(_rig);
        // The fresh record starts at 5000 again, so this gives 4900 against the 4500 saved on the
        // server.
        ann.Do((DatabaseMaster database) => database.ModifyCoins(-100));
        _rig.Server.Start();
        _rig.RunUntil(() => ann.Shows("deviceprogress"), 30);
        // A push made without asking would arrive in this time and overwrite the 4500.
        _rig.Run(2);
        Assert.Equal(4500, StoredCoins(record));
        Assert.Contains("4,500", TextsOf(ann, "savedprogress"));
        Assert.Contains("4,900", TextsOf(ann, "deviceprogress"));

        ann.Click("deviceprogress");
        ann.Click("continue");
        ann.Click(ann.Text("imsure"));
        _rig.RunUntil(() => SyncState(ann) == AttributeSyncState.Synced);
        // The device's progress goes into the old record: the id is the same as before and only
        // its coins change from 4500 to 4900.
        Assert.Equal((record, 4900), (ann.Player().DatabaseID, StoredCoins(record)));
    }

    private static List<string> TextsOf(TestDevice device, string option) =>
        [.. device.Host.FindControl(option)!.GetAll<Label>().Select(label => label.PlainText)];

    private static AttributeSyncState SyncState(TestDevice device) =>
        device.Read((DatabaseMaster database) => database.DynamicParamsSyncedWithDB);

    private int StoredCoins(TestDevice device) => StoredCoins(device.Player().DatabaseID);

    /// <summary>
    /// A missing record or amount gives -1, which no expected balance equals, so a wait keeps
    /// waiting and an assertion fails plainly.
    /// </summary>
    private int StoredCoins(string record) => _rig.Server.Service<PlayerRecords>().Get(record)?.Int("GoldCoins") ?? -1;

    public void Dispose() => _rig.Dispose();
}
