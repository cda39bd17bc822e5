using Velmonda.Game.Backend;
using Velmonda.Game.Model;

namespace Velmonda.Game.Rooms;

/// <summary>The tile game's room manager: adds the rack and the board's shape to what a device publishes about itself.</summary>
public sealed class VelmMultiplayerMaster : BaseMultiplayerMaster
{
    /// <summary>Width over height of this device's board view, in cells.</summary>
    public float ClientsBoardSizeRat { get; set; }

    public override BaseGameClient CreateUpdatedPlayerProperties(PlayerData player, int seat, string[]? competitionListing)
    {
        var client = (VelmGameClient)base.CreateUpdatedPlayerProperties(player, seat, competitionListing);
        client.RackWidth = GameSettingsRef.MinRackWidth;
        client.RackHeight = GameSettingsRef.RackHeight;
        client.BoardSizeRatio = Math.Max(ClientsBoardSizeRat, GameSettingsRef.MinimalBoardSizeRatio);
        return client;
    }

    /// <summary>
    /// The player may have laid their own tiles, moved the table's about on it and rearranged their rack, which may have
    /// widened, and the board window may have grown to fit; every other tile, the pool's order included, is as it was.
    /// </summary>
    protected override bool SetAsideTurnLocal(BaseGameData published, BaseGameData offered, string playerID, bool isOnTurn)
    {
        var (was, now) = ((VelmGameData)published, (VelmGameData)offered);
        if (was.Cards.Length != now.Cards.Length || !FitsTheGrid(now) || !IsLaidOutSoundly(now, playerID))
            return false;

        for (var i = 0; i < was.Cards.Length; i++)
        {
            var (before, after) = (was.Cards[i], now.Cards[i]);
            if (after.CardID != before.CardID || !MayLieAt(before, after.Location, playerID, isOnTurn))
                return false;
            (after.Location, after.PositionX, after.PositionY, after.MoveType) = (before.Location, before.PositionX, before.PositionY, before.MoveType);
        }

        var (own, ownBefore) = (now.ClientByID(playerID), was.ClientByID(playerID));
        if (own.RackHeight != ownBefore.RackHeight || own.RackWidth < 1 || own.RackWidth > Math.Max(ownBefore.RackWidth, now.Cards.Length))
            return false;

        (own.RackWidth, own.RackHeight) = (ownBefore.RackWidth, ownBefore.RackHeight);
        (now.BoardSizeX, now.BoardSizeWidth, now.BoardSizeY, now.BoardSizeHeight) =
            (was.BoardSizeX, was.BoardSizeWidth, was.BoardSizeY, was.BoardSizeHeight);
        now.FinalizeAction();
        return true;
    }

    /// <summary>A tile that lay on the table when the turn began stays on it; the player's own may go to it and back.</summary>
    private static bool MayLieAt(Card before, Card.CardLocation location, string playerID, bool isOnTurn) => before.LocationAtStart switch
    {
        Card.CardLocation.Board => location == Card.CardLocation.Board,
        Card.CardLocation.Player when before.OwnerPlayerID == playerID =>
            location == Card.CardLocation.Player || (isOnTurn && location == Card.CardLocation.Board),
        _ => location == before.Location,
    };

    private static bool FitsTheGrid(VelmGameData game) =>
        game.BoardSizeWidth > 0 && game.BoardSizeHeight > 0
        && BoardGrid.Contains(game.BoardSizeX, game.BoardSizeY)
        && BoardGrid.Contains(game.BoardSizeX + game.BoardSizeWidth - 1, game.BoardSizeY + game.BoardSizeHeight - 1);

    /// <summary>No two tiles share a cell of the table or a slot of the player's rack, and the rack holds its tiles.</summary>
    private static bool IsLaidOutSoundly(VelmGameData game, string playerID)
    {
        var (rack, client) = (game.CardsByPlayerID[playerID], game.ClientByID(playerID));
        var slots = client.RackWidth * client.RackHeight;
        return new BoardGrid().Fill(game.BoardCards)
            && rack.TrueForAll(card => card.PositionX >= 0 && card.PositionX < slots)
            && rack.Select(card => card.PositionX).Distinct().Count() == rack.Count;
    }
}
