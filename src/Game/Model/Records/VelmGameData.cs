using System.Text.Json.Serialization;

namespace Velmonda.Game.Model;

/// <summary>The state of a tile game: the board window and every tile.</summary>
public sealed partial class VelmGameData : BaseGameData
{
    public enum GameRulesPresetTypes { Regular, JuniorBeginner, JuniorIntermediate, JuniorAdvanced }

    // The board window: the part of the layout grid that the players see.
    public int BoardSizeX { get; set; }
    public int BoardSizeWidth { get; set; }
    public int BoardSizeY { get; set; }
    public int BoardSizeHeight { get; set; }

    /// <summary>Every tile of the game. A tile's position here is not its id.</summary>
    public Card[] Cards { get; set; } = [];

    [JsonIgnore] public Dictionary<int, Card> CardsByCardIDs { get; } = [];
    [JsonIgnore] public List<Card> BoardCards { get; } = [];

    /// <summary>The pool. Its last tile is the next one drawn.</summary>
    [JsonIgnore] public List<Card> StackCards { get; } = [];

    /// <summary>Each client's rack, even an empty one.</summary>
    [JsonIgnore] public Dictionary<string, List<Card>> CardsByPlayerID { get; } = [];

    [JsonIgnore]
    public GameRulesPresetTypes GameRulesPreset
    {
        get => (GameRulesPresetTypes)RulesPresetIndex;
        set => RulesPresetIndex = (int)value;
    }

    public VelmGameClient ClientBySeat(int seat) => (VelmGameClient)ClientsBySeats[seat];

    public VelmGameClient ClientByID(string id) => (VelmGameClient)ClientsByIDs[id];

    public VelmGameClient ClientByIndex(int index) => (VelmGameClient)Clients[index];

    /// <summary>Takes over a player's rack arrangement from the other game data, if that rack holds the same tiles.</summary>
    /// <returns>False, with no tile moved, when the racks differ.</returns>
    public bool SetRackPositionsFromLocalData(VelmGameData other, string playerID)
    {
        if (!CardsByPlayerID.TryGetValue(playerID, out var rack) || !other.CardsByPlayerID.TryGetValue(playerID, out var local))
            return false;

        rack.Sort((a, b) => a.CardID.CompareTo(b.CardID));
        local.Sort((a, b) => a.CardID.CompareTo(b.CardID));
        if (!rack.Select(card => card.CardID).SequenceEqual(local.Select(card => card.CardID)))
            return false;

        foreach (var (card, localCard) in rack.Zip(local))
            (card.PositionX, card.PositionY) = (localCard.PositionX, localCard.PositionY);

        var (client, localClient) = (ClientByID(playerID), other.ClientByID(playerID));
        (client.RackWidth, client.RackHeight) = (localClient.RackWidth, localClient.RackHeight);
        return true;
    }

    public override string ToString() => $"VelmGameData: GameRulesPreset={GameRulesPreset}.{base.ToString()}";

    protected override void FinalizeActionLocal()
    {
        CardsByCardIDs.Clear();
        BoardCards.Clear();
        StackCards.Clear();
        CardsByPlayerID.Clear();
        foreach (var client in Clients)
            CardsByPlayerID[client.ID] = [];

        foreach (var card in Cards)
        {
            CardsByCardIDs[card.CardID] = card;
            var pile = card.Location switch
            {
                Card.CardLocation.Board => BoardCards,
                Card.CardLocation.Player => CardsByPlayerID[card.OwnerPlayerID],
                _ => StackCards,
            };
            pile.Add(card);
        }
    }

    protected override void CloneLocal(BaseGameData clone)
    {
        var target = (VelmGameData)clone;
        target.Cards = Array.ConvertAll(Cards, card => card.Clone());
        target.BoardSizeX = BoardSizeX;
        target.BoardSizeWidth = BoardSizeWidth;
        target.BoardSizeY = BoardSizeY;
        target.BoardSizeHeight = BoardSizeHeight;
    }
}
