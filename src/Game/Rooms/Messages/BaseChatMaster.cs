using Velmonda.Platform.Services.Rooms;

namespace Velmonda.Game.Rooms;

/// <summary>The chat in a room. Players pick from a fixed list, so only translation keys travel, and nobody can be rude.</summary>
public sealed class BaseChatMaster : Component
{
    /// <summary>Carries the sender's player id and the message's key. The sender's own device raises it too.</summary>
    public event Action<string, string>? EChatMessage;

    [Wired] public IRoomClient RoomClientRef { get; set; } = null!;

    public required IReadOnlyList<string> PossibleChatMessages { get; init; }

    public HashSet<string> MutedPlayers { get; } = [];

    public bool IsMessageLegal(string key) => PossibleChatMessages.Contains(key);

    public void SendRoomChat(string senderID, string message)
    {
        if (IsMessageLegal(message))
            RoomClientRef.Call(CallTarget.All, RemoteCalls.ChatMessage, senderID, message);
        else
            LogIllegal(message);
    }

    public void MutePlayer(bool doMute, string playerID)
    {
        if (doMute)
            MutedPlayers.Add(playerID);
        else
            MutedPlayers.Remove(playerID);
    }

    protected override void OnCreated() => RoomClientRef.CallReceived += OnRemoteCall;

    private void OnRemoteCall(RemoteCall call)
    {
        if (call.Name != RemoteCalls.ChatMessage)
            return;

        if (call.Arguments is not [var senderID, var message] || senderID != call.Sender.PlayerId)
            Engine.Log.Warning($"Dropped the remote call {call.Name} from {call.Sender.PlayerId}");
        else if (!IsMessageLegal(message))
            LogIllegal(message);
        else if (MutedPlayers.Contains(senderID))
            Engine.Log.Info("Chat sender was muted!");
        else
            EChatMessage?.Invoke(senderID, message);
    }

    private void LogIllegal(string message)
    {
        const int LongestLogged = 80;
        Engine.Log.Warning($"This message is illegal: {message[..Math.Min(message.Length, LongestLogged)]}");
    }
}
