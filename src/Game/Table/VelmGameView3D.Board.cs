using Velmonda.Game.Model;

namespace Velmonda.Game.Table;

public partial class VelmGameView3D
{
    private (int Width, int Height, int XOffset, int YOffset) _boardGrid;

    // The centre of the board window's first cell.
    private Vector3 _boardTopLeft;

    /// <summary>How many cells beyond the board window can be pointed at.</summary>
    public required int BoardScanPadding { get; init; }

    /// <summary>The shape of the board's area, counted in tiles: columns for each row.</summary>
    public float GetBoardRatio()
    {
        var area = UIToWorldConverter.UIToWorldPosition(GameCamera, Layout.BoardPlayArea, 0);
        return area.Width / TileSize.X / (area.Height / TileSize.Y);
    }

    public void UpdateBoardSize(int boardGridWidth, int boardGridHeight, int xOffset, int yOffset)
    {
        if (_boardGrid == (boardGridWidth, boardGridHeight, xOffset, yOffset))
            return;

        _boardGrid = (boardGridWidth, boardGridHeight, xOffset, yOffset);
        FitBoard();
    }

    /// <summary>The centre of a cell, counted from the board window's top left.</summary>
    public Vector3 GetBoardWorldPosition(float posX, float posY) => _boardTopLeft + (posX * TileSizeXAsVec) - (posY * TileSizeYAsVec);

    /// <summary>The game's cell under a tile, or under the pointer. It may lie outside the board window.</summary>
    public PositionLocation? GetBoardGridPosition(TileContainer? refTile)
    {
        var point = refTile?.TileObject.Position ?? PointerAtDepth(_boardTopLeft.Z);
        var x = NearestCell((point.X - _boardTopLeft.X) / TileSize.X, _boardGrid.Width);
        var y = NearestCell((_boardTopLeft.Y - point.Y) / TileSize.Y, _boardGrid.Height);
        return FlatDistance(point, GetBoardWorldPosition(x, y)) < TileSize.Y
            ? new(x + _boardGrid.XOffset, y + _boardGrid.YOffset, Card.CardLocation.Board, point)
            : null;
    }

    private int NearestCell(float position, int cells) =>
        Math.Clamp((int)MathF.Ceiling(position - 0.5f), -BoardScanPadding, cells + BoardScanPadding);

    private Vector3 BoardPositionOf(Card card) =>
        GetBoardWorldPosition(card.PositionX - _boardGrid.XOffset, card.PositionY - _boardGrid.YOffset);

    private void FitBoard()
    {
        var span = new Vector2(_boardGrid.Width - 1, _boardGrid.Height - 1) * TileSize;
        var area = PushBackUntilItHolds(Layout.BoardPlayArea, TileSize / 2, span);
        _boardTopLeft = area.Middle + new Vector3(-span.X / 2, span.Y / 2, 0);
    }
}
