using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Screens.Popups;
using Velmonda.Platform.Services.Realtime;
using Velmonda.Platform.Services.Rooms;

namespace Velmonda.Game.Rooms;

/// <summary>
/// The room manager: gets the device into a room and keeps it there, and carries game data and moves between the master client
/// and the slave clients. Every game is played in a room; a single player's is a local one.
/// </summary>
public abstract partial class BaseMultiplayerMaster : Component, IRoomContext
{
    public const string PLAYER_NAME_PREFIX = PlayerIds.Prefix;
    public const string ROOM_NAME_PREFIX = "RO_";

    public delegate void ClientBasicDel(string playerID);

    public delegate void ClientDetailedDel(BaseGameClient client);

    public delegate void MoveDel(BaseMovesData move);

    public static string PlayerInGameID => PLAYER_NAME_PREFIX + BaseLocalStorage.UniqueIdentifier;

    [Wired] public IRoomClient RoomClientRef { get; set; } = null!;
    [Wired] public BaseLocalStorage LocalStorageRef { get; set; } = null!;
    [Wired] public BaseGameSettings GameSettingsRef { get; set; } = null!;
    [Wired] public FacebookMaster FacebookMasterRef { get; set; } = null!;
    [Wired] public NetworkMessageMaster NetworkMessageMasterRef { get; set; } = null!;
    [Wired] public ConnectivityMaster ConnectivityMasterRef { get; set; } = null!;
    [Wired] public BasePopupView PopupViewRef { get; set; } = null!;

    public RoomConnectionState RoomState { get; private set; }

    public bool IsMaster => Room is { IsLocalPlayerMaster: true };

    string IRoomContext.LocalPlayerID => PlayerInGameID;

    private JoinedRoom? Room => RoomClientRef.Room;

    public void Init()
    {
        ConnectivityMasterRef.EDisconnection += Disconnection;
        ConnectivityMasterRef.EReconnected += Reconnection;
        ConnectivityMasterRef.EReachedOnlineState += ReadyToConnectChat;
        ConnectivityMasterRef.Init();

        RoomClientRef.RoomListUpdated += OnReceivedRoomListUpdate;
        RoomClientRef.RoomJoined += OnJoinedRoom;
        RoomClientRef.RoomRefused += OnRoomRefused;
        RoomClientRef.PlayerEntered += OnPlayerConnected;
        RoomClientRef.PlayerLeft += OnPlayerDisconnected;
        RoomClientRef.MasterSwitched += OnMasterClientSwitched;
        RoomClientRef.RoomPropertiesChanged += OnCustomRoomPropertiesChanged;
        RoomClientRef.CallReceived += OnRemoteCall;
    }

    /// <summary>Null outside a room.</summary>
    public string? GetRoomName() => Room?.Name;

    public string GenerateUniqueRoomName() =>
        FormattableString.Invariant($"{ROOM_NAME_PREFIX}{BaseLocalStorage.UniqueIdentifier}{Engine.Random.Next(int.MaxValue)}");

    /// <param name="useLocalTime">The device's own clock, which runs on when a single player's game is saved and resumed.</param>
    public double GetServerTimeSec(bool useLocalTime) =>
        useLocalTime ? Engine.Clock.GetUtcNow().Ticks / (double)TimeSpan.TicksPerSecond : RoomClientRef.ServerTimeSec;

    public virtual float TurnTimeRemainingSec(BaseGameData gameData)
    {
        var isSingle = gameData.PlayersType == BaseGameData.GamePlayersType.Single;
        return isSingle && gameData.IsPaused
            ? gameData.RemaningTimeAtStartOfPauseSec
            : (float)(gameData.EndOfCurrentTurnServerTimeSec - GetServerTimeSec(useLocalTime: isSingle));
    }
}
