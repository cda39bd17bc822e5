/*
 * Holds one player's state in the tile game and converts it to and from two forms: a JSON text and
 * entries in the flat dictionary. Reading JSON fills a second client and copies it over this one
 * through CopyTo, while the dictionary form reads and writes the properties directly, under
 * whatever group prefix is open in SerializerHelper. A new property that must survive both forms
 * therefore needs a line in CopyTo, SerializeLocal and DeserializeLocal.
 */
using System.Text.Json;
using static Velmonda.Game.Model.SerializerHelper;

namespace Velmonda.Game.Model;

/// <summary>A player of the tile game.</summary>
public sealed class VelmGameClient : BaseGameClient
{
    private const string FIRST_MELD_KEY = "m";
    private const string RACK_SIZE_KEY = "k";
    private const string BOARD_RATIO_KEY = "r";
    private const string FINAL_ROUND_KEY = "f";
    private const int DefaultRackWidth = 10;
    private const int DefaultRackHeight = 2;
    private const float DefaultBoardSizeRatio = 5;

    public bool FirstMeldPlaced { get; set; }

    /// <summary>The pool was empty when this player's last turn began.</summary>
    public bool IsFinalRound { get; set; }

    public int RackWidth { get; set; } = DefaultRackWidth;
    public int RackHeight { get; set; } = DefaultRackHeight;

    /// <summary>Width over height of this player's board view, in cells. The narrowest view decides the board's width.</summary>
    public float BoardSizeRatio { get; set; } = DefaultBoardSizeRatio;

    public override List<string> SerializeToStr() => [JsonSerializer.Serialize(this, RecordJson.Default.VelmGameClient)];

    public override bool DeserializeFromStr(IReadOnlyList<string> texts)
    {
        // Reading into a separate object keeps this client unchanged when the text is refused. The
        // list must hold at least one text, and only the first is used.
        var saved = RecordJson.Read(texts[0], RecordJson.Default.VelmGameClient, "gamedata");
        saved?.CopyTo(this);
        return saved is not null;
    }

    public override string ToString() => $"ID: {ID}, PlayersName: {PlayersName}, BoardSizeRatio: {BoardSizeRatio}";

    protected override void CopyTo(BaseGameClient target)
    {
        base.CopyTo(target);
        var client = (VelmGameClient)target;
        client.FirstMeldPlaced = FirstMeldPlaced;
        client.IsFinalRound = IsFinalRound;
        client.RackWidth = RackWidth;
        client.RackHeight = RackHeight;
        client.BoardSizeRatio = BoardSizeRatio;
    }

    protected override void SerializeLocal(IDictionary<string, string?> dict)
    {
        SerializeProperty(dict, FIRST_MELD_KEY, FirstMeldPlaced);
        SerializeProperty(dict, RACK_SIZE_KEY, FormattableString.Invariant($"{RackWidth},{RackHeight}"));
        SerializeProperty(dict, BOARD_RATIO_KEY, BoardSizeRatio);
        SerializeProperty(dict, FINAL_ROUND_KEY, IsFinalRound);
    }

    protected override bool DeserializeLocal(IReadOnlyDictionary<string, string?> dict)
    {
        // With the key absent, "10,2" goes through the same parsing as a stored size and gives
        // width 10 and height 2.
        var rackSize = new CommaList(GetValueByKey(dict, RACK_SIZE_KEY, $"{DefaultRackWidth},{DefaultRackHeight}"), 2);
        (RackWidth, RackHeight) = (rackSize.Int(0, least: 1), rackSize.Int(1, least: 1));
        FirstMeldPlaced = GetValueByKey(dict, FIRST_MELD_KEY, false);
        // A comma counts as the decimal point, so "1,5" reads as 1.5; unreadable or non-finite
        // text gives 5.
        BoardSizeRatio = GetValueByKey(dict, BOARD_RATIO_KEY, DefaultBoardSizeRatio);
        IsFinalRound = GetValueByKey(dict, FINAL_ROUND_KEY, false);
        return true;
    }
}
