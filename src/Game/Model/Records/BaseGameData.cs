/*
 * Holds the state of a table game as settable properties, with Clients as the source for who
 * plays. The two dictionaries are lookups derived from that list: FinalizeAction rebuilds them,
 * and IsSeatTaken and CurrentSeatClient answer from them, so those are out of date until it runs.
 * The filtered lists are instead worked out from Clients on each read. Clone gets an empty game
 * from the class factory, copies the common part, has CloneLocal add the game's own, and then
 * indexes the copy.
 */
using System.Text.Json.Serialization;

namespace Velmonda.Game.Model;

/// <summary>The whole state of one table game, apart from what the game itself adds.</summary>
public abstract partial class BaseGameData : ISerializableToDict, ISerializableToString
{
    public enum GameState { WaitingForPlayer, Ongoing, Ended, EndOfRound, WaitingForReturningPlayers }

    public enum GamePlayersType { Multiplayer, Single, Private }

    public enum TurnOrderType { CW, CCW }

    /// <summary>
    /// JSON without this property is rejected on reading; the other properties keep their defaults
    /// when absent.
    /// </summary>
    [JsonRequired] public GameState State { get; set; }
    public GamePlayersType PlayersType { get; set; }

    /// <summary>-1 until the first turn begins.</summary>
    public int CurrentTurnNum { get; set; } = -1;

    public int CurrentSeat { get; set; }
    public TurnOrderType TurnOrder { get; set; }
    public int TargetPlayersNum { get; set; }
    public int GameValueIndex { get; set; }
    public int TurnTimeIndex { get; set; }
    public int RoundLimit { get; set; }
    /// <summary>
    /// Keep this a double: a float near 100,000,000 can only step by 8 seconds.
    /// </summary>
    public double EndOfCurrentTurnServerTimeSec { get; set; }
    public bool IsPaused { get; set; }
    public float RemaningTimeAtStartOfPauseSec { get; set; }
    public int Difficulty { get; set; }
    public int RulesPresetIndex { get; set; }
    public int ForceUpdate { get; set; }
    public string MasterID { get; set; } = "";

    [JsonIgnore] public List<BaseGameClient> Clients { get; set; } = [];

    /// <summary>Set on data rebuilt from the network.</summary>
    [JsonIgnore] public bool IsRemoteUpdate { get; set; }

    [JsonIgnore] public Dictionary<string, BaseGameClient> ClientsByIDs { get; } = [];
    [JsonIgnore] public Dictionary<int, BaseGameClient> ClientsBySeats { get; } = [];

    /// <summary>
    /// Builds a new list on each read, so adding to or removing from the result does not change
    /// Clients. Hold on to it in a loop.
    /// </summary>
    [JsonIgnore] public List<BaseGameClient> ActiveGameClients => Clients.FindAll(client => client.IsActive);
    [JsonIgnore] public List<BaseGameClient> QualifiedGameClients => Clients.FindAll(client => client.IsQualified);
    /// <summary>
    /// Null when no client is active, as MinBy gives null for an empty list of objects.
    /// </summary>
    [JsonIgnore] public BaseGameClient? LowestSeatActiveClient => ActiveGameClients.MinBy(client => client.Seat);
    [JsonIgnore] public BaseGameClient? CurrentSeatClient => ClientsBySeats.GetValueOrDefault(CurrentSeat);

    public bool IsSeatTaken(int seat) => ClientsBySeats.ContainsKey(seat);

    /// <summary>Rebuilds the derived indexes. Call it after changing clients or tiles, before the indexes are read.</summary>
    public void FinalizeAction()
    {
        ClientsByIDs.Clear();
        ClientsBySeats.Clear();
        foreach (var client in Clients)
        {
            // Assigning by key lets the last client win where two share an id or a seat, where Add
            // would throw. Clients still holds both, so the lookups can be smaller than the list.
            ClientsByIDs[client.ID] = client;
            ClientsBySeats[client.Seat] = client;
        }

        FinalizeActionLocal();
    }

    public BaseGameData Clone()
    {
        var clone = BaseGlobalClassFactory.Instance.CreateGameData();
        CopyTo(clone);
        // CopyTo does not fill the lookups; this points them at the cloned clients.
        clone.FinalizeAction();
        return clone;
    }

    public abstract List<string> SerializeToStr();

    public abstract bool DeserializeFromStr(IReadOnlyList<string> texts);

    public override string ToString() =>
        $"BaseGameData: State={State}, PlayersType={PlayersType}, CurrentTurnNum={CurrentTurnNum}, CurrentSeat={CurrentSeat}, " +
        $"TargetPlayersNum={TargetPlayersNum}, GameValueIndex={GameValueIndex}, TurnTimeIndex={TurnTimeIndex}, " +
        $"EndOfCurrentTurnServerTime={EndOfCurrentTurnServerTimeSec}, Clients.Count={Clients.Count}, IsPaused={IsPaused}, " +
        $"StartOfPause={RemaningTimeAtStartOfPauseSec}, Difficulty={Difficulty}, RulesPresetIndex={RulesPresetIndex}, " +
        $"MasterID={MasterID}, ActiveGameClients.Count={ActiveGameClients.Count}";

    protected abstract void FinalizeActionLocal();

    /// <summary>Copies the game's own part into <paramref name="clone"/>.</summary>
    protected abstract void CloneLocal(BaseGameData clone);

    /// <summary>
    /// A new common property needs a line here, or clones silently keep its default; to travel
    /// between devices it also needs one in Serialize and Deserialize.
    /// </summary>
    protected void CopyTo(BaseGameData target)
    {
        target.State = State;
        target.PlayersType = PlayersType;
        target.CurrentTurnNum = CurrentTurnNum;
        target.CurrentSeat = CurrentSeat;
        target.TurnOrder = TurnOrder;
        target.TargetPlayersNum = TargetPlayersNum;
        target.GameValueIndex = GameValueIndex;
        target.TurnTimeIndex = TurnTimeIndex;
        target.RoundLimit = RoundLimit;
        target.EndOfCurrentTurnServerTimeSec = EndOfCurrentTurnServerTimeSec;
        // Each client is cloned, so a change to a player in the copy does not reach this game.
        target.Clients = Clients.ConvertAll(client => client.Clone());
        target.IsPaused = IsPaused;
        target.RemaningTimeAtStartOfPauseSec = RemaningTimeAtStartOfPauseSec;
        target.Difficulty = Difficulty;
        target.RulesPresetIndex = RulesPresetIndex;
        target.ForceUpdate = ForceUpdate;
        target.MasterID = MasterID;
        target.IsRemoteUpdate = IsRemoteUpdate;
        // Comes last, so the game's own part can rely on the common fields and the cloned clients
        // being set.
        CloneLocal(target);
    }
}
