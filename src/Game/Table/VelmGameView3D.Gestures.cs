using Velmonda.Game.Model;
using static Velmonda.Game.Model.Card;

namespace Velmonda.Game.Table;

public partial class VelmGameView3D
{
    private Vector3 _startOfSelectionPositionFixed;
    private Vector3 _startOfSelectionPositionOffset;

    public delegate void DTileSelectionDel(Card card);

    /// <summary>Answered with <see cref="StartSelection"/>.</summary>
    public event DTileSelectionDel? EPlayerClickedATile;

    /// <summary>Carries the board cell and the tiles over it. Answered with <see cref="SetHover"/>.</summary>
    public event Action<int, int, List<Card>>? ETilesHoverBoard;

    /// <summary>The rack slot under the pointer, or else the board cell under the given tile or the pointer.</summary>
    public PositionLocation? GetMouseGridPositionAndLocation(TileContainer? refTile, bool checkBoard)
    {
        if (GetRackGridPosition() is { } cell)
            return cell with { PosX = cell.PosX + (cell.PosY * _rackWidth), PosY = 0 };

        return checkBoard ? GetBoardGridPosition(refTile) : null;
    }

    private void PointerPressed()
    {
        if (LastKnownGameData is not { State: BaseGameData.GameState.Ongoing, CurrentTurnNum: >= 0 } gameData
            || GetMouseGridPositionAndLocation(null, IsMyTurn(gameData)) is not { } hit
            || Array.Find(_tiles, tile => LiesAt(tile.CardData, hit)) is not { } pressed)
        {
            return;
        }

        CancelCall(nameof(AddCardToSelection));
        _startOfSelectionPositionFixed = hit.WorldPosition;
        _startOfSelectionPositionOffset = pressed.CurrentTargetPosition - hit.WorldPosition;
        EPlayerClickedATile?.Invoke(pressed.CardData);
    }

    private void PointerDragged()
    {
        if (_selectedTiles.Count == 0 || GetMouseGridPositionAndLocation(null, checkBoard: true) is not { } hit)
            return;

        foreach (var (index, tile) in _selectedTiles.Index())
        {
            tile.CardData.MoveType = MovmentType.Drag;
            tile.SetPosition(hit.WorldPosition + (index * TileSizeXAsVec) + _startOfSelectionPositionOffset, true, false);
        }

        if (DropTarget() is { Location: CardLocation.Board } cell)
            ETilesHoverBoard?.Invoke(cell.PosX, cell.PosY, _selectedTiles.ConvertAll(tile => tile.CardData));
    }

    private void PointerReleased()
    {
        if (_selectedTiles.Count == 0)
            return;

        // The pointer may have moved since the last frame.
        PointerDragged();
        var target = DropTarget();
        List<TileContainer> dropped = [.. _selectedTiles];
        EndSelection();
        if (target is null)
        {
            dropped.ForEach(tile => Place(tile, skipAnimation: false));
            ApplyMarkers();
            return;
        }

        FireMoveMadeEvent(new VelmMovesData
        {
            TargetLocation = target.Location,
            TargetPositionX = target.PosX,
            TargetPositionY = target.PosY,
            MovedCards = dropped.ConvertAll(tile => tile.CardData.CardID),
        });
    }

    // The cell under the pointer, where the gap opens and the first tile lands. The tiles are drawn lifted above it: a
    // player aims with the pointer, not with the picture.
    private PositionLocation? DropTarget()
    {
        var target = GetMouseGridPositionAndLocation(null, checkBoard: true);
        if (target?.Location != CardLocation.Board)
            return target;

        return IsPointerOver(Layout.BoardDropArea) ? AtSeamNearestPointer(target) : null;
    }

    // Over a tile that touches the next one, the half of the tile under the pointer tells which of its two seams is meant; the
    // gap opens there, and the tiles land in it.
    private PositionLocation AtSeamNearestPointer(PositionLocation cell)
    {
        var isPastCentre = cell.WorldPosition.X > GetBoardWorldPosition(cell.PosX - _boardGrid.XOffset, cell.PosY - _boardGrid.YOffset).X;
        return isPastCentre && HoldsRestingTile(cell.PosX, cell.PosY) && HoldsRestingTile(cell.PosX + 1, cell.PosY)
            ? cell with { PosX = cell.PosX + 1 }
            : cell;
    }

    private bool HoldsRestingTile(int x, int y) => Array.Exists(_tiles, tile =>
        tile.CardData is { Location: CardLocation.Board } card && (card.PositionX, card.PositionY) == (x, y) && !_selectedTiles.Contains(tile));

    private bool IsMyTurn(BaseGameData gameData) => gameData.CurrentSeatClient?.ID == LastKnownPlayerID;

    private bool LiesAt(Card card, PositionLocation cell) => cell.Location == CardLocation.Board
        ? card.Location == CardLocation.Board && (card.PositionX, card.PositionY) == (cell.PosX, cell.PosY)
        : IsOnMyRack(card) && card.PositionX == cell.PosX;
}
