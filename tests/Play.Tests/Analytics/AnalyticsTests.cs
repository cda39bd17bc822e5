/*
 * Checks the order, labels, values and dimensions of the analytics hits that a simulated device
 * sends. Each test has its own Rig, acts through the menus or calls the sending methods directly,
 * and reads the device's Analytics list, which grows until a test clears it. Describe turns a hit
 * into one line of text. Tests compare those lines exactly, or use AssertInOrder where other hits
 * may come between.
 */
using Velmonda.Game;
using Velmonda.Game.Backend;
using Velmonda.Game.Commerce;
using Velmonda.Game.Model;
using Velmonda.Game.Screens.Menu;
using Velmonda.Harness.Devices;
using Velmonda.Harness.Model;
using Velmonda.Platform.Services.Analytics;
using Velmonda.Tests.Play.Accounts;
using static Velmonda.Game.Commerce.BaseAnalyticsMaster;
using static Velmonda.Game.Frame.BaseFlowMaster;
using static Velmonda.Tests.Play.StartUpTests;

namespace Velmonda.Tests.Play.Analytics;

public sealed class AnalyticsTests
{
    [Fact]
    public void A_first_run_reports_its_start_its_login_its_screens_and_a_single_game_with_the_login_kind_on_each_hit()
    {
        using var rig = new Rig();
        var ann = rig.AddPlayer();
        ann.Click("singleplayer");
        ann.Click("StartGame");
        rig.RunUntil(() => ann.GameData is { State: BaseGameData.GameState.Ongoing });
        rig.Run(1);
        ann.Click("OpenMenu");
        ann.Click("LeaveGame");
        ann.Click("yes");
        rig.RunUntil(() => State(ann) == FlowState.Menu);

        // Read from the settings, so the expected labels follow the configured turn time.
        var seconds = ann.Read((BaseGameSettings settings) => settings.GetGameTimeSec(settings.SingleTurnTimeIndex));
        // An entry that ends in a space leaves the rest of the hit open, such as the seconds a
        // login took. The second "view MainMenu" needs a second hit, since each search begins
        // behind the last match.
        AssertInOrder(ann.Analytics,
        [
            "Login AppInitiated ThisDeviceOnly 0",
            "Login LoginStarted_AutoLoginWithNoSavedData ThisDeviceOnly 0",
            "Login LoginDataReadyForDisplay ThisDeviceOnly ",
            "view MainMenu",
            "Login LoginSuccess ThisDeviceOnly ",
            "UI_GameStart ",
            "view WaitForGameInit",
            $"Game Master_Start SI_2_{seconds} 0",
            $"Game Client_Start SI_2_{seconds} 0",
            "view InGame",
            $"Game Client_Leave SI_2_{seconds} 0",
            "view MainMenu",
        ]);

        // The kind of login is known from the first login on, and every hit carries it, with the game's version.
        Assert.Empty(ann.Analytics[0].Dimensions);
        // Dimension 0 holds the kind of login. The first hit is skipped because it goes out before
        // the kind is set.
        Assert.All(ann.Analytics.Skip(1), hit => Assert.Equal("NoLogin", hit.Dimensions[0]));
        Assert.All(ann.Analytics, hit => Assert.Equal(GameOptions.Version, hit.AppVersion));

        // A login event counts the seconds since the one before; the first kind of login stays for the run.
        ann.Do((DatabaseMaster database) => database.Login(null, LoginMaster.LoginStartSource.LoginScreen));
        // This login has to finish before the list is cleared and the 10 s begin, so that the next
        // login event counts from a known moment.
        ann.WaitForLogin(rig);
        ann.Analytics.Clear();
        rig.Run(10);
        // Tries to replace the kind within the run; the check for "NoLogin" below shows that the
        // first one stays.
        ann.Do(() => SetCustomDimention(DimentionKey.UserLoginType, DimentionValue.ExistingLogin));
        ann.Do((DatabaseMaster database) => database.Login(null, LoginMaster.LoginStartSource.LoginScreen));
        AssertInOrder(ann.Analytics, ["Login LoginStarted_LoginScreen ThisDeviceOnly 10"]);
        Assert.Equal("NoLogin", ann.Analytics[0].Dimensions[0]);
        ann.WaitForLogin(rig);

        // The next run starts from the saved login.
        ann.Analytics.Clear();
        ann.Restart();
        ann.ReachMainMenu();
        AssertInOrder(ann.Analytics, ["Login AppInitiated ThisDeviceOnly 0", "Login LoginStarted_SavedAutoLogin ThisDeviceOnly 0", "view MainMenu"]);
        // After the restart the kind is set anew, and the saved login makes it "ExistingLogin"
        // where the first run had "NoLogin".
        Assert.All(ann.Analytics.Skip(1), hit => Assert.Equal("ExistingLogin", hit.Dimensions[0]));
    }

    [Fact]
    public void The_menu_sends_a_screen_once_however_often_it_is_shown_in_a_row_and_its_buttons_their_navigation()
    {
        using var rig = new Rig();
        var ann = rig.AddPlayer();
        ann.Analytics.Clear();
        // Settings twice in a row gives one hit, and Settings again after Shop gives another.
        // Highscores adds no hit to the expected list.
        foreach (var screen in (BaseMenuView.MenuScreenName[])[BaseMenuView.MenuScreenName.Settings, BaseMenuView.MenuScreenName.Settings,
            BaseMenuView.MenuScreenName.Shop, BaseMenuView.MenuScreenName.Settings, BaseMenuView.MenuScreenName.Highscores])
        {
            ann.Do((BaseMenuView menu) => menu.SetCurrentScreen(screen));
        }

        ann.Do((BaseMenuView menu) => menu.SetCurrentScreen(BaseMenuView.MenuScreenName.MainMenu));
        rig.RunUntil(() => ann.Host.CanClick("customgame"));
        ann.Click("customgame");
        // An exact comparison, so an extra hit fails as well. The two spaces before -1 surround an
        // empty label.
        Assert.Equal(
            ["view Settings", "view Shop", "view Settings", "view MainMenu", "UI_Navigation CustomGame  -1", "view CustomGame"],
            ann.Analytics.Select(Describe));
    }

    [Fact]
    public void A_game_that_never_begins_reports_its_quick_match_and_the_fail_safe_return()
    {
        using var rig = new Rig();
        var ann = rig.AddPlayer();
        // Cut before the click, so the quick match can be asked for but its game never gets going.
        ann.Wire.IsCut = true;
        ann.Click("playnow");
        rig.RunUntil(() => State(ann) == FlowState.Menu, seconds: 60);

        // Works out the label from the settings: the coins give a recommended value index, and
        // that index gives the stake. The coins are read after the return to the menu, so they
        // must still recommend the same index as at the click.
        var (stake, seconds, index) = ann.Read((DatabaseMaster database) =>
        {
            var settings = BaseGameSettings.Instance;
            var recommended = settings.PlayerCoinsToRecommendedValueIndex(database.Player.GoldCoins);
            return (settings.GetGameValue(recommended), settings.GetGameTimeSec(0), recommended);
        });
        AssertInOrder(ann.Analytics,
        [
            $"UI_GameStart PlayNow Value_{stake}_Time_{seconds}_PlayerMoney_{index} -1",
            "view WaitForGameInit",
            "Debug network_status disconnection 1",
            "view MainMenu",
            "Debug FailSafeMenuReturn  0",
        ]);
    }

    [Fact]
    public void The_shop_reports_the_way_in_the_pack_clicked_and_the_purchase_by_its_product()
    {
        using var rig = new Rig();
        var ann = rig.AddPlayer();
        ann.Analytics.Clear();
        ann.Click("shop");
        rig.RunUntil(() => ann.Host.CanClick("BuyCoins"));
        ann.Click("BuyCoins");
        rig.RunUntil(() => ann.Host.CanClick("buy"));
        ann.Click("buy");
        rig.Run(1);

        var products = ann.Read((ShopMaster shop) => shop.Products.Select(product => product.FullProductID).ToList());
        // The test does not fix which product the buy button stands for, so it takes the product
        // from the hit and checks that the shop sells it. Without a purchase hit this is null and
        // the check fails.
        var bought = ann.Analytics.Find(hit => hit.Category == "Shop_Purchace")?.Label;
        Assert.Contains(bought, products);
        Assert.Equal(
            ["view Shop", "UI_Navigation ShopCart  -1", "Product_Clicked Coin  0", $"Shop_Purchace Started {bought} 0", $"Shop_Purchace Success {bought} 0"],
            ann.Analytics.Select(Describe));
    }

    [Fact]
    public void Coins_are_reported_only_when_they_move_into_another_bucket()
    {
        using var rig = new Rig();
        var ann = rig.AddPlayer();
        (int From, int To, string? Hit)[] moves =
        [
            (99, 100, "Coins Rise 1 7"), (600, 700, null), (499, 500, "Coins Rise 2 7"), (9_999, 10_000, "Coins Rise 13 7"),
            (100_000, 99_999, "Coins Fall 21 7"), (250_000, 400, "Coins Fall 1 7"), (-20, 99, null),
        ];
        // The label ends with the bucket the coins land in: 499 to 500 enters bucket 2, and 600 to
        // 700 stays within one and sends nothing. A fall through many buckets, 250,000 to 400,
        // sends a single hit, for bucket 1. A negative amount shares the bucket of 99. The 7 is
        // passed on as the hit's value.
        foreach (var (from, to, hit) in moves)
        {
            ann.Analytics.Clear();
            ann.Do(() => SendMoneyEvent(from, to, 7));
            Assert.Equal(hit is null ? [] : [hit], ann.Analytics.Select(Describe));
        }
    }

    [Fact]
    public void A_service_that_throws_costs_the_caller_nothing_and_a_screen_it_lost_is_sent_again()
    {
        using var rig = new Rig();
        var ann = rig.AddPlayer();
        ann.Analytics.Clear();
        ann.Do((BaseAnalyticsMaster analytics) =>
        {
            // The working service is kept so that it can be put back within the same call.
            var service = analytics.AnalyticsService;
            analytics.AnalyticsService = new FailingService();
            analytics.Init();
            SendPageView(PageViewType.Shop);
            SendRateEvent(5);
            analytics.AnalyticsService = service;
            analytics.Init();
            SendPageView(PageViewType.Shop);
        });

        // A screen shown twice in a row is normally sent once. The second Shop arrives here
        // because the failed attempt does not count as sent.
        Assert.Equal(["view Shop"], ann.Analytics.Select(Describe));
        // One warning for the lost screen and one for the lost rating.
        Assert.Equal(2, ann.Host.Log.Warnings.Count(warning => warning.Contains("analytics hit was not sent", StringComparison.Ordinal)));
    }

    // Seats in order, each "H" (a human), "A" (a computer player) or "-" (gone), and the tiles on its rack.
    [Theory]
    [InlineData("a human with the fewest points", 1, "H R1 R2", "A R9")]
    [InlineData("a computer player with the fewest points", 0, "H R9", "A R1 R2")]
    [InlineData("a human who left with fewer points", 0, "- R1", "A R2", "H R5")]
    [InlineData("a tie, won by the first in the seats", 0, "A R3", "H R1 R2")]
    [InlineData("the same tie the other way round", 1, "H R1 R2", "A R3")]
    [InlineData("a joker worth thirty", 0, "H J", "A R9 B9 Y9")]
    public void The_end_of_a_game_is_worth_one_when_the_active_player_with_the_fewest_points_is_human(
        string situation, int value, params string[] seats)
    {
        // Points are the sums of the tiles: R1 R2 makes 3 and beats R9. R1 R2 against R3 is a tie
        // at 3, which goes to the earlier seat, so swapping the seats swaps the result. A joker's
        // 30 loses to three nines, 27. A player who left is passed over even with 1 point. The
        // situation only serves the failure message.
        using var rig = new Rig();
        var ann = rig.AddPlayer();
        ann.Analytics.Clear();
        ann.Do(() =>
        {
            var game = (VelmGameData)BaseGlobalClassFactory.Instance.PreGameDataToGameData(new VelmPreGameData());
            // Each card gets its position as its ID, under the rules of this game's own preset.
            foreach (var (id, card) in game.Cards.Index())
                card.SetID(id, VelmGameRulesProxy.Instance.GetVelmRules(game.GameRulesPreset));
            foreach (var (seat, text) in seats.Index())
            {
                // The first character decides, and anything other than H or A, such as "-", makes
                // the seat inactive.
                var state = text[0] switch
                {
                    'H' => BaseGameClient.ClientState.ActiveHuman,
                    'A' => BaseGameClient.ClientState.ActiveAI,
                    _ => BaseGameClient.ClientState.Inactive,
                };
                game.Clients.Add(new VelmGameClient { ID = $"P{seat}", Seat = seat, ActivityState = state });
            }

            // The clients are in place by now, and the racks come afterwards because they are
            // dealt by seat.
            game.FinalizeAction();
            // Skips the state letter and the space behind it: "H R1 R2" deals "R1 R2".
            foreach (var (seat, text) in seats.Index())
                game.WithRack(seat, text[2..]);

            // Two moments of the same game: the value at Master_End tells whether a human won,
            // while Client_Win is 0 in each case.
            SendGameEvent(game, GameAnalyticsMoment.Master_End);
            SendGameEvent(game, GameAnalyticsMoment.Client_Win);
        });

        var hits = ann.Analytics.Select(hit => (hit.Action, hit.Value)).ToList();
        Assert.True(hits.SequenceEqual([("Master_End", value), ("Client_Win", 0)]), $"{situation}: {string.Join(", ", hits)}");
    }

    /// <summary>
    /// A hit with a screen name is a page view; any other is an event of four parts. An empty label
    /// leaves two spaces in a row.
    /// </summary>
    private static string Describe(AnalyticsHit hit) =>
        hit.Screen is { } screen ? $"view {screen}" : $"{hit.Category} {hit.Action} {hit.Label} {hit.Value}";

    /// <summary>Each expected hit, as described or the start of it, comes after the one before; others may come between.</summary>
    private static void AssertInOrder(List<AnalyticsHit> hits, string[] expected)
    {
        var described = hits.Select(Describe).ToList();
        var from = 0;
        foreach (var next in expected)
        {
            // Begins at the hit behind the last match, so one hit cannot serve two expectations:
            // after a match at 3 the search goes on from 4. With no hits left it gives -1 and the
            // assertion lists them all.
            var found = described.FindIndex(from, hit => hit.StartsWith(next, StringComparison.Ordinal));
            Assert.True(found >= 0, $"No \"{next}\" after hit {from} in:\n{string.Join('\n', described)}");
            from = found + 1;
        }
    }

    /// <summary>
    /// Both sending methods throw, while the version can still be set and read, so a failure comes
    /// from sending alone.
    /// </summary>
    private sealed class FailingService : IAnalyticsService
    {
        public string AppVersion { get; set; } = "";

        public void LogEvent(string category, string action, string label, long value, IReadOnlyDictionary<int, string> dimensions) =>
            throw new IOException("The disk is full.");

        public void LogScreen(string name, IReadOnlyDictionary<int, string> dimensions) => throw new IOException("The disk is full.");
    }
}
