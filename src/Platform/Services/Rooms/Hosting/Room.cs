using Velmonda.Platform.Services.Realtime.Protocol;

namespace Velmonda.Platform.Services.Rooms.Hosting;

/// <summary>The logic of one room: its members, its master, its properties and the calls between its members.</summary>
/// <param name="seatedStay">The longest that the room waits once empty while its game seats players.</param>
internal sealed partial class Room(string name, RoomOptions options, Func<double> nowSec, TimeSpan seatedStay, IFinishedGames? finished = null)
{
    /// <summary>A master shows that it is alive by calling the others. This long after that, one of them may take over.</summary>
    private const double MasterSilenceSec = 2.5;

    private readonly List<Peer> _members = [];
    private readonly Dictionary<string, string?> _properties = options.Properties.Where(entry => !GameMark.IsServiceOwned(entry.Key)).ToDictionary();
    private MasterTerm _master = new(0, 0);
    private int _lastActorNumber;
    private double _masterHeardSec;
    private double _leaderlessSec;

    // Decided as members come and go: nobody can change the room's properties while nobody in it may lead it, and the
    // service looks at every room on every tick.
    private bool _isLeaderless;
    private bool _isWaitingForSeated;

    public string Name => name;

    public bool IsVisible => options.IsVisible;

    /// <summary>Whether the lobby shows the room to anyone: to everyone, or to its members.</summary>
    public bool IsListed => options.IsVisible || options.Members.Count > 0;

    public bool IsEmpty => _members.Count == 0;

    public bool IsFull => _members.Count >= options.MaxPlayers;

    /// <summary>
    /// Whether the room has waited long enough for someone who may lead it. Those in it whom its game does not seat keep it
    /// no longer than the service would keep it empty.
    /// </summary>
    public bool HasExpired => _isLeaderless && nowSec() - _leaderlessSec >= LeaderlessStaySec;

    /// <summary>What the lobby shows of the room has changed. The lobby clears it.</summary>
    public bool IsListingStale { get; set; }

    public RoomListing Listing() => new(
        name,
        _members.Count,
        _properties.Where(entry => options.LobbyKeys.Contains(entry.Key)).ToDictionary());

    public bool Matches(IReadOnlyDictionary<string, string?> filter) =>
        filter.All(entry => options.LobbyKeys.Contains(entry.Key) && _properties.GetValueOrDefault(entry.Key) == entry.Value);

    public bool IsListedTo(Peer peer) => options.IsVisible || options.Members.Contains(peer.UserId);

    /// <summary>
    /// A room with members is there for nobody else, except a player whom its game has seated. A room that waits for the
    /// players whom its game seats is there for them alone: anyone else who came in would hold it, and its maker's place,
    /// for as long as they liked.
    /// </summary>
    public bool MayEnter(Peer peer) =>
        IsSeated(peer)
        || (!(_isLeaderless && _isWaitingForSeated) && (options.Members.Count == 0 || options.Members.Contains(peer.UserId)));

    /// <summary>Whether the room's game gives this device a seat, as its master last wrote.</summary>
    public bool IsSeated(Peer peer) => options.SeatKeys.Any(key => _properties.GetValueOrDefault(key) == peer.PlayerId);

    /// <summary>Whether the same user or the same device is here already, perhaps over a link that has just died.</summary>
    public bool Holds(Peer peer) => _members.Exists(member => member.UserId == peer.UserId || member.PlayerId == peer.PlayerId);

    public void Enter(Peer peer)
    {
        peer.Room = this;
        peer.ActorNumber = ++_lastActorNumber;
        var isNewTerm = !_members.Exists(IsMaster) && MayBeMaster(peer);
        if (isNewTerm)
            BeginTerm(peer);

        Broadcast(new Notice.PlayerEntered(peer.AsPlayer()));
        if (isNewTerm && !IsEmpty)
            Broadcast(new Notice.MasterChanged(_master));
        _members.Add(peer);
        NoteWhoMayLead();
        IsListingStale = true;
        var players = _members.ConvertAll(member => member.AsPlayer());
        peer.Send(new Notice.Joined(name, peer.ActorNumber, _master, players, _properties.ToDictionary()));
        TakeConfirmation(peer);
    }

    public void Leave(Peer peer)
    {
        _members.Remove(peer);
        peer.Room = null;
        IsListingStale = true;
        if (!IsEmpty && IsMaster(peer))
            BeginTerm(_members.Find(MayBeMaster));

        NoteWhoMayLead();
        Broadcast(new Notice.PlayerLeft(peer.ActorNumber, _master));
    }

    /// <summary>Sends away whoever is still in the room as it closes, and gives them.</summary>
    public List<Peer> SendAway()
    {
        var members = _members.ToList();
        members.ForEach(Leave);
        return members;
    }

    public void AnnounceProperties(Peer peer)
    {
        Broadcast(new Notice.PlayerChanged(peer.AsPlayer()), except: peer);
        TakeConfirmation(peer);
    }

    /// <summary>An empty change is announced like any other: it is how a master asks everyone to read the room again.</summary>
    public Outcome SetProperties(Peer sender, Request.SetRoomProperties request)
    {
        if (request.Term != _master.Term)
            return Outcome.Overtaken;
        if (!IsMaster(sender))
            return Outcome.Forbidden;

        _masterHeardSec = nowSec();

        var changes = StampDeal(request.Changes);
        var undo = changes.Keys.ToDictionary(key => key, _properties.GetValueOrDefault);
        _properties.Apply(changes);
        if (!Limits.FitRoom(_properties) || !Limits.FitListing(_properties, options.LobbyKeys))
        {
            _properties.Apply(undo);
            return Outcome.TooLarge;
        }

        if (changes.ContainsKey(GameMark.Key))
            FollowDeal();
        if (undo.GetValueOrDefault(GameResults.Key) is null && GameResults.Parse(changes.GetValueOrDefault(GameResults.Key)) is { } results)
            FollowEnd(results);

        IsListingStale |= options.LobbyKeys.Any(changes.ContainsKey);
        Broadcast(new Notice.RoomPropertiesChanged(changes));
        return Outcome.Done;
    }

    /// <summary>
    /// The master may hand its role to anyone who may hold it. Anyone else may only claim it, and only from a silent master.
    /// </summary>
    public Outcome SetMaster(Peer sender, Request.SetMaster request)
    {
        var successor = _members.Find(member => member.ActorNumber == request.ActorNumber);
        if (request.Term != _master.Term || successor is null || IsMaster(successor))
            return Outcome.Overtaken;
        if (!MayBeMaster(successor))
            return Outcome.Forbidden;
        if (!IsMaster(sender) && (successor != sender || nowSec() - _masterHeardSec < MasterSilenceSec))
            return Outcome.Forbidden;

        BeginTerm(successor);
        Broadcast(new Notice.MasterChanged(_master));
        return Outcome.Done;
    }

    public Outcome Relay(Peer sender, Request.Call call)
    {
        if (call.Target == CallTarget.Others && IsMaster(sender))
            _masterHeardSec = nowSec();

        var notice = new Notice.Called(sender.ActorNumber, call.Name, call.Arguments);
        if (call.Target == CallTarget.Master)
            _members.Find(IsMaster)?.Send(notice);
        else
            Broadcast(notice, except: call.Target == CallTarget.Others ? sender : null);
        return Outcome.Done;
    }

    /// <summary>
    /// How long the room waits once nobody in it may lead it: as long as the service waits for the players whom its game
    /// seats, or, while it seats no game, as long as it keeps a room at all; and once empty, no longer than its creator asked.
    /// </summary>
    private double LeaderlessStaySec
    {
        get
        {
            var stay = (_isWaitingForSeated ? seatedStay : Limits.EmptyRoomStay).TotalSeconds;
            return IsEmpty ? Math.Min(options.EmptyLifetime.TotalSeconds, stay) : stay;
        }
    }

    // A table that was never dealt has no game to come back to, however many sit at it, and one whose game ended has none
    // either: its players are shown the end and go, and the room would only hold its maker's place and keep the server up.
    private bool IsSeatingAGame =>
        _game is { HasEnded: false } && options.SeatKeys.Any(key => !string.IsNullOrEmpty(_properties.GetValueOrDefault(key)));

    private bool IsMaster(Peer peer) => peer.ActorNumber == _master.ActorNumber;

    // The room starts to wait when the last who may lead it goes, and the master leads it while it is here.
    private void NoteWhoMayLead()
    {
        var isLeaderless = !_members.Exists(member => IsMaster(member) || MayBeMaster(member));
        if (isLeaderless && !_isLeaderless)
            (_leaderlessSec, _isWaitingForSeated) = (nowSec(), IsSeatingAGame);
        _isLeaderless = isLeaderless;
    }

    // Before its game seats anybody, the room has only its creator and those the creator lets in.
    private bool MayBeMaster(Peer peer) =>
        IsSeated(peer) || !options.SeatKeys.Any(key => _properties.GetValueOrDefault(key) is not null);

    /// <param name="master">Null leaves the room without a master until a member who may be one comes in.</param>
    private void BeginTerm(Peer? master)
    {
        _master = new MasterTerm(master?.ActorNumber ?? 0, _master.Term + 1);
        _masterHeardSec = nowSec();
    }

    private void Broadcast(Notice notice, Peer? except = null)
    {
        foreach (var member in _members)
        {
            if (member != except)
                member.Send(notice);
        }
    }
}
