/*
 * Runs the built-in server as real processes over the folder that the base class makes for each
 * test, and checks who shares a server, how long it lives and which port it takes. A test either
 * opens windows with BuiltInServer.Open, which uses the folder's running server or starts one, or
 * runs the serving command itself with an idle time of one second and reads the port from the
 * first line printed. Room clients move on only while they are pumped, so waits go through
 * PumpUntil. The base class ends what still serves the folder before deleting it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Velmonda.Desktop.Serving;
using Velmonda.Harness.Processes;
using Velmonda.Platform.Services.Http;
using Velmonda.Platform.Services.Realtime;
using Velmonda.Platform.Services.Realtime.Protocol;
using Velmonda.Platform.Services.Rooms;

namespace Velmonda.Tests.Desktop.Serving;

public sealed class BuiltInServerTests : BuiltInServerFolder
{
    [Fact]
    public void Closing_the_window_that_started_the_server_leaves_the_other_windows_game_in_place()
    {
        // Neither this window nor ann is declared with using, because the test disposes both
        // midway to play the window that closes.
        var first = BuiltInServer.Open(Folder, Log);
        using var second = BuiltInServer.Open(Folder, Log);
        var ann = Client(first, "ann");
        using var bea = Client(second, "bea");
        first.Start();
        second.Start();
        PumpUntil(() => ann.IsInLobby && bea.IsInLobby, ann, bea);
        // The room is made from the second window, and ann seeing it in her list shows that both
        // windows reached the same server.
        bea.CreateRoom("room", new RoomOptions(2));
        PumpUntil(() => ann.RoomList.Count == 1, ann, bea);

        // The first window closes, with its link to the rooms.
        ann.Dispose();
        first.Dispose();
        using var third = BuiltInServer.Open(Folder, Log);
        using var cid = Client(third, "cid");
        // A newcomer who sees the room shows that it outlived the window that started the server.
        // Only clients still open are pumped; ann is disposed by now.
        PumpUntil(() => cid.RoomList.Count == 1, cid, bea);

        Assert.Equal(ConnectionState.Connected, bea.State);
        Assert.NotNull(bea.Room);
        // This reads the address of a window already disposed, so Address has to stay readable
        // after Dispose.
        Assert.Equal(first.Address, second.Address);
        Assert.True(IPAddress.IsLoopback(IPAddress.Parse(second.Address.Host)));
        Assert.Single(BuiltInServers.In(Folder));
        Assert.Empty(Log.Warnings);
    }

    [Fact]
    public void A_server_that_ended_comes_back_on_the_same_port_while_a_window_is_open()
    {
        using var window = BuiltInServer.Open(Folder, Log);
        window.Start();
        // Ended after Start, so it is the open window that has to bring the server back.
        BuiltInServers.End(Folder);

        // Refused until the new one listens, as a game's link is after its server went away.
        using var bea = Client(window, "bea");
        // Each refused attempt leads to the next one, until the new server lets her in or
        // PumpUntil gives up.
        bea.Disconnected += () => bea.Connect("1");
        PumpUntil(() => bea.IsInLobby, bea);
        Assert.Single(BuiltInServers.In(Folder));
        Assert.Empty(Log.Warnings);
    }

    [Fact]
    public void The_server_ends_by_itself_once_no_window_has_used_it_for_its_idle_time()
    {
        using var server = new RunningProgram("Velmonda.Desktop", display: null, ServingProcess.Command, Folder, "1");
        server.WaitUntil(() => server.Lines.Count > 0);
        // The key file is read only after the port line has come, since the server writes both.
        var access = AccessOf(Folder, int.Parse(server.Lines.First(), CultureInfo.InvariantCulture));

        // A window that stays connected keeps it, however long.
        using (var ann = new RoomClient(new SignalRNetwork(access), "ann", TimeProvider.System))
        {
            ann.Connect("1");
            PumpUntil(() => ann.IsInLobby, ann);
            // At 2.5 seconds against an idle time of 1, the server would be gone by now if an open
            // link did not count as use.
            Thread.Sleep(TimeSpan.FromSeconds(2.5));
            Assert.False(server.Process.HasExited);
        }

        // Exit code 0 tells an end of its own accord from a crash.
        Assert.Equal(0, server.WaitForExit());
        Assert.Empty(BuiltInServers.In(Folder));
    }

    [Fact]
    public void An_open_window_keeps_its_server_however_little_it_asks_of_it_and_lets_it_end_once_closed()
    {
        // Started before any window opens, so that the window finds this server, with its short
        // idle time, instead of starting one with its own settings.
        using var server = new RunningProgram("Velmonda.Desktop", display: null, ServingProcess.Command, Folder, "1");
        server.WaitUntil(() => server.Lines.Count > 0);

        // In the menus, or in a game against the computer, a window may ask nothing of its server for minutes.
        using (var window = BuiltInServer.Open(Folder, Log))
        {
            window.Start();
            Thread.Sleep(TimeSpan.FromSeconds(3.5));
            Assert.False(server.Process.HasExited);
        }

        Assert.Equal(0, server.WaitForExit());
        Assert.Empty(BuiltInServers.In(Folder));
        // One such line in the folder's log means that the window used the server already running
        // and that no second one ever served here.
        var log = File.ReadAllLines(Path.Combine(Folder, ServingProcess.LogFileName));
        Assert.Single(log, line => line.Contains("Serving on port", StringComparison.Ordinal));
        Assert.Empty(Log.Warnings);
    }

    [Fact]
    public void Players_who_all_closed_the_game_come_back_to_their_seats_and_the_server_ends_once_their_room_closed()
    {
        // Handed to the server through its environment below, as "4". It is longer than the idle
        // time of 1 second, so the two can be told apart.
        var seatedStay = TimeSpan.FromSeconds(4);
        using var server = new RunningProgram(
            new FileInfo(Path.Combine(AppContext.BaseDirectory, "Velmonda.Desktop.dll")),
            display: null,
            new Dictionary<string, string?> { ["VELMONDA_Rooms__SeatedRoomStaySeconds"] = $"{seatedStay.TotalSeconds}" },
            [ServingProcess.Command, Folder, "1"]);
        server.WaitUntil(() => server.Lines.Count > 0);
        var access = AccessOf(Folder, int.Parse(server.Lines.First(), CultureInfo.InvariantCulture));

        // Two players are dealt a game, and both close the game at once.
        using (var ann = new RoomClient(new SignalRNetwork(access), "ann", TimeProvider.System))
        using (var bea = new RoomClient(new SignalRNetwork(access), "bea", TimeProvider.System))
        {
            ann.Connect("1");
            bea.Connect("1");
            PumpUntil(() => ann.IsInLobby && bea.IsInLobby, ann, bea);
            // The room asks for ten minutes when empty, far more than the 4 seconds the operator
            // allows, so the time measured at the end shows which of the two counts.
            ann.CreateRoom("table", new RoomOptions(2) { EmptyLifetime = TimeSpan.FromMinutes(10), SeatKeys = ["seat 0", "seat 1"] });
            PumpUntil(() => ann.Room is not null, ann, bea);
            bea.JoinRoom("table");
            PumpUntil(() => bea.Room is not null, ann, bea);
            ann.SetRoomProperties(new Dictionary<string, string?>
            {
                ["seat 0"] = ann.Room!.LocalPlayer.PlayerId,
                ["seat 1"] = bea.Room!.LocalPlayer.PlayerId,
                [GameMark.Key] = GameMark.Dealt,
            });
            // Waits until bea sees the mark, which proves that the server has taken the seats and
            // the deal before both clients are disposed.
            PumpUntil(() => bea.Room.Properties.ContainsKey(GameMark.Key), ann, bea);
        }

        // Away for more than twice the server's idle time, they find their table as they left it.
        Assert.False(server.Process.WaitForExit(TimeSpan.FromSeconds(2.5)));
        using (var bea = new RoomClient(new SignalRNetwork(access), "bea", TimeProvider.System))
        {
            bea.Connect("1");
            PumpUntil(() => bea.IsInLobby, bea);
            bea.JoinRoom("table");
            PumpUntil(() => bea.Room is not null, bea);
            // The secret "bea" must give the new client the player id of the old one, or her seat
            // could not be matched to her.
            Assert.Equal(bea.Room!.LocalPlayer.PlayerId, bea.Room.Properties["seat 1"]);
        }

        // Left empty again, the room closes after the operator's stay, and the server once it has been idle since.
        var away = Stopwatch.StartNew();
        Assert.Equal(0, server.WaitForExit());
        // Between 4 and 16 seconds: not sooner, because the room keeps the server alive for its
        // stay, and far below the ten minutes that the room asked for.
        Assert.InRange(away.Elapsed, seatedStay, seatedStay * 4);
        Assert.Empty(BuiltInServers.In(Folder));
    }

    [Fact]
    public void It_keeps_its_port_from_run_to_run_unless_another_program_has_taken_it()
    {
        var port = PortOfOneRun();
        Assert.Equal(port, PortOfOneRun());

        // The last run has ended, so its port is free to be taken here. The third run finds it in
        // use and has to choose another.
        using var squatter = new TcpListener(IPAddress.Loopback, port);
        squatter.Start();
        Assert.NotEqual(port, PortOfOneRun());
    }

    [Fact]
    public void A_folder_that_cannot_be_used_costs_the_server_but_not_the_game()
    {
        // A plain file where the folder should be: nothing can be created inside it. Open and
        // Start must then log one warning and not throw.
        var file = Path.Combine(Folder, "file");
        File.WriteAllText(file, "");

        using var server = BuiltInServer.Open(file, Log);
        server.Start();

        Assert.Single(Log.Warnings);
    }

    [Fact]
    public void A_frame_too_large_for_the_socket_closes_only_its_senders_link()
    {
        using var server = BuiltInServer.Open(Folder, Log);
        server.Start();
        using var ann = Client(server, "ann");
        // A bare link without a RoomClient, so the test can send bytes that no client would.
        using var rogue = new SignalRNetwork(server.Access).Open();
        PumpUntil(() => ann.IsInLobby, ann);

        rogue.Send(new byte[4 * Limits.FrameBytes]);
        PumpUntil(() => rogue.IsClosed, ann);

        // Making a room after the rogue's link has closed shows that both the server and ann's own
        // link still work.
        ann.CreateRoom("room", new RoomOptions(2));
        PumpUntil(() => ann.Room is not null, ann);
    }

    /// <summary>The address of the server on that port, with the key that the folder's server wrote.</summary>
    internal static ServerAccess AccessOf(string folder, int port) =>
        new(new UriBuilder(Uri.UriSchemeHttp, "127.0.0.1", port).Uri, File.ReadAllText(Path.Combine(folder, ServingProcess.KeyFileName)));

    /// <summary>
    /// Connect only begins the connection; the caller has to pump the client until it is in the
    /// lobby. The secret decides which player it is.
    /// </summary>
    private static RoomClient Client(BuiltInServer server, string secret)
    {
        var client = new RoomClient(new SignalRNetwork(server.Access), secret, TimeProvider.System);
        client.Connect("1");
        return client;
    }

    /// <summary>
    /// Pumps all the given clients on the test's own thread before each look at the condition, and
    /// fails the test once Deadline has passed. A client left out of the list makes no progress
    /// meanwhile.
    /// </summary>
    private static void PumpUntil(Func<bool> condition, params RoomClient[] clients) => Assert.True(SpinWait.SpinUntil(
        () =>
        {
            Array.ForEach(clients, client => client.Pump());
            return condition();
        },
        Deadline));

    /// <summary>
    /// Ends the server before returning, so that the next call has to start one and choose its port
    /// anew instead of joining this one.
    /// </summary>
    private int PortOfOneRun()
    {
        using var server = BuiltInServer.Open(Folder, Log);
        BuiltInServers.End(Folder);
        return server.Address.Port;
    }
}
