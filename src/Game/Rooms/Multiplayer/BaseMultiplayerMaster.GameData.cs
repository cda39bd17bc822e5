using Velmonda.Game.Model;
using Velmonda.Platform.Services.Rooms;

namespace Velmonda.Game.Rooms;

// The room's properties hold the game, and only the master writes them.
public abstract partial class BaseMultiplayerMaster
{
    private (JoinedRoom? Room, int? Revision) _lastRead;

    /// <summary>New game data is in the room, and this device has a seat in it.</summary>
    public event Action? EGameDataChanged;

    /// <summary>The room's game, read once for each change and not to be altered. Null when there is none or it is unreadable.</summary>
    private BaseGameData? PublishedGame
    {
        get
        {
            if (_lastRead != (Room, Room?.Revision))
            {
                _lastRead = (Room, Room?.Revision);
                field = Room is null ? null : Read(BaseGlobalClassFactory.Instance.CreateGameData(), Room.Properties);
            }

            return field;
        }
    }

    /// <summary>A copy of the room's game, for the caller to keep. Null when there is none or it is unreadable.</summary>
    public virtual BaseGameData? GetRoomGameData()
    {
        if (Room is not { } room || PublishedGame?.Clone() is not { } gameData)
            return null;

        gameData.MasterID = room.Master?.PlayerId ?? gameData.MasterID;
        gameData.IsRemoteUpdate = true;
        return gameData;
    }

    public BasePreGameData GetRoomPreGameData() => ReadPreGameData(Room?.Properties ?? PropertyTables.Empty);

    /// <summary>Sends the entries that changed. Even when none did, every device reads the game again.</summary>
    /// <param name="results">The players' results when the game has ended; they stay in the room until the next game.</param>
    /// <param name="isDealt">The game has just been dealt: the room service follows it from here.</param>
    public void UpdateGameDataInRoom(BaseGameData gameData, IEnumerable<GameResult>? results = null, bool isDealt = false)
    {
        if (Room is not { IsLocalPlayerMaster: true } room)
            return;

        var properties = gameData.Serialize();
        if (results is not null)
            properties[GameResults.Key] = GameResults.Format(results);
        foreach (var (key, value) in room.Properties.Where(entry => GameMark.IsServiceOwned(entry.Key)))
            properties[key] = value;
        if (isDealt)
            properties[GameMark.Key] = GameMark.Dealt;
        RoomClientRef.SetRoomProperties(room.Properties.ChangesTo(properties));
    }

    private static BasePreGameData ReadPreGameData(IReadOnlyDictionary<string, string?> properties)
    {
        var preGameData = BaseGlobalClassFactory.Instance.CreatePreGameData();
        preGameData.Deserialize(properties);
        return preGameData;
    }

    private static Dictionary<string, string?> ToDict(ISerializableToDict record)
    {
        Dictionary<string, string?> dict = [];
        SerializerHelper.Reset();
        record.Serialize(dict);
        return dict;
    }

    // Other devices wrote these properties, so they may hold anything.
    private T? Read<T>(T record, IReadOnlyDictionary<string, string?> properties)
        where T : class, ISerializableToDict
    {
        try
        {
            SerializerHelper.Reset();
            return record.Deserialize(properties) ? record : null;
        }
        catch (FormatException error)
        {
            Engine.Log.Warning($"Unreadable {typeof(T).Name} in the room: {error.Message}");
            return null;
        }
    }
}
