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

    /// <summary>Moves neither make tiles nor lose them.</summary>
    protected override bool CanFollow(BaseGameData published, BaseGameData offered) =>
        base.CanFollow(published, offered) && TileIDs(published).SequenceEqual(TileIDs(offered));

    private static IEnumerable<int> TileIDs(BaseGameData gameData) => ((VelmGameData)gameData).Cards.Select(card => card.CardID).Order();
}
