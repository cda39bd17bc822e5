/*
 * Connects the chat master's message event to the bubbles at the seats, and keeps the seats' mute
 * marks in step with the master's muted players. Init subscribes to the event; PrepareChat then
 * rebuilds the seat list from the game data, and the receiving and muting methods look players up
 * in that list. Who is muted is not stored here but read from the chat master, so the methods that
 * change it end by redrawing the marks.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Rooms;
using Velmonda.Game.Screens.Popups;

namespace Velmonda.Game.Table;

/// <summary>The quick chat: ready-made messages sent from buttons and shown as bubbles at the sender's seat.</summary>
public class BaseChatView : Component
{
    private readonly List<ChatSeatData> _chatSeatDatas = [];
    private string _lastKnownPlayerID = "";

    public sealed record ChatSeatData(string PlayerID, BaseGameSeatView GameSeatViewRef, int VisualSeatIndex);

    /// <summary>A message that a key stands for. The key is what travels; each device shows it in its own language.</summary>
    public sealed record ChatMessageByKey(string Key, string Message, Picture? Emoji);

    [Wired] public BaseChatMaster ChatMasterRef { get; set; } = null!;

    public IReadOnlyList<ChatMessageByKey> ChatMessagesByKey { get; init; } = [];

    public virtual void Init()
    {
        ChatMasterRef.EChatMessage += ChatMessageReceived;
        _chatSeatDatas.Clear();
    }

    /// <summary>Learns who sits where, and lets everybody speak again.</summary>
    public virtual void PrepareChat(BaseGameData gameData, string playerID, IReadOnlyList<BaseGameSeatView> seats)
    {
        _lastKnownPlayerID = playerID;
        _chatSeatDatas.Clear();
        // Visual seats are counted from the local player's own seat. If that player is not in the
        // data, the list stays empty: incoming messages then find no seat, and GetAllMuted answers
        // true.
        if (gameData.ClientsByIDs.GetValueOrDefault(playerID) is not { } me)
            return;

        foreach (var client in gameData.Clients)
        {
            var visualSeat = SeatNumberConverter.LogicSeatToVisualSeat(gameData, me.Seat, client.Seat);
            // A client without a view in the given seats gets no entry, so its messages show no
            // bubble.
            if (visualSeat >= 0 && visualSeat < seats.Count)
                _chatSeatDatas.Add(new(client.ID, seats[visualSeat], visualSeat));
        }

        SetAllSeatsMuteState(false);
    }

    public virtual void ChatMessageReceived(string sender, string messageKey)
    {
        if (_chatSeatDatas.Find(seat => seat.PlayerID == sender) is not { } seat)
            return;

        foreach (var entry in ChatMessagesByKey)
        {
            if (entry.Key == messageKey)
                seat.GameSeatViewRef.ShowChatBubble(TranslateUtil.Translate(entry.Message), entry.Emoji);
        }
    }

    public virtual void ChatButtonPressed(string message)
    {
        // With no opponents listed this is also true, so the notice appears and nothing is sent.
        if (GetAllMuted())
            BasePopupView.Instance.ShowNotification(TranslateUtil.Translate("enablechat"));
        else
            ChatMasterRef.SendRoomChat(_lastKnownPlayerID, message);
    }

    /// <summary>
    /// A mixed state counts as not all muted: with one of two opponents muted, the first press
    /// mutes both and the second frees both.
    /// </summary>
    public virtual void MuteTogglePressed() => SetAllSeatsMuteState(!GetAllMuted());

    public void ToggleMuteSpecificSeat(int visualSeatIndex)
    {
        if (_chatSeatDatas.Find(seat => seat.VisualSeatIndex == visualSeatIndex) is { } seat)
            ChatMasterRef.MutePlayer(!ChatMasterRef.MutedPlayers.Contains(seat.PlayerID), seat.PlayerID);
        UpdateSeatsViewMuteState();
    }

    /// <summary>True also when nobody else is at the table.</summary>
    public bool GetAllMuted() => _chatSeatDatas.TrueForAll(seat => seat.PlayerID == _lastKnownPlayerID || ChatMasterRef.MutedPlayers.Contains(seat.PlayerID));

    public void SetAllSeatsMuteState(bool mute)
    {
        foreach (var seat in _chatSeatDatas)
        {
            // GetAllMuted passes over the local player in the same way; the two must agree for the
            // toggle to work.
            if (seat.PlayerID != _lastKnownPlayerID)
                ChatMasterRef.MutePlayer(mute, seat.PlayerID);
        }

        UpdateSeatsViewMuteState();
    }

    public virtual void UpdateSeatsViewMuteState()
    {
        foreach (var seat in _chatSeatDatas)
            seat.GameSeatViewRef.SetMute(ChatMasterRef.MutedPlayers.Contains(seat.PlayerID));
    }
}
