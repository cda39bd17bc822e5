/*
 * Checks how connections to the realtime server treat identity, timing and bad input, with devices
 * on the network that ServiceFixture provides. Tests add or connect devices, send through their
 * Rooms or Chat, and call Run to let time and messages pass. What a device received is read from
 * its Heard list, and what the server complained of from Network.Warnings. The malformed frames go
 * over a raw link, since the ordinary client would not produce them.
 */
using System.Text;
using Velmonda.Platform.Services.Realtime;
using Velmonda.Platform.Services.Realtime.Protocol;
using Velmonda.Platform.Services.Rooms;

namespace Velmonda.Tests.Platform.Rooms;

public sealed class ConnectionTests : ServiceFixture
{
    [Fact]
    public void A_friends_account_needs_its_token()
    {
        // Claims ann's id with a token that is not hers.
        var impostor = Connect("impostor", new SocialIdentity("ann", "guess"));

        Assert.Equal(["disconnected"], impostor.Heard);
        // The refusal is logged once, and the token that was tried must not appear in the log.
        Assert.DoesNotContain("guess", Assert.Single(Network.Warnings));
    }

    [Fact]
    public void Private_messages_reach_their_target_only_under_the_senders_proved_id()
    {
        var (ann, bea, cy) = (Add("a"), Add("b"), Add("c"));
        ann.Chat.Connect("app", "1", Account("ann"));
        bea.Chat.Connect("app", "1", Account("bea"));
        cy.Chat.Connect("app", "1", Account("cy"));
        Run();

        ann.Chat.SendPrivateMessage("bea", "hello");
        Run();

        // Joins what the three heard: one message in total, so neither the sender nor cy got a
        // copy. The sender's name comes from the connected account, as the call passes just target
        // and text.
        Assert.Equal(["ann: hello"], ann.Heard.Concat(cy.Heard).Concat(bea.Heard));
        Assert.Single(bea.Heard);
    }

    [Fact]
    public void A_chat_client_that_reconnects_at_once_does_not_hammer_a_dead_server()
    {
        var attempts = 0;
        var device = Add("a");
        // Each refusal calls TryAgain at once, so nothing on the caller's side slows the attempts.
        device.Chat.Disconnected += TryAgain;

        TryAgain();
        Run(9);

        // Three to five attempts in nine seconds mean the client itself waits between them, but
        // does not give up.
        Assert.InRange(attempts, 3, 5);

        void TryAgain()
        {
            attempts++;
            device.Chat.Connect("app", "1", new SocialIdentity("ann", "expired"));
        }
    }

    [Fact]
    public void A_slow_device_reads_the_same_clock_and_hears_from_the_server_every_second()
    {
        var (near, far) = (Connect("near"), Add("far"));
        // Messages to and from this device take 0.4 seconds, far above the 0.05 tolerance below,
        // so its clock must allow for the delay.
        far.Wire.Delay = TimeSpan.FromSeconds(0.4);
        far.Rooms.Connect("1");
        Run(2);

        Assert.Equal(near.Rooms.ServerTimeSec, far.Rooms.ServerTimeSec, tolerance: 0.05);
        for (var second = 0; second < 30; second++)
        {
            // The test sends nothing during these 30 seconds, so a newer time must come from
            // regular traffic with the server.
            var before = far.Rooms.LastReceivedMs;
            Run(1);
            Assert.True(far.Rooms.LastReceivedMs > before);
        }
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData("""{"$type":"unheard of"}""")]
    [InlineData("""{"$type":"join"}""")]
    [InlineData("""{"$type":"ping","DeviceTimeSec":1e999}""")]
    [InlineData("""{"$type":"call","Target":1,"Name":"\ud800","Arguments":[]}""")]
    [InlineData("""{"$type":"set","Term":1,"Changes":null}""")]
    [InlineData("""{"$type":"call","Target":9,"Name":"a","Arguments":[]}""")]
    [InlineData("""{"$type":"call","Target":1,"Name":"a","Arguments":[null]}""")]
    [InlineData("""{"$type":"create","Name":"a","Options":{"MaxPlayers":4}}""")]
    [InlineData("""{"$type":"create","Name":"a","Options":{"MaxPlayers":4,"LobbyKeys":[null],"Properties":{}}}""")]
    [InlineData("""{"$type":"friends","UserIds":[null]}""")]
    public void A_malformed_frame_is_dropped_and_logged(string frame)
    {
        using var link = Network.AddDevice().Open();
        // A valid greeting comes first, so the warning below can only be about the frame under
        // test.
        link.Send(Wire.Encode(new Request.Hello("1", "secret", null, null)));
        // Sent as raw bytes, past Wire.Encode. Some rows are not JSON at all; others are well
        // formed but lack a part, hold a null in a list or give a number beyond the range of a
        // double.
        link.Send(Encoding.UTF8.GetBytes(frame));
        Run();

        Assert.Contains("malformed", Assert.Single(Network.Warnings));
        // One bad frame is dropped without closing the connection.
        Assert.False(link.IsClosed);
    }

    [Fact]
    public void Oversized_and_flooding_devices_are_stopped_while_other_rooms_play_on()
    {
        var (noisy, quiet) = (Gather(3, "noisy"), Gather(2, "quiet"));

        // The text alone fills Limits.FrameBytes, so with its envelope the frame is too large.
        noisy[1].Rooms.Call(CallTarget.All, "big", new string('x', Limits.FrameBytes));
        // One character over the limit for a text, the smallest excess.
        noisy[0].Rooms.SetRoomProperties(Table(("big", new string('x', Limits.TextLength + 1))));
        for (var call = 0; call < 5000; call++)
            noisy[2].Rooms.Call(CallTarget.Master, "flood");
        quiet[0].Rooms.SetRoomProperties(Table(("a", "1")));
        Run();

        Assert.Equal(["a=1"], quiet[1].Heard);
        // One warning for each of the three offences; the 5000 calls must not fill the log as
        // well.
        Assert.Equal(3, Network.Warnings.Count);
        Assert.Single(noisy[1].Room.Players);
        // The call went to all, its sender included, so its absence here shows that it was not
        // passed on.
        Assert.DoesNotContain(noisy[1].Heard, heard => heard.StartsWith("big", StringComparison.Ordinal));
        // Far below the 5000 calls sent, so the flood was cut off early.
        Assert.InRange(noisy[1].Heard.Count, 1, 500);
    }
}
