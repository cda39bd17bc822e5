/*
 * Writes a client into a dictionary of texts under short keys and reads it back. Serialize and
 * Deserialize handle the shared properties and leave the game's own part to SerializeLocal and
 * DeserializeLocal, which subclasses must keep matched. On reading, the name decides whether there
 * is a client at all, and the ID tells a full record from a lobby entry.
 */
using static Velmonda.Game.Model.SerializerHelper;

namespace Velmonda.Game.Model;

// Everything here works under the group prefix that the caller has opened, if any.
public abstract partial class BaseGameClient
{
    /// <summary>
    /// These keys are the data format: changing one makes data written under the old key
    /// unreadable.
    /// </summary>
    public const string CLIENT_ID_KEY = "i";
    public const string CLIENT_PENDING_TO_LEAVE_KEY = "pl";
    private const string SEAT_KEY = "s";
    private const string PLATFORM_KEY = "p";
    private const string NAME_KEY = "n";
    private const string IMAGE_KEY = "u";
    private const string LEVEL_KEY = "l";
    private const string COMPETITIONS_KEY = "cmp";
    private const string ACTIVITY_KEY = "as";
    private const string DISQUALIFIED_KEY = "dq";
    private const string INACTIVE_TURNS_KEY = "a";
    private const string MOVE_NUM_KEY = "c";

    /// <summary>
    /// Must hold every key that Serialize writes itself; one left out would keep its old value
    /// after SerializeEmpty.
    /// </summary>
    private static readonly string[] _keys =
    [
        CLIENT_ID_KEY, SEAT_KEY, PLATFORM_KEY, NAME_KEY, IMAGE_KEY, LEVEL_KEY, COMPETITIONS_KEY, ACTIVITY_KEY,
        DISQUALIFIED_KEY, INACTIVE_TURNS_KEY, MOVE_NUM_KEY, CLIENT_PENDING_TO_LEAVE_KEY,
    ];

    /// <summary>
    /// Puts null under the shared keys without needing a client. Keys written by SerializeLocal are
    /// not covered.
    /// </summary>
    public static void SerializeEmpty(IDictionary<string, string?> dict)
    {
        foreach (var key in _keys)
            SerializeProperty(dict, key, null);
    }

    public virtual void Serialize(IDictionary<string, string?> dict)
    {
        SerializeProperty(dict, CLIENT_ID_KEY, ID);
        SerializeProperty(dict, SEAT_KEY, Seat);
        SerializeProperty(dict, PLATFORM_KEY, Platform);
        SerializeProperty(dict, NAME_KEY, PlayersName);
        SerializeProperty(dict, IMAGE_KEY, PlayersImageURL);
        SerializeProperty(dict, LEVEL_KEY, PlayersLevel);
        // The entries "a" and "b" are stored as "a,b", so an entry must not contain a comma. An
        // empty list is stored as an empty text and reads back as null.
        SerializeProperty(dict, COMPETITIONS_KEY, CompetitionListing is null ? null : string.Join(',', CompetitionListing));
        SerializeProperty(dict, ACTIVITY_KEY, ActivityState);
        SerializeProperty(dict, DISQUALIFIED_KEY, Disqualified);
        SerializeProperty(dict, INACTIVE_TURNS_KEY, InactiveTurns);
        SerializeProperty(dict, MOVE_NUM_KEY, CurrentMoveNum);
        SerializeProperty(dict, CLIENT_PENDING_TO_LEAVE_KEY, IsPendingToLeave);
        SerializeLocal(dict);
    }

    /// <exception cref="FormatException">The game's own part is malformed.</exception>
    public virtual bool Deserialize(IReadOnlyDictionary<string, string?> dict)
    {
        // Without a name nothing is read, and the client keeps all its values.
        if (!CheckProperty(dict, NAME_KEY))
            return false;

        // Runs before any shared property is assigned, so a FormatException leaves those
        // untouched. A false result does not stop the reading; it is only passed on to the caller.
        var isRead = DeserializeLocal(dict);
        PlayersName = GetValueByKey(dict, NAME_KEY, "unknownClientName");
        PlayersImageURL = GetValueByKey(dict, IMAGE_KEY, "unknownClientImage");
        Seat = GetValueByKey(dict, SEAT_KEY, 0);
        // A record without a platform is taken to be from the local one.
        Platform = GetValueByKey(dict, PLATFORM_KEY, LocalPlatform);
        PlayersLevel = GetValueByKey(dict, LEVEL_KEY, 0);
        CompetitionListing = DeserializeProperty(dict, COMPETITIONS_KEY) is { Length: > 0 } listing ? listing.Split(',') : null;
        IsPendingToLeave = GetValueByKey(dict, CLIENT_PENDING_TO_LEAVE_KEY, false);

        // A lobby entry carries no more than the name, picture, seat and level.
        if (!CheckProperty(dict, CLIENT_ID_KEY))
            return isRead;

        // Reached only for a full record. After a lobby entry, the ID and the four properties
        // below keep their earlier values.
        ID = GetValueByKey(dict, CLIENT_ID_KEY, "unknownClientID");
        ActivityState = GetValueByKey(dict, ACTIVITY_KEY, ClientState.ActiveHuman);
        Disqualified = GetValueByKey(dict, DISQUALIFIED_KEY, false);
        InactiveTurns = GetValueByKey(dict, INACTIVE_TURNS_KEY, 0);
        CurrentMoveNum = GetValueByKey(dict, MOVE_NUM_KEY, 0);
        return isRead;
    }

    /// <summary>
    /// Called last by Serialize, with the same dictionary, so its keys must differ from the shared
    /// ones or it overwrites them.
    /// </summary>
    protected abstract void SerializeLocal(IDictionary<string, string?> dict);

    /// <summary>
    /// Sees the client before its shared properties are updated, so it must not rely on the new
    /// name, seat or level.
    /// </summary>
    protected abstract bool DeserializeLocal(IReadOnlyDictionary<string, string?> dict);
}
