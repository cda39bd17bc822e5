/*
 * Writes and reads the settings of a game that has not started, using the flat dictionary form
 * that rooms share. Serialize writes the common settings and then the subclass's own, but no
 * clients itself; Deserialize does look for client groups, which a running game's room contains.
 * Reading reports failure through HasCriticalError and not through its result, so a caller has to
 * check that flag before using the record.
 */
using Velmonda.Game.Frame;
using static Velmonda.Game.Model.BaseGameData;
using static Velmonda.Game.Model.SerializerHelper;

namespace Velmonda.Game.Model;

// The keys are those of the game data, so a running game's room reads as a pre-game data too.
public abstract partial class BasePreGameData
{
    /// <summary>
    /// BaseGameData writes and reads under these same constants, so changing one changes both
    /// records. A device that still uses the old text would miss the value and fall back to a
    /// default, or, for the state or value key, find no game at all.
    /// </summary>
    public const string GAMEDATA_STATE_KEY = "s";
    public const string GAMEDATA_VALUE_KEY = "v";
    public const string GAMEDATA_TIME_KEY = "t";
    public const string GAMEDATA_PLAYER_TYPE_KEY = "pt";
    public const string GAMEDATA_TARGET_PLAYER_NUM_KEY = "n";
    public const string DIFFICULTY_KEY = "d";
    public const string RULES_PRESET_INDEX_KEY = "rpi";
    public const string CLIENT_GROUP_PREFIX_KEY = "c";
    public const string ROUND_LIMIT_KEY = "rl";

    // The prefix, a client's index and one of the endings spell a key that the lobby lists: "c.[0]n".
    public const string GAMEDATA_CLIENT_PREFIX_KEY = "c.[";
    /// <summary>
    /// Each ending begins with the bracket that closes the index: prefix, 2 and the seat ending
    /// give "c.[2]s".
    /// </summary>
    public const string GAMEDATA_CLIENT_NAME_KEY = "]n";
    public const string GAMEDATA_CLIENT_IMAGE_KEY = "]u";
    public const string GAMEDATA_CLIENT_SEAT_KEY = "]s";
    public const string GAMEDATA_CLIENT_LEVEL_KEY = "]l";

    public virtual void Serialize(IDictionary<string, string?> dict)
    {
        Reset();
        SerializeProperty(dict, GAMEDATA_STATE_KEY, State);
        SerializeProperty(dict, GAMEDATA_VALUE_KEY, GameValueIndex);
        SerializeProperty(dict, GAMEDATA_TIME_KEY, TurnTimeIndex);
        SerializeProperty(dict, GAMEDATA_PLAYER_TYPE_KEY, PlayersType);
        SerializeProperty(dict, GAMEDATA_TARGET_PLAYER_NUM_KEY, TargetPlayersNum);
        SerializeProperty(dict, DIFFICULTY_KEY, Difficulty);
        SerializeProperty(dict, RULES_PRESET_INDEX_KEY, RulesPresetIndex);
        SerializeProperty(dict, ROUND_LIMIT_KEY, RoundLimit);
        SerializeLocal(dict);
    }

    /// <returns>Always true: judge the record by <see cref="HasCriticalError"/>.</returns>
    public virtual bool Deserialize(IReadOnlyDictionary<string, string?> dict)
    {
        Reset();
        // Set before the first read and cleared only after the last, so a failure anywhere between
        // leaves it true. The fields read before the failure keep their new values and the rest
        // their old ones.
        HasCriticalError = true;
        try
        {
            State = GetValueByKey(dict, GAMEDATA_STATE_KEY, GameState.Ended);
            GameValueIndex = GetValueByKey(dict, GAMEDATA_VALUE_KEY, 0);
            TurnTimeIndex = GetValueByKey(dict, GAMEDATA_TIME_KEY, 0);
            // The default here is Single, while a game data without the key reads as Multiplayer.
            PlayersType = GetValueByKey(dict, GAMEDATA_PLAYER_TYPE_KEY, GamePlayersType.Single);
            TargetPlayersNum = GetValueByKey(dict, GAMEDATA_TARGET_PLAYER_NUM_KEY, BaseGameSettings.Instance.AvailableSeats);
            Difficulty = GetValueByKey(dict, DIFFICULTY_KEY, 0);
            RulesPresetIndex = GetValueByKey(dict, RULES_PRESET_INDEX_KEY, 0);
            RoundLimit = GetValueByKey(dict, ROUND_LIMIT_KEY, 1);
            Clients = ReadGroups(dict, CLIENT_GROUP_PREFIX_KEY, BaseGlobalClassFactory.Instance.CreateGameClient);
            DeserializeLocal(dict);
            HasCriticalError = false;
        }
        catch (FormatException error)
        {
            // Only malformed values end here; an exception of another type passes to the caller
            // with the error flag still set.
            Device.Engine.Log.Warning(error.Message);
        }

        return true;
    }

    protected abstract void SerializeLocal(IDictionary<string, string?> dict);

    protected abstract void DeserializeLocal(IReadOnlyDictionary<string, string?> dict);
}
