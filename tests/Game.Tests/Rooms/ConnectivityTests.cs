/*
 * Checks how the device reports its connection to the server and when it tries to connect at all.
 * The constructor collects three events in one list, so the tests can check their order as well as
 * their number. Faults are made by cutting the wire, after which simulated time has to run before
 * anything is noticed.
 */
using Velmonda.Game.Rooms;
using Velmonda.Platform.Services.Rooms;
using static Velmonda.Game.Model.BaseGameData;

namespace Velmonda.Tests.Game.Rooms;

public sealed class ConnectivityTests : RoomFixture
{
    private readonly List<string> _events = [];

    /// <summary>
    /// Subscribing here, before a test connects, makes sure the events of the first connection are
    /// in the list too.
    /// </summary>
    public ConnectivityTests()
    {
        Me.Connectivity.EDisconnection += () => _events.Add("disconnection");
        Me.Connectivity.EReconnected += () => _events.Add("reconnected");
        Me.Connectivity.EReachedOnlineState += () => _events.Add("online");
    }

    [Fact]
    public void A_good_connection_that_breaks_is_reported_once_however_long_it_stays_broken_and_again_when_it_is_back()
    {
        GoOnline();
        // The first connection also raises "reconnected", just before "online".
        Assert.Equal(["reconnected", "online"], _events);

        // A link that dies in silence is noticed by the watchdog.
        Me.Wire.IsCut = true;
        RunUntil(() => _events.Count > 2, 12);
        Assert.Equal(ServerConnectionPhase.Error, Me.Connectivity.ConnectionPhase);
        // Further failed attempts during these 30 seconds must not raise a second alarm.
        Run(30);
        Assert.Equal(["reconnected", "online", "disconnection"], _events);

        Me.Wire.IsCut = false;
        RunUntil(() => Me.Connectivity.ConnectionPhase == ServerConnectionPhase.Online, 30);
        Assert.Equal(["reconnected", "online", "disconnection", "reconnected", "online"], _events);
    }

    [Fact]
    public void A_server_that_cannot_be_reached_costs_no_alarm_and_no_single_player_game()
    {
        Me.Wire.IsCut = true;
        // Being in a game makes the device try to connect; outside one it might stay offline by
        // choice, and nothing would be tested.
        Me.Connectivity.IsInGame = true;
        Me.Connectivity.StartTask(Me.Connectivity.UpdateConnectionSettings());
        var quickMatch = Game(GamePlayersType.Multiplayer);
        quickMatch.ForceExactParams = false;
        Me.Rooms.StartTask(Me.Rooms.SeatAtFirstAvailablePlace(Player(), quickMatch));
        Run(20);
        // There was no connection to lose, so the failure is not reported as a disconnection, and
        // the request for a seat ends with no room left half open.
        Assert.DoesNotContain("disconnection", _events);
        Assert.Equal(RoomConnectionState.None, Me.Rooms.RoomState);
        Assert.Null(Me.Client.Room);

        // The wire is still cut here: a single game is hosted without the server and has both its
        // players.
        var single = Host(GamePlayersType.Single);
        Assert.Equal(ConnectionState.Offline, Me.Client.State);
        Assert.Equal(2, single.Clients.Count);
    }

    [Fact]
    public void Outside_a_game_a_player_without_a_friends_account_stays_offline_and_asking_twice_changes_nothing()
    {
        Me.Connectivity.StartTask(Me.Connectivity.UpdateConnectionSettings());
        Run();
        Me.Connectivity.StartTask(Me.Connectivity.UpdateConnectionSettings());
        Run();

        Assert.Equal(ConnectionState.Offline, Me.Client.State);
        Assert.Equal(ServerConnectionPhase.IntentionalOffline, Me.Connectivity.ConnectionPhase);
        // The log line is written once for two requests, so the second stopped before doing the
        // work again.
        Assert.Single(Me.Host.Log.Lines, line => line == "UpdateConnectionSettings exe");
    }
}
