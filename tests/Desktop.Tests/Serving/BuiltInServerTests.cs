using System.Net;
using System.Net.Sockets;
using Velmonda.Desktop.Serving;
using Velmonda.Harness.Hosting;
using Velmonda.Platform.Services.Realtime;
using Velmonda.Platform.Services.Realtime.Protocol;
using Velmonda.Platform.Services.Rooms;

namespace Velmonda.Tests.Desktop.Serving;

public sealed class BuiltInServerTests : IDisposable
{
    private static readonly TimeSpan _deadline = TimeSpan.FromSeconds(30);

    private readonly string _folder = Directory.CreateTempSubdirectory("velmonda-built-in-").FullName;
    private readonly RecordingLog _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_second_window_shares_the_server_and_takes_over_when_the_first_closes()
    {
        using var first = BuiltInServer.Open(_folder, _log);
        using var second = BuiltInServer.Open(_folder, _log);
        using var ann = Client(first, "ann");
        using var bea = Client(second, "bea");

        // Both connect before either server runs.
        second.Start();
        first.Start();
        PumpUntil(() => ann.IsInLobby && bea.IsInLobby, ann, bea);
        ann.CreateRoom("room", new RoomOptions(2));
        PumpUntil(() => bea.RoomList.Count == 1, ann, bea);

        first.Dispose();
        PumpUntil(() => bea.State == ConnectionState.Disconnected, bea);
        bea.Disconnected += () => bea.Connect("1");
        bea.Connect("1");
        PumpUntil(() => bea.IsInLobby, bea);

        Assert.True(IPAddress.IsLoopback(IPAddress.Parse(second.Address.Host)));
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void It_keeps_its_port_from_run_to_run_unless_another_program_has_taken_it()
    {
        var port = PortOfOneRun();
        Assert.Equal(port, PortOfOneRun());

        using var squatter = new TcpListener(IPAddress.Loopback, port);
        squatter.Start();
        Assert.NotEqual(port, PortOfOneRun());
    }

    [Fact]
    public void A_folder_that_cannot_be_used_costs_the_server_but_not_the_game()
    {
        var file = Path.Combine(_folder, "file");
        File.WriteAllText(file, "");

        using var server = BuiltInServer.Open(file, _log);
        server.Start();

        Assert.Single(_log.Warnings);
    }

    [Fact]
    public void A_frame_too_large_for_the_socket_closes_only_its_senders_link()
    {
        using var server = BuiltInServer.Open(_folder, _log);
        server.Start();
        using var ann = Client(server, "ann");
        using var rogue = new SignalRNetwork(server.Address).Open();
        PumpUntil(() => ann.IsInLobby, ann);

        rogue.Send(new byte[4 * Limits.FrameBytes]);
        PumpUntil(() => rogue.IsClosed, ann);

        ann.CreateRoom("room", new RoomOptions(2));
        PumpUntil(() => ann.Room is not null, ann);
    }

    private static RoomClient Client(BuiltInServer server, string secret)
    {
        var client = new RoomClient(new SignalRNetwork(server.Address), secret, TimeProvider.System);
        client.Connect("1");
        return client;
    }

    private static void PumpUntil(Func<bool> condition, params RoomClient[] clients) => Assert.True(SpinWait.SpinUntil(
        () =>
        {
            Array.ForEach(clients, client => client.Pump());
            return condition();
        },
        _deadline));

    private int PortOfOneRun()
    {
        using var server = BuiltInServer.Open(_folder, _log);
        return server.Address.Port;
    }
}
