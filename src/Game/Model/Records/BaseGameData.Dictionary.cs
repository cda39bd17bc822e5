/*
 * Writes the game to a flat dictionary of short text keys and reads it back. Both directions
 * handle the common fields and the clients here and leave the game's own part to SerializeLocal
 * and DeserializeLocal. Group prefixes are state kept in the serializer helper and not passed as
 * arguments, so Reset runs before any key is handled. Reading ends with FinalizeAction, because
 * the lookups by id and seat are derived and do not travel in the dictionary.
 */
using static Velmonda.Game.Model.BasePreGameData;
using static Velmonda.Game.Model.SerializerHelper;

namespace Velmonda.Game.Model;

public abstract partial class BaseGameData
{
    /// <summary>
    /// Only ReadPlayersType uses this key; Serialize writes the players type under
    /// GAMEDATA_PLAYER_TYPE_KEY. The keys below share one dictionary with those of BasePreGameData,
    /// so a new key must differ from both sets.
    /// </summary>
    public const string LEGACY_IS_MULTIPLAYER_KEY = "m";
    public const string CURRENT_TURN_NUM_KEY = "o";
    public const string CURRENT_SEAT_KEY = "e";
    public const string TURN_ORDER_KEY = "to";
    public const string MASTER_ID_KEY = "a";
    public const string END_OF_CURRENT_TURN_SERVER_TIME_KEY = "et";
    public const string IS_PAUSED_KEY = "p";
    public const string START_OF_PAUSE_KEY = "sp";
    public const string FORCE_UPDATE_KEY = "fu";

    public Dictionary<string, string?> Serialize()
    {
        Dictionary<string, string?> dict = [];
        Serialize(dict);
        return dict;
    }

    public virtual void Serialize(IDictionary<string, string?> dict)
    {
        Reset();
        SerializeProperty(dict, GAMEDATA_STATE_KEY, State);
        SerializeProperty(dict, GAMEDATA_PLAYER_TYPE_KEY, PlayersType);
        SerializeProperty(dict, CURRENT_TURN_NUM_KEY, CurrentTurnNum);
        SerializeProperty(dict, CURRENT_SEAT_KEY, CurrentSeat);
        SerializeProperty(dict, TURN_ORDER_KEY, TurnOrder);
        SerializeProperty(dict, GAMEDATA_TARGET_PLAYER_NUM_KEY, TargetPlayersNum);
        SerializeProperty(dict, MASTER_ID_KEY, MasterID);
        SerializeProperty(dict, GAMEDATA_VALUE_KEY, GameValueIndex);
        SerializeProperty(dict, GAMEDATA_TIME_KEY, TurnTimeIndex);
        SerializeProperty(dict, END_OF_CURRENT_TURN_SERVER_TIME_KEY, EndOfCurrentTurnServerTimeSec);
        SerializeProperty(dict, IS_PAUSED_KEY, IsPaused);
        SerializeProperty(dict, START_OF_PAUSE_KEY, RemaningTimeAtStartOfPauseSec);
        SerializeProperty(dict, ROUND_LIMIT_KEY, RoundLimit);
        SerializeProperty(dict, FORCE_UPDATE_KEY, ForceUpdate);
        SerializeClients(dict);
        SerializeProperty(dict, DIFFICULTY_KEY, Difficulty);
        SerializeProperty(dict, RULES_PRESET_INDEX_KEY, RulesPresetIndex);
        SerializeLocal(dict);
    }

    /// <returns>False, with the record unchanged, when the dictionary holds no game.</returns>
    /// <exception cref="FormatException">The game's own part is malformed.</exception>
    public virtual bool Deserialize(IReadOnlyDictionary<string, string?> dict)
    {
        Reset();
        // Both checks come before the first assignment, which is what keeps the record unchanged
        // on false. Past this point a missing key gives its default, and an exception leaves the
        // fields already assigned as they are.
        if (!CheckProperty(dict, GAMEDATA_STATE_KEY) || !CheckProperty(dict, GAMEDATA_VALUE_KEY))
            return false;

        State = GetValueByKey(dict, GAMEDATA_STATE_KEY, GameState.Ended);
        PlayersType = ReadPlayersType(dict);
        CurrentTurnNum = GetValueByKey(dict, CURRENT_TURN_NUM_KEY, -1);
        CurrentSeat = GetValueByKey(dict, CURRENT_SEAT_KEY, 0);
        TurnOrder = GetValueByKey(dict, TURN_ORDER_KEY, TurnOrderType.CW);
        TargetPlayersNum = GetValueByKey(dict, GAMEDATA_TARGET_PLAYER_NUM_KEY, BaseGameSettings.Instance.AvailableSeats);
        MasterID = GetValueByKey(dict, MASTER_ID_KEY, "unknownMasterID");
        GameValueIndex = GetValueByKey(dict, GAMEDATA_VALUE_KEY, 0);
        TurnTimeIndex = GetValueByKey(dict, GAMEDATA_TIME_KEY, 0);
        EndOfCurrentTurnServerTimeSec = GetValueByKey(dict, END_OF_CURRENT_TURN_SERVER_TIME_KEY, 0d);
        RoundLimit = GetValueByKey(dict, ROUND_LIMIT_KEY, 1);
        ForceUpdate = GetValueByKey(dict, FORCE_UPDATE_KEY, 0);
        IsPaused = GetValueByKey(dict, IS_PAUSED_KEY, false);
        RemaningTimeAtStartOfPauseSec = CheckProperty(dict, IS_PAUSED_KEY) ? GetValueByKey(dict, START_OF_PAUSE_KEY, 0f) : 0;
        Clients = ReadGroups(dict, CLIENT_GROUP_PREFIX_KEY, BaseGlobalClassFactory.Instance.CreateGameClient);
        Difficulty = GetValueByKey(dict, DIFFICULTY_KEY, 0);
        RulesPresetIndex = GetValueByKey(dict, RULES_PRESET_INDEX_KEY, 0);

        var isRead = DeserializeLocal(dict);
        // Runs once the clients and the game's own part are in place, since the local step may
        // index either, and runs even when DeserializeLocal gave false.
        FinalizeAction();
        return isRead;
    }

    protected abstract void SerializeLocal(IDictionary<string, string?> dict);

    protected abstract bool DeserializeLocal(IReadOnlyDictionary<string, string?> dict);

    private static GamePlayersType ReadPlayersType(IReadOnlyDictionary<string, string?> dict)
    {
        // The legacy key wins when it is present: true gives Multiplayer and false gives Single,
        // so Private can come only from the other key.
        if (!CheckProperty(dict, LEGACY_IS_MULTIPLAYER_KEY))
            return GetValueByKey(dict, GAMEDATA_PLAYER_TYPE_KEY, GamePlayersType.Multiplayer);

        return GetValueByKey(dict, LEGACY_IS_MULTIPLAYER_KEY, false) ? GamePlayersType.Multiplayer : GamePlayersType.Single;
    }

    // Groups go by list position, not by seat. The spare ones are blanked so that no departed player lingers in the room.
    private void SerializeClients(IDictionary<string, string?> dict)
    {
        // With 4 available seats and 2 clients, groups 0 and 1 carry the clients and groups 2 and
        // 3 are blanked. A client at list position 4 or later would not be written.
        for (var i = 0; i < BaseGameSettings.Instance.AvailableSeats; i++)
        {
            // A client's Serialize gets only the dictionary, so this prefix is what keeps its keys
            // apart from the next client's. It must come off before another group starts or a
            // plain key is written.
            AddGroupPrefix(CLIENT_GROUP_PREFIX_KEY, i);
            if (i < Clients.Count)
                Clients[i].Serialize(dict);
            else
                BaseGameClient.SerializeEmpty(dict);
            RemoveGroupPrefix();
        }
    }
}
