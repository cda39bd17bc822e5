/*
 * Moves the 3D tiles to where the game's data puts them. ArrangeFromGameData resets the view while
 * players are awaited, otherwise waits for the end of the frame and hands the data to Arrange.
 * Arrange first brings the rack, the board, the opponents' spots and the tiles' cards up to date,
 * because PlaceOf reckons positions from them. It then either places the tiles, once turns are
 * counted, or deals them. PointerReleased uses Place too, for tiles let go over no target.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using static Velmonda.Game.Model.BaseGameData;
using static Velmonda.Game.Model.Card;

namespace Velmonda.Game.Table;

public partial class VelmGameView3D
{
    // The last tile sets off this long before the deal's time is up.
    private const float DealHeadStart = 0.5f;

    /// <summary>
    /// Gives the index into EnemiesWorldLocation for an opponent's ID; a player without an entry
    /// has their tiles shown at the stack.
    /// </summary>
    private readonly Dictionary<string, int> _enemySpotByPlayerID = [];

    public override IEnumerable<Wait> ArrangeFromGameData(
        BaseGameData? previousGameData, BaseGameData? currentGameData, BaseGameDataComparer? gameDataComparer, string playerID)
    {
        // Read now: the comparer is used again for the next data, which may come before the frame ends.
        var skipAnimation = gameDataComparer is null or { IsFirstDataOfGameplay: true } or { HardUpdate: true };
        // Null data and another game's data end here as well.
        if (currentGameData is not VelmGameData { State: not (GameState.WaitingForPlayer or GameState.WaitingForReturningPlayers) } gameData)
        {
            Reset();
            yield break;
        }

        if (_tiles.Length == 0)
            PrepareTileObjects(gameData);

        var preparedTiles = _tiles;
        yield return Wait.EndOfFrame;
        // If the array was replaced during the wait, this run belongs to tiles that are gone.
        if (_tiles != preparedTiles)
            yield break;

        (LastKnownGameData, LastKnownPlayerID) = (gameData, playerID);
        // Someone who is not among the clients gets no arrangement. The fields are set first
        // because PlaceOf reads the player's ID from them.
        if (gameData.ClientsByIDs.GetValueOrDefault(playerID) is VelmGameClient me)
            Arrange(gameData, me, skipAnimation);
    }

    private void Arrange(VelmGameData gameData, VelmGameClient me, bool skipAnimation)
    {
        UpdateRackSize(me.RackWidth, me.RackHeight, force: false);
        UpdateBoardSize(gameData.BoardSizeWidth, gameData.BoardSizeHeight, gameData.BoardSizeX, gameData.BoardSizeY);
        AssignEnemySpots(gameData, me);
        // Ended before the tiles are placed, so that tiles the player may no longer hold go to
        // their places with the rest.
        if (!CanKeepSelection(gameData))
            EndSelection();
        // CardID is the tile's index in _tiles, so the array must reach the highest ID.
        foreach (var card in gameData.Cards)
            _tiles[card.CardID].UpdateCardData(card);

        if (gameData.CurrentTurnNum >= 0)
        {
            PlaceTiles(gameData, skipAnimation);
            PlayPlacementSound(gameData);
        }
        else if (gameData.State == GameState.Ongoing)
        {
            Deal(gameData);
        }
    }

    private void AssignEnemySpots(VelmGameData gameData, VelmGameClient me)
    {
        // The seats move to stay centred as players come and go.
        FindEnemySpots();
        _enemySpotByPlayerID.Clear();
        // Visual seat 0 is the player's own. With 4 seats, visual seats 1 to 3 take spots 0 to 2,
        // and an empty seat leaves its spot unused.
        for (var visualSeat = 1; visualSeat < GameSettingsRef.AvailableSeats; visualSeat++)
        {
            if (SeatNumberConverter.VisualSeatNumToClient(gameData, me.Seat, visualSeat) is { } enemy)
                _enemySpotByPlayerID[enemy.ID] = visualSeat - 1;
        }
    }

    private void PlaceTiles(VelmGameData gameData, bool skipAnimation)
    {
        if (!gameData.ClientsByIDs.ContainsKey(LastKnownPlayerID))
            return;

        // Selected tiles stay with the pointer.
        foreach (var tile in _tiles.Except(_selectedTiles))
            Place(tile, skipAnimation);
        ApplyMarkers();
    }

    private void Place(TileContainer tile, bool skipAnimation)
    {
        var card = tile.CardData;

        // Newer data takes over the mark of a dragged tile, and may keep it after the pointer has let go.
        if (card.MoveType == MovmentType.Drag)
            card.MoveType = MovmentType.Auto;

        // A tile keeps the mark of the deal for a while, but is dealt only once, even if its place changes.
        var (target, isFaceUp) = PlaceOf(card);
        if (card is { Location: CardLocation.Player, MoveType: MovmentType.Deal } && tile.CurrentTargetPosition == StackWorldLocation)
            tile.DealCard(target, isFaceUp, 0);
        else
            tile.SetPosition(target, isFaceUp, skipAnimation);
    }

    private (Vector3 Position, bool IsFaceUp) PlaceOf(Card card) => card.Location switch
    {
        CardLocation.Board => (BoardPositionOf(card), true),
        CardLocation.Player when IsOnMyRack(card) => (RackPositionOf(card), true),
        CardLocation.Player when _enemySpotByPlayerID.TryGetValue(card.OwnerPlayerID, out var spot) => (EnemiesWorldLocation[spot], false),
        _ => (StackWorldLocation, false),
    };

    private bool IsOnMyRack(Card card) => card.Location == CardLocation.Player && card.OwnerPlayerID == LastKnownPlayerID;

    private void PlayPlacementSound(VelmGameData gameData)
    {
        // A tile going to an opponent's hand makes no sound.
        var placed = gameData.Cards.Count(card =>
            card.MoveType == MovmentType.Player && (card.Location == CardLocation.Board || IsOnMyRack(card)));
        if (placed > 0)
            SoundMaster.PlaySound(placed == 1 ? SoundMaster.SoundName.SingleTilePut : SoundMaster.SoundName.MultiTilesPut);
    }

    // Round the table, one tile at a time.
    private void Deal(VelmGameData gameData)
    {
        SoundMaster.PlaySound(SoundMaster.SoundName.Deal);
        var players = gameData.ActiveGameClients;
        var tilesEach = GameRulesProxyRef.GetVelmRules(gameData.RulesPresetIndex).CARDS_TO_DEAL;
        // With DealTime 4.5, 2 players and 10 tiles each, step is 4 / 20 = 0.2 s.
        var step = (GameSettingsRef.DealTime - DealHeadStart) / (players.Count * tilesEach);
        foreach (var (turn, player) in players.Index())
        {
            foreach (var (round, card) in gameData.CardsByPlayerID[player.ID].Index())
            {
                var (target, isFaceUp) = PlaceOf(card);
                // The tile of player 1 in round 3 then waits 0.2 * (1 + 2 * 3) = 1.4 s: both count
                // from 0, and a round takes one step for each player.
                _tiles[card.CardID].DealCard(target, isFaceUp, step * (turn + (players.Count * round)));
            }
        }
    }
}
