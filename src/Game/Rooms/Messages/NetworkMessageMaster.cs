/*
 * Carries private game invitations and refusals over a chat connection that follows the signed-in
 * friends account. Init ties the chat and database events to this class, so nothing arrives or
 * goes out by itself before it has run. OnFrame services the client and disconnects it when the
 * account no longer matches. Outgoing messages wait in tasks until chat is ready; incoming ones
 * end as an event or a popup.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Commerce;
using Velmonda.Game.Frame;
using Velmonda.Game.Screens.Popups;
using Velmonda.Platform.Services.Chat;

namespace Velmonda.Game.Rooms;

/// <summary>Private messages between friends accounts: the invitation to a private game, and its refusal.</summary>
public sealed class NetworkMessageMaster : Component
{
    private const string ChatAppID = "invitations";
    private const string ChatVersion = "1.0";
    private const float SendTimeoutSec = 10;

    /// <summary>An invitation arrived. Carries the inviter's name.</summary>
    public event Action<string>? EPrivateGameInviteSent;

    [Wired] public IChatClient ChatClientRef { get; set; } = null!;
    [Wired] public FacebookMaster FacebookMasterRef { get; set; } = null!;
    [Wired] public DatabaseMaster DatabaseMasterRef { get; set; } = null!;

    public void Init()
    {
        ChatClientRef.PrivateMessageReceived += OnPrivateMessage;
        // A lost connection is opened again at once. After a sign-out Connect finds no identity,
        // so the client then stays disconnected.
        ChatClientRef.Disconnected += Connect;
        DatabaseMasterRef.EPrivateGameCreated += PrivateGameCreated;
    }

    /// <summary>Does nothing without a friends account, or when it is connected already.</summary>
    public void Connect()
    {
        if (FacebookMasterRef.Identity() is { } identity && ChatClientRef.UserId != identity.UserId)
            ChatClientRef.Connect(ChatAppID, ChatVersion, identity);
    }

    public void Disconnect() => ChatClientRef.Disconnect();

    public void SendPrivateGameInvitesNotifications(IEnumerable<string> inviteesFB, string? senderFB, string senderName)
    {
        // A null senderFB leaves nobody out. Each invitee gets a separate task, so no message
        // waits for another.
        foreach (var invitee in inviteesFB.Where(invitee => invitee != senderFB))
            StartTask(SendMessage(invitee, NetworkMessageType.PrivateGameInvite, senderName));
    }

    public void SendPrivateGameDecline(string userName, string inviterID) =>
        StartTask(SendMessage(inviterID, NetworkMessageType.PrivateGameDecline, userName));

    protected override void OnFrame()
    {
        // Someone who has signed out must stop receiving that account's messages.
        if (ChatClientRef.UserId is { } userID && userID != FacebookMasterRef.UserID)
            Disconnect();
        ChatClientRef.Service();
    }

    protected override void OnQuit() => Disconnect();

    private void PrivateGameCreated(List<PlayerData>? invitees, string? roomName, string? inviterFBID)
    {
        if (invitees is not null)
            SendPrivateGameInvitesNotifications(invitees.Select(player => player.FacebookId), inviterFBID, DatabaseMasterRef.Player.FullName);
    }

    private IEnumerable<Wait> SendMessage(string target, NetworkMessageType type, string name)
    {
        // The wait also ends when the 10 seconds run out, so CanChat is read again below; a
        // message that still cannot go is dropped and reported to analytics.
        yield return Wait.Until(() => ChatClientRef.CanChat, SendTimeoutSec);
        if (ChatClientRef.CanChat)
            ChatClientRef.SendPrivateMessage(target, $"{type},{name}");
        else
            BaseAnalyticsMaster.SendDebugEvent("chat", "cannot_send", 0);
    }

    private void OnPrivateMessage(string sender, string message)
    {
        if (sender == FacebookMasterRef.UserID)
            return;

        // The limit of two keeps commas inside the name: "PrivateGameInvite,Ann, Lee" gives
        // "PrivateGameInvite" and "Ann, Lee". With no comma the name is empty, and an unknown type
        // is ignored below.
        var fields = message.Split(',', count: 2);
        var name = fields.ElementAtOrDefault(1) ?? "";
        if (fields[0] == nameof(NetworkMessageType.PrivateGameInvite))
            EPrivateGameInviteSent?.Invoke(name);
        else if (fields[0] == nameof(NetworkMessageType.PrivateGameDecline))
            BasePopupView.Instance.ShowPopup(BasePopupView.PopupName.PrivateGameDeclined, null, [RTLHelper.GetRTLString(name)]);
    }
}
