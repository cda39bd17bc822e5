/*
 * Saves and restores the tile game as a list of texts or as entries in the flat dictionary. Both
 * ways of reading pass through FindFlaw, because later code indexes by tile owner and position
 * without checking. The text form builds a second game and copies it over only once it passes; the
 * dictionary form fills this object directly and throws on a flaw.
 */
using System.Text.Json;
using static Velmonda.Game.Model.SerializerHelper;

namespace Velmonda.Game.Model;

public sealed partial class VelmGameData
{
    private const string BOARD_KEY = "b";
    private const string CARD_GROUP_PREFIX_KEY = "r";
    private const string LoggedKind = "gamedata";

    /// <summary>The game itself, followed by one text for each client.</summary>
    public override List<string> SerializeToStr() =>
    [
        JsonSerializer.Serialize(this, RecordJson.Default.VelmGameData),
        .. Clients.SelectMany(client => client.SerializeToStr()),
    ];

    /// <summary>The caller runs <see cref="BaseGameData.FinalizeAction"/> afterwards. On failure nothing changes.</summary>
    public override bool DeserializeFromStr(IReadOnlyList<string> texts)
    {
        if (RecordJson.Read(texts is [var first, ..] ? first : "", RecordJson.Default.VelmGameData, LoggedKind) is not { } saved)
            return false;

        foreach (var text in texts.Skip(1))
        {
            var client = new VelmGameClient();
            if (!client.DeserializeFromStr([text]))
                return false;
            // The client has to be in the list before FindFlaw runs, which looks up the owners of
            // rack tiles there.
            saved.Clients.Add(client);
        }

        if (saved.FindFlaw() is { } flaw)
        {
            RecordJson.LogUnreadable(LoggedKind, flaw);
            return false;
        }

        saved.CopyTo(this);
        return true;
    }

    protected override void SerializeLocal(IDictionary<string, string?> dict)
    {
        SerializeProperty(dict, BOARD_KEY,
            FormattableString.Invariant($"{BoardSizeX},{BoardSizeWidth},{BoardSizeY},{BoardSizeHeight}"));
        for (var i = 0; i < Cards.Length; i++)
        {
            // Tile 3 adds "r.[3]" to the open prefix. Without the removal below, the next tile's
            // prefix would be appended to this one.
            AddGroupPrefix(CARD_GROUP_PREFIX_KEY, i);
            Cards[i].Serialize(dict);
            RemoveGroupPrefix();
        }
    }

    protected override bool DeserializeLocal(IReadOnlyDictionary<string, string?> dict)
    {
        var window = new CommaList(DeserializeProperty(dict, BOARD_KEY), 4);
        (BoardSizeX, BoardSizeWidth, BoardSizeY, BoardSizeHeight) = (window.Int(0), window.Int(1), window.Int(2), window.Int(3));
        // Reading stops at the first index without a tile, so the indices must run from 0 without
        // a gap.
        Cards = [.. ReadGroups(dict, CARD_GROUP_PREFIX_KEY, () => new Card())];
        if (FindFlaw() is { } flaw)
            throw new FormatException(flaw);

        // Looked up only after FindFlaw has confirmed that the preset is defined.
        var rules = VelmGameRulesProxy.Instance.GetVelmRules(RulesPresetIndex);
        foreach (var card in Cards)
            card.SetID(card.CardID, rules);
        return true;
    }

    /// <summary>What would keep freshly read data from being indexed or played, if anything.</summary>
    private string? FindFlaw()
    {
        if (!Enum.IsDefined(GameRulesPreset))
            return $"Unknown rules preset {RulesPresetIndex}.";

        foreach (var card in Cards)
        {
            // JSON can put null into the array despite its non-nullable element type.
            if (card is null)
                return "A tile is missing.";
            // Coordinates run from 0 to 199; BoardGrid.Place indexes its rows with them unchecked.
            if (card.Location == Card.CardLocation.Board && !BoardGrid.Contains(card.PositionX, card.PositionY))
                return $"Tile {card.CardID} lies outside the grid.";
            // FinalizeActionLocal makes racks only for Clients, so its lookup of an unknown owner
            // would throw.
            if (card.Location == Card.CardLocation.Player && !Clients.Exists(client => client.ID == card.OwnerPlayerID))
                return $"Tile {card.CardID} lies on the rack of a player who is not in the game.";
        }

        return null;
    }
}
