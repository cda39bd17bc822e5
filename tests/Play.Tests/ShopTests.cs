/*
 * Drives the coin shop through its buttons against a running server and compares the player's
 * balance before and after. Purchases, a rewarded video and a failed first load run on the rig
 * made for the test, while the currency test starts its own rig with a country setting. Balances
 * come from the device's own database object through Coins, and expected values are built from the
 * balance read at the start.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Commerce;
using Velmonda.Game.Model;
using Velmonda.Harness.Devices;
using Velmonda.Server.Objects;
using Velmonda.Server.Shop;
using static Velmonda.Game.Backend.LoginMaster;

namespace Velmonda.Tests.Play;

/// <summary>The shop as a new player meets it: from the coin counter, against the real server and its catalogue.</summary>
public sealed class ShopTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees the purchases or
    /// players of another.
    /// </summary>
    private readonly Rig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_pack_bought_in_the_shop_is_credited_once_recorded_and_still_there_after_a_restart()
    {
        var ann = _rig.AddPlayer();
        var coins = Coins(ann);
        ann.Click("BuyCoins");
        ann.WaitFor("1.99$");
        ann.SavePng(Path.Combine(Path.GetTempPath(), "velmonda-shop", "shop.png"));

        // The first attempt is cancelled, which must leave the balance untouched before the same
        // pack is bought for real.
        ann.Click("1.99$");
        ann.WaitFor("StoreDialog");
        ann.Click(ann.Text("cancel"));
        ann.WaitFor(ann.Text("purchasecanceled"));
        Assert.Equal(coins, Coins(ann));
        ann.Host.Press(Key.Escape);
        _rig.Run(1);

        ann.Click("1.99$");
        ann.WaitFor("StoreDialog");
        ann.Click(ann.Text("buy"));
        _rig.RunUntil(() => Coins(ann) == coins + 2_000, 10, "the coins of the pack");
        // Five more seconds give a second credit time to arrive; a pack paid twice would stand at
        // coins + 4,000 and fail the exact check.
        _rig.Run(5);
        Assert.Equal(coins + 2_000, Coins(ann));
        // Exactly one record may exist, so the cancelled attempt must not have left one either.
        var record = Assert.Single(_rig.Server.Service<ObjectStore>().Find(PurchaseRecordClass.ClassName));
        Assert.Equal(("Coins2000", coins, coins + 2_000), (record.Text("Description"), record.Int("CoinsPreBuy"), record.Int("CoinsPostBuy")));

        ann.Restart();
        ann.ReachMainMenu();
        Assert.Equal(coins + 2_000, Coins(ann));
    }

    [Fact]
    public void Prices_are_in_the_currency_of_the_servers_country_which_the_device_remembers()
    {
        using var rig = new Rig(serverSettings: "--Geolocation:Country=de");
        var ann = rig.AddPlayer();
        ann.Click("BuyCoins");
        ann.WaitFor("1.99€");
        // The first run asks the server through /check. The same search after the restart must
        // find nothing, so the euro prices shown then come from what the device kept.
        Assert.Contains(ann.Host.Web.Requests, request => request.Contains("/check", StringComparison.Ordinal));

        ann.Restart();
        ann.ReachMainMenu();
        ann.Click("BuyCoins");
        ann.WaitFor("4.99€");
        Assert.DoesNotContain(ann.Host.Web.Requests, request => request.Contains("/check", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shops_video_pays_when_watched_to_its_end_and_nothing_when_closed_early()
    {
        var ann = _rig.AddPlayer();
        var coins = Coins(ann);
        // The reward is read from the game's settings, so the test holds whatever amount is
        // configured.
        var reward = ann.Read((BaseGameSettings settings) => settings.RewardedVideoAdReward);
        ann.Click("BuyCoins");
        ann.WaitFor(ann.Text("free"));

        ann.Click(ann.Text("free"));
        ann.WaitFor("AdCard");
        // Two seconds is short of the video's end, so Escape closes it early and no coins may
        // follow.
        _rig.Run(2);
        ann.Host.Press(Key.Escape);
        _rig.Run(2);
        Assert.False(ann.Shows("AdCard"));
        Assert.Equal(coins, Coins(ann));

        ann.Click(ann.Text("free"));
        ann.WaitFor(ann.Text("collect"));
        ann.Click(ann.Text("collect"));
        _rig.RunUntil(() => Coins(ann) == coins + reward, 10, "the video's coins");
        _rig.Run(5);
        Assert.Equal(coins + reward, Coins(ann));
    }

    [Fact]
    public void A_shop_whose_first_load_failed_loads_again_when_the_player_opens_it()
    {
        // The network drops just as the first start has signed in, while the shop asks for its catalogue.
        var ann = _rig.AddDevice();
        // The device is started by hand, because the wire has to be cut while the first start is
        // still under way.
        ann.Start();
        // Either state will do, as the login may pass through the first one between two checks.
        _rig.RunUntil(() => ann.Read((LoginMaster login) => login.LoginPublicState) is LoginPublicStates.LoggingToAdditionalSources or LoginPublicStates.LoggedIn, 30, "the first login");
        ann.Wire.IsCut = true;
        // Twenty seconds without a network let the catalogue request fail before the wire is
        // restored.
        _rig.Run(20);
        ann.Wire.IsCut = false;
        ann.ReachMainMenu();

        ann.Click("BuyCoins");
        ann.WaitFor("1.99$");
        Assert.False(ann.Shows(ann.Text("shopunavailable")));
        ann.Host.Press(Key.Escape);

        // Found once, the catalogue is not asked for again.
        ann.Click("BuyCoins");
        ann.WaitFor("4.99$");
        // A second load that added to the list would show the 2,000-coin pack twice.
        Assert.Equal(1, ann.Read((ShopMaster shop) => shop.Products.Count(product => product.CoinValue == 2_000)));
    }

    private static int Coins(TestDevice device) => device.Read((DatabaseMaster database) => database.Player.GoldCoins);
}
