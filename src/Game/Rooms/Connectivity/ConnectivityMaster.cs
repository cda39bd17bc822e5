using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Platform.Services.Rooms;

namespace Velmonda.Game.Rooms;

/// <summary>
/// Keeps the room service's client online or in offline mode, whichever is wanted, and retries after errors.
/// Changing what is wanted takes effect at the next <see cref="UpdateConnectionSettings"/>.
/// </summary>
public sealed partial class ConnectivityMaster : Component
{
    private const float RetryDelaySec = 0.5f;

    /// <summary>The wanted state that was last acted on (true for online); null when it has to be built up again.</summary>
    private bool? _lastRequestedState;

    private string? _connectedFacebookID;
    private FrameTask? _transition;

    [Wired] public IRoomClient RoomClientRef { get; set; } = null!;
    [Wired] public FacebookMaster FacebookMasterRef { get; set; } = null!;

    /// <summary>
    /// Only devices of the same version meet. Change it when the game data, the remote calls or the way that a game's results
    /// are confirmed and counted change: a device that counts results otherwise would leave the others' uncounted.
    /// </summary>
    public string ServiceVersion { get; init; } = "1.1";

    public float ServiceConnectionTimeout { get; init; } = 6;

    /// <summary>A game is being played or joined.</summary>
    public bool IsInGame { get; set; }

    public InGameOnlinePresenceState InGamePresenceMode { get; set; }

    /// <summary>Stay offline whatever else is wanted, as while an ad plays.</summary>
    public bool ForceOffline { get; set; }

    public bool IsReadyForLobbyOperations => FindTheCurrentTargetOnlineState()
        ? RoomClientRef.IsInLobby
        : RoomClientRef.State is ConnectionState.Offline or ConnectionState.Connected;

    public void Init()
    {
        RoomClientRef.Disconnected += OnDisconnectedFromServer;
        PingMe();
    }

    /// <summary>True for online. Outside a game, only a player with a friends account has reason to be.</summary>
    public bool FindTheCurrentTargetOnlineState() =>
        !ForceOffline
        && (IsInGame ? InGamePresenceMode == InGameOnlinePresenceState.Online : !string.IsNullOrEmpty(FacebookMasterRef.UserID));

    /// <summary>Brings the connection to the wanted state, and ends when it is there or has failed.</summary>
    public IEnumerable<Wait> UpdateConnectionSettings()
    {
        var online = FindTheCurrentTargetOnlineState();
        Engine.Log.Info($"UpdateConnectionSettings {online} {IsInGame} {ForceOffline}");

        // Someone who signs in to a friends account during a game is known by it from the end of that game.
        var hasChangedUser = online && !IsInGame && _connectedFacebookID != FacebookMasterRef.UserID;
        if (_lastRequestedState == online && !hasChangedUser)
        {
            yield return UntilReady();
            yield break;
        }

        Engine.Log.Info("UpdateConnectionSettings exe");
        _lastRequestedState = online;
        _transition?.Stop();
        yield return _transition = StartTask(online ? GoOnline() : GoIntentionalOffline());
    }

    /// <summary>Gives up after <see cref="ServiceConnectionTimeout"/>: test <see cref="IsReadyForLobbyOperations"/> after it.</summary>
    public IEnumerable<Wait> WaitForReadyForLobbyOperations()
    {
        yield return UntilReady();
    }

    /// <summary>Abandons whatever is under way, and tries until the wanted state is reached.</summary>
    public void ConnectionError()
    {
        Engine.Log.Info("ConnectionError");
        StopAllTasks();
        StartTask(ConnectionErrorImp());
    }

    /// <summary>Makes a fresh connection. The server will have dropped the old one while our frames stood still.</summary>
    public IEnumerable<Wait> ReturnedToFocus()
    {
        _lastRequestedState = null;
        ForceOffline = true;
        yield return StartTask(UpdateConnectionSettings());

        ForceOffline = false;
        ConnectionPhase = ServerConnectionPhase.Error;
        yield return StartTask(UpdateConnectionSettings());

        Engine.Log.Info($"ReturnedToFocus {IsReadyForLobbyOperations}");
        if (FindTheCurrentTargetOnlineState() && ConnectionPhase == ServerConnectionPhase.Error)
            ConnectionError();
    }

    internal Wait UntilReady() => Wait.Until(() => IsReadyForLobbyOperations, ServiceConnectionTimeout);

    protected override void OnFrame() => RoomClientRef.Pump();

    protected override void OnQuit() => RoomClientRef.Disconnect();

    private IEnumerable<Wait> GoOnline()
    {
        ConnectionPhase = ServerConnectionPhase.Connecting;
        _connectedFacebookID = FacebookMasterRef.UserID;
        RoomClientRef.Connect(ServiceVersion, FacebookMasterRef.Identity());
        yield return Wait.Until(() => RoomClientRef.IsInLobby, ServiceConnectionTimeout);

        if (RoomClientRef.State == ConnectionState.Connected)
            ConnectionPhase = ServerConnectionPhase.Online;
        else
            ConnectionError();
    }

    private IEnumerable<Wait> GoIntentionalOffline()
    {
        ConnectionPhase = ServerConnectionPhase.IntentionalDisconnecting;
        RoomClientRef.GoOffline();

        // Whoever is leaving a game must get to delete it before EReconnected has it entered again.
        yield return Wait.Frame;
        ConnectionPhase = ServerConnectionPhase.IntentionalOffline;
    }

    private IEnumerable<Wait> ConnectionErrorImp()
    {
        ForceOffline = false;
        var errorNeeded = FindTheCurrentTargetOnlineState() || RoomClientRef.State != ConnectionState.Offline;
        Engine.Log.Info($"ConnectionErrorImp - errrorNeeded: {errorNeeded}");
        if (!errorNeeded)
        {
            yield return Wait.Frame;
            if (RoomClientRef.State == ConnectionState.Offline)
                ConnectionPhase = ServerConnectionPhase.IntentionalOffline;
            yield break;
        }

        ConnectionPhase = ServerConnectionPhase.Error;
        yield return Wait.Seconds(RetryDelaySec);
        yield return StartTask(UpdateConnectionSettings());
    }

    private void OnDisconnectedFromServer()
    {
        if (ConnectionPhase != ServerConnectionPhase.Online)
            return;

        DebugAndTest.AddMessage($"{nameof(OnDisconnectedFromServer)} {ConnectionPhase}", DebugAndTest.MessageType.Red);
        ConnectionError();
    }
}
