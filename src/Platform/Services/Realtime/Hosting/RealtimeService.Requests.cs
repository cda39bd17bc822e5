/*
 * Takes a device's frames from bytes to an answer. Receive decodes a frame and checks any friends
 * token, then under _lock charges the connection and passes the request to Dispatch. A connection
 * has to begin with a Hello, from which Admit fixes who the device is and whether it came for
 * rooms or private messages. Later requests are answered here or by the connection's Lobby, and
 * Expel ends the link of a device that breaks the rules.
 */
using Microsoft.Extensions.Logging;
using Velmonda.Platform.Services.Realtime.Protocol;
using Velmonda.Platform.Services.Rooms.Hosting;

namespace Velmonda.Platform.Services.Realtime.Hosting;

public sealed partial class RealtimeService
{
    private const double BytesPerUnitOfCost = 4096;
    private const double CostOfCreatingRoom = 20;
    private const double CostOfBadFrame = 20;

    /// <summary>Frames of one connection must be passed one at a time, in the order they arrived.</summary>
    public void Receive(DeviceConnection connection, byte[] frame)
    {
        // Parsing and the token's look-up are the slow steps, and need no lock.
        var request = Wire.DecodeRequest(frame);
        var isImpostor = connection.Peer is null && request is Request.Hello { Social: { } social } && !Proves(social);

        lock (_lock)
        {
            // Accept may have refused this connection, or Tick or Expel dropped it while the frame
            // was being decoded.
            if (!_connections.Contains(connection))
                return;

            // The charge comes before the other checks, so malformed frames are paid for too. A
            // CreateRoom in a frame of 8192 bytes costs 20 + 8192 / 4096 = 22.
            if (!connection.TrySpend(Cost(request) + frame.Length / BytesPerUnitOfCost))
                Expel(connection, "it floods the server");
            else if (isImpostor)
                Expel(connection, "its token does not prove its friends account");
            else if (request is null)
                _log.LogWarning("Dropped a malformed or oversized frame of {Bytes} bytes from {Device}", frame.Length, connection);
            else
                Dispatch(connection, request);
        }
    }

    private static double Cost(Request? request) => request switch
    {
        null => CostOfBadFrame,
        Request.CreateRoom => CostOfCreatingRoom,
        _ => 1,
    };

    /// <summary>
    /// Without a token check the result is null, not true, so a Hello that claims a friends account
    /// is turned away.
    /// </summary>
    private bool Proves(SocialIdentity social) => _tokens?.Proves(social.UserId, social.Token) == true;

    private void Dispatch(DeviceConnection connection, Request request)
    {
        // The order matters: a Ping is answered before the lobby case can take it. A chat
        // connection has no Lobby, so a second Hello there, or a PrivateMessage without a friends
        // account, falls to the default and ends the link.
        switch (connection, request)
        {
            case ({ Peer: null }, Request.Hello hello):
                Admit(connection, hello);
                break;
            case ({ Peer: not null }, Request.Ping ping):
                connection.Send(new Notice.Pong(ping.DeviceTimeSec, _nowSec()));
                break;
            case ({ Peer: { } peer, ChatApp: { } chatApp, HasFriendsAccount: true }, Request.PrivateMessage message):
                SendPrivateMessage(chatApp, peer.UserId, message.Target, message.Text);
                break;
            case ({ Peer: { } peer, Lobby: { } lobby }, _):
                Report(connection, request, lobby.Handle(peer, request));
                break;
            default:
                Expel(connection, $"it sent {request.GetType().Name} out of place");
                break;
        }
    }

    private void Admit(DeviceConnection connection, Request.Hello hello)
    {
        var playerId = PlayerIds.FromSecret(hello.DeviceSecret);
        connection.Peer = new Peer(hello.Social?.UserId ?? playerId, playerId, connection.Send) { Address = connection.Address };
        connection.ChatApp = hello.ChatApp;
        connection.HasFriendsAccount = hello.Social is not null;
        // Sent before lobby.Add, so it precedes whatever the lobby sends.
        connection.Send(new Notice.Welcome(_nowSec()));
        if (hello.ChatApp is not null)
            return;

        // Devices share a lobby only with their own version. Tick removes deserted lobbies, so one
        // may have to be made again.
        if (!_lobbiesByVersion.TryGetValue(hello.Version, out var lobby))
            _lobbiesByVersion[hello.Version] = lobby = new Lobby(_nowSec, _roomsByAddress, _finished, _seatedRoomStay);
        connection.Lobby = lobby;
        lobby.Add(connection.Peer);
    }

    private void Report(DeviceConnection connection, Request request, Outcome outcome)
    {
        if (outcome == Outcome.Forbidden)
            _log.LogWarning("Dropped {Request} from {Device}, which may not send it", request.GetType().Name, connection);
        else if (outcome == Outcome.TooLarge)
            Expel(connection, "it overfills its room's properties");
    }

    // A master publishes differences, so skipping some of its frames would corrupt the room. Closing its link hands the room on.
    private void Expel(DeviceConnection connection, string reason)
    {
        _log.LogWarning("Disconnected {Device}: {Reason}", connection, reason);
        // Drop enters _lock a second time, which Lock permits to the thread that holds it.
        Drop(connection);
    }
}
