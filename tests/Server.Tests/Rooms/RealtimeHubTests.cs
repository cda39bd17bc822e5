/*
 * Runs room and chat clients against a test server over its loopback address and checks what each
 * device may do with the identity it has proved. A client advances here when a wait loop calls its
 * Pump or Service, so each wait names the clients that must move for its condition to come true.
 * The test framework builds the class anew for each test, which gives each one its own server and
 * clock. Where a client would hold back a forbidden request, the test sends the frame itself on
 * the link that ForgingNetwork keeps.
 */
using Velmonda.Harness.Backend;
using Velmonda.Platform.Services.Chat;
using Velmonda.Harness.Hosting;
using Velmonda.Platform.Services.Realtime;
using Velmonda.Platform.Services.Realtime.Protocol;
using Velmonda.Platform.Services.Rooms;

namespace Velmonda.Tests.Server.Rooms;

/// <summary>Devices on real links to the server, each proving who it is, and each held to what its place in a room allows.</summary>
public sealed class RealtimeHubTests : IDisposable
{
    private const string ChatApp = "chat";

    /// <summary>
    /// Bounds each single wait in real time, not the whole test; moving the server's clock does not
    /// use it up.
    /// </summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(20);

    /// <summary>
    /// The server runs on this clock while the clients run on the system's, so a test can age links
    /// on the server without waiting.
    /// </summary>
    private readonly SteppedClock _clock = new();
    private readonly TestServer _server;

    public RealtimeHubTests() => _server = new(_clock);

    public void Dispose() => _server.Dispose();

    [Fact]
    public void A_device_is_known_by_the_ids_it_proves_and_only_the_master_writes_the_room()
    {
        using var ann = Connect("ann's secret");
        using var bob = Connect("bob's secret");
        var annsNetwork = new ForgingNetwork(_server.Loopback);
        using var impostor = new RoomClient(annsNetwork, "not ann's secret", TimeProvider.System);
        // Connected by hand, because the Connect helper waits for the lobby and this device is
        // expected not to reach it.
        impostor.Connect("1", new SocialIdentity("ann", "a guessed token"));

        ann.CreateRoom("room", new RoomOptions(4));
        PumpUntil(() => ann.Room is not null, ann);
        bob.JoinRoom("room");
        PumpUntil(() => ann.Room!.Players.Count == 2 && bob.Room is not null, ann, bob, impostor);

        Assert.Equal(PlayerIds.FromSecret("bob's secret"), ann.Room!.Players[1].PlayerId);
        // Bob gave no social identity, so his user id is the same id that his secret yields.
        Assert.Equal(ann.Room.Players[1].PlayerId, ann.Room.Players[1].UserId);
        PumpUntil(() => annsNetwork.Link!.IsClosed, impostor);
        Assert.False(impostor.IsInLobby);

        // Bob's client keeps its own hands off; a tampered one is refused by the server.
        bob.SetRoomProperties(new Dictionary<string, string?> { ["s"] = "Ended" });
        var term = new ForgingNetwork(_server.Loopback);
        using var forger = new RoomClient(term, "carl's secret", TimeProvider.System);
        forger.Connect("1");
        PumpUntil(() => forger.IsInLobby, forger);
        forger.JoinRoom("room");
        PumpUntil(() => forger.Room is not null && ann.Room.Players.Count == 3, ann, bob, forger);
        // Sent straight on the link, this goes past the client's own check and leaves the decision
        // to the server.
        term.Link!.Send(Wire.Encode(new Request.SetRoomProperties(1, new Dictionary<string, string?> { ["s"] = "Ended" })));
        ann.SetRoomProperties(new Dictionary<string, string?> { ["t"] = "1" });

        PumpUntil(() => bob.Room!.Properties.ContainsKey("t"), ann, bob, forger);
        // The forged write and Ann's travel on different links, so seeing "t" does not prove that
        // "s" was handled. Half a second more of pumping gives a wrongly accepted "s" time to show
        // up.
        var settled = DateTime.UtcNow.AddSeconds(0.5);
        PumpUntil(() => DateTime.UtcNow > settled, ann, bob, forger);
        Assert.All([ann, bob, forger], client => Assert.Equal(["t"], client.Room!.Properties.Keys));
        // The forged write costs the device its request but not its link, unlike the impostor's
        // false identity.
        Assert.False(term.Link.IsClosed);
    }

    [Fact]
    public async Task Only_a_proven_friends_account_sends_private_messages()
    {
        using var annsAccount = await ServerClient.Friend(_server, "Ann");
        using var bobsAccount = await ServerClient.Friend(_server, "Bob");
        using var ann = Chat("ann's secret", annsAccount);
        using var bob = Chat("bob's secret", bobsAccount);
        var evesNetwork = new ForgingNetwork(_server.Loopback);
        using var eve = new ChatClient(evesNetwork, "eve's secret", TimeProvider.System);
        // Eve uses the same app and version as the others and differs in giving no social
        // identity; she can still reach CanChat.
        eve.Connect(ChatApp, "1.0", social: null);
        var received = new List<(string Sender, string Text)>();
        ann.PrivateMessageReceived += (sender, text) => received.Add((sender, text));
        ServiceUntil(() => eve.CanChat, eve);

        eve.SendPrivateMessage(annsAccount.SocialId, "PrivateGameInvite,Eve");
        // Stops at either outcome, so that a message wrongly delivered fails the comparison at the
        // end instead of running into the deadline.
        ServiceUntil(() => evesNetwork.Link!.IsClosed || received.Count > 0, ann, eve);
        bob.SendPrivateMessage(annsAccount.SocialId, "PrivateGameInvite,Bob");
        // Bob's message shows that delivery to Ann works, without which the absence of Eve's would
        // prove nothing.
        ServiceUntil(() => received.Any(message => message.Sender == bobsAccount.SocialId), ann, bob);

        Assert.Equal([(bobsAccount.SocialId, "PrivateGameInvite,Bob")], received);
    }

    private ChatClient Chat(string secret, ServerClient account)
    {
        var client = new ChatClient(new SignalRNetwork(_server.Loopback), secret, TimeProvider.System);
        client.Connect(ChatApp, "1.0", new SocialIdentity(account.SocialId, account.Token.Text));
        ServiceUntil(() => client.CanChat, client);
        return client;
    }

    private static void ServiceUntil(Func<bool> condition, params ChatClient[] clients) => Assert.True(SpinWait.SpinUntil(
        () =>
        {
            Array.ForEach(clients, client => client.Service());
            return condition();
        },
        Deadline));

    [Fact]
    public void A_device_without_a_seat_takes_over_no_room_and_keeps_no_seated_player_out()
    {
        using var ann = Connect("ann's secret");
        using var bob = Connect("bob's secret");
        using var eve = Connect("eve's secret");
        ann.CreateRoom("room", new RoomOptions(3) { SeatKeys = ["c.[0]i", "c.[1]i"] });
        PumpUntil(() => ann.Room is not null, ann);
        bob.JoinRoom("room");
        eve.JoinRoom("room");
        PumpUntil(() => ann.Room!.Players.Count == 3 && bob.Room is not null && eve.Room is not null, ann, bob, eve);
        // Read before Bob's client is disposed, to compare with the id he has on his return.
        var bobsID = bob.Room!.LocalPlayer.PlayerId;
        ann.SetRoomProperties(new Dictionary<string, string?> { ["c.[0]i"] = ann.Room!.LocalPlayer.PlayerId, ["c.[1]i"] = bobsID });
        // Eve must see both seats first, so that the server already holds them when she asks to be
        // master.
        PumpUntil(() => eve.Room!.Properties.Count == 2, ann, bob, eve);

        // Ann's device has been silent for long enough to be taken over, but not by Eve's.
        _clock.Advance(3);
        eve.SetMaster(eve.Room!.LocalPlayer);
        bob.Dispose();
        using var carl = Connect("carl's secret");
        carl.JoinRoom("room");
        PumpUntil(() => ann.Room.Players.Count == 3, ann, eve, carl);
        // The same secret gives the same player id, which is what matches him to the seat under
        // "c.[1]i".
        using var bobAgain = Connect("bob's secret");
        bobAgain.JoinRoom("room");
        PumpUntil(() => bobAgain.Room is not null, ann, eve, carl, bobAgain);

        Assert.True(ann.Room.IsLocalPlayerMaster);
        // Eve's own view is checked too, as her client could believe in a takeover that the server
        // refused.
        Assert.Equal(ann.Room.LocalPlayer.ActorNumber, eve.Room.Master?.ActorNumber);
        Assert.Equal(bobsID, bobAgain.Room!.LocalPlayer.PlayerId);
        // The room was made for 3, yet holds Ann, Eve, Carl and Bob: a seated player gets in
        // beyond that number.
        Assert.Equal(4, bobAgain.Room.Players.Count);
    }

    private RoomClient Connect(string secret)
    {
        var client = new RoomClient(new SignalRNetwork(_server.Loopback), secret, TimeProvider.System);
        client.Connect("1");
        PumpUntil(() => client.IsInLobby, client);
        return client;
    }

    /// <summary>
    /// Pumps before testing, so the condition sees what has just arrived. SpinUntil returns false
    /// at the deadline, which fails the assertion.
    /// </summary>
    private static void PumpUntil(Func<bool> condition, params RoomClient[] clients) => Assert.True(SpinWait.SpinUntil(
        () =>
        {
            Array.ForEach(clients, client => client.Pump());
            return condition();
        },
        Deadline));

    /// <summary>Keeps the link, so that a test can send on it what the client never would.</summary>
    private sealed class ForgingNetwork(Uri server) : INetwork
    {
        /// <summary>
        /// Null until the client opens its connection, and replaced if it opens another.
        /// </summary>
        public ILink? Link { get; private set; }

        /// <summary>
        /// The client gets the very link that is kept, so a forged frame reaches the server as that
        /// client's own.
        /// </summary>
        public ILink Open() => Link = new SignalRNetwork(server).Open();
    }
}
