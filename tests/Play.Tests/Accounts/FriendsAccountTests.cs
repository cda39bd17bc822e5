using Velmonda.Game.Backend;
using Velmonda.Harness.Devices;
using Velmonda.Server.Players;

namespace Velmonda.Tests.Play.Accounts;

public sealed class FriendsAccountTests : IDisposable
{
    private const string Password = "owl and tiles";

    private readonly Rig _rig = new();

    [Fact]
    public void A_profile_that_keeps_its_own_record_takes_the_friends_account_along_and_the_other_record_leads_to_it()
    {
        var laptop = Guest("Laptop");
        laptop.Do((DatabaseMaster database) => database.ModifyCoins(-1000));
        laptop.ConnectFriendsAccount(_rig, "Ann", Password, createsAccount: true);
        laptop.WaitForLogin(_rig);
        var (laptopRecord, socialId) = (laptop.Player().DatabaseID, laptop.Player().FacebookId);
        var records = _rig.Server.Service<PlayerRecords>();
        Assert.NotEmpty(socialId);
        Assert.Equal(socialId, records.Get(laptopRecord)?.Text("PlayerFaceBookId"));

        var desktop = Guest("Desktop");
        var desktopRecord = desktop.Player().DatabaseID;
        desktop.ConnectFriendsAccount(_rig, "ann", Password, createsAccount: false);
        _rig.RunUntil(() => desktop.Shows("currentprogress"));
        desktop.Click("currentprogress");
        desktop.Click("continue");
        desktop.Click(desktop.Text("imsure"));
        desktop.WaitForLogin(_rig);

        Assert.Equal((desktopRecord, 5000, socialId), (desktop.Player().DatabaseID, desktop.Player().GoldCoins, desktop.Player().FacebookId));
        Assert.Equal(socialId, records.Get(desktopRecord)?.Text("PlayerFaceBookId"));
        Assert.Equal((null, desktopRecord), (records.Get(laptopRecord)?.Text("PlayerFaceBookId"), records.Get(laptopRecord)?.Target("Redirected")));

        // The laptop's next start follows its old record to the one that was kept.
        laptop.Kill();
        laptop.StartAccounts(_rig);
        laptop.WaitForLogin(_rig);
        Assert.Equal((desktopRecord, 5000), (laptop.Player().DatabaseID, laptop.Player().GoldCoins));
    }

    private TestDevice Guest(string name)
    {
        var device = _rig.AddDevice(name);
        device.StartAccounts(_rig);
        device.WaitForLogin(_rig);
        return device;
    }

    public void Dispose() => _rig.Dispose();
}
