using static Velmonda.Game.Model.SerializerHelper;

namespace Velmonda.Game.Model;

/// <summary>One tile. Two tiles are <see cref="Equals">equal</see> when they show the same face, whatever their ids.</summary>
public sealed class Card : ISerializableToDict
{
    private const string OWNER_KEY = "o";
    private const string ID_KEY = "c";
    private const string LOCATION_KEY = "l";
    private const string ColorLetters = "LBYR";

    public enum CardLocation { Stack, Player, Board }

    /// <summary>How the table animates the tile's last change.</summary>
    public enum MovmentType { Hardset, Deal, Auto, Player, Drag }

    /// <param name="NumericValue">Counts from 0: the face shows one more.</param>
    public readonly record struct CardValue(int Color, int NumericValue, bool IsJoker = false);

    /// <summary>The player whose rack holds the tile, or who laid it this turn. Empty for none.</summary>
    public string OwnerPlayerID { get; set; } = "";

    public int CardID { get; set; }
    public CardLocation Location { get; set; }

    /// <summary>A grid column on the board; on a rack, a slot index that runs on from row to row.</summary>
    public int PositionX { get; set; }

    public int PositionY { get; set; }
    public CardLocation LocationAtStart { get; set; }
    public int PositionXAtStart { get; set; }
    public int PositionYAtStart { get; set; }
    public MovmentType MoveType { get; set; }
    public CardValue Value { get; set; }

    /// <summary>Ids run through the numbers of each colour and then the jokers, once for each copy of the set.</summary>
    public static CardValue CardValFromID(int id, VelmRulesSet rules)
    {
        var index = id % (rules.NUM_OF_NUMERIC_CARDS_TYPES + rules.NUM_JOKERS_PER_REPETITION);
        return index < rules.NUM_OF_NUMERIC_CARDS_TYPES
            ? new CardValue(index / rules.NUM_OF_TILE_NUMBERS, index % rules.NUM_OF_TILE_NUMBERS)
            : new CardValue(0, 0, IsJoker: true);
    }

    public void SetID(int id) => CardID = id;

    public void SetID(int id, VelmRulesSet rules)
    {
        CardID = id;
        Value = CardValFromID(id, rules);
    }

    public Card Clone() => (Card)MemberwiseClone();

    public void Serialize(IDictionary<string, string?> dict)
    {
        SerializeProperty(dict, OWNER_KEY, OwnerPlayerID);
        SerializeProperty(dict, ID_KEY, CardID);
        SerializeProperty(dict, LOCATION_KEY, FormattableString.Invariant(
            $"{Location},{PositionX},{PositionY},{LocationAtStart},{PositionXAtStart},{PositionYAtStart},{MoveType}"));
    }

    /// <summary>Reads all but the value, which needs the game's rules.</summary>
    /// <exception cref="FormatException">The id or the location is malformed.</exception>
    public bool Deserialize(IReadOnlyDictionary<string, string?> dict)
    {
        if (DeserializeProperty(dict, ID_KEY) is not { } id)
            return false;

        OwnerPlayerID = DeserializeProperty(dict, OWNER_KEY) ?? "";
        CardID = new CommaList(id, 1).Int(0, least: 0);

        var location = new CommaList(DeserializeProperty(dict, LOCATION_KEY), 7);
        Location = location.Member<CardLocation>(0);
        PositionX = location.Int(1);
        PositionY = location.Int(2);
        LocationAtStart = location.Member<CardLocation>(3);
        PositionXAtStart = location.Int(4);
        PositionYAtStart = location.Int(5);
        MoveType = location.Member<MovmentType>(6);
        return true;
    }

    public override bool Equals(object? obj) =>
        obj is Card other && (Value.IsJoker ? other.Value.IsJoker : Value == other.Value);

    public override int GetHashCode() => Value.IsJoker ? -1 : Value.GetHashCode();

    public override string ToString() => Value.IsJoker ? "J" : $"{Value.NumericValue + 1} {ColorLetters[Value.Color]}";

    /// <summary>Has the table glide the tile to its place, unless the player is putting it there by hand.</summary>
    internal void MarkShifted()
    {
        if (MoveType != MovmentType.Player)
            MoveType = MovmentType.Auto;
    }
}
