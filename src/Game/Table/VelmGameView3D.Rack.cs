/*
 * Turns rack cells into world positions and the pointer back into a cell. FitRack looks for the
 * depth at which the front ledge holds a full row and fills _rackLeft, from which both directions
 * are computed. It must run again when the rack's size or the layout changes, and before a
 * position is asked for, since an empty _rackLeft has no row to give.
 */
using Velmonda.Game.Model;

namespace Velmonda.Game.Table;

public partial class VelmGameView3D
{
    private const float RackRowDepthStep = 0.1f;
    private const float RackMarginInTiles = 0.5f;

    private int _rackWidth = 1;
    private int _rackHeight;

    // The centre of each row's first cell.
    private Vector3[] _rackLeft = [];

    public void UpdateRackSize(int rackWidth, int rackHeight, bool force)
    {
        if (!force && (rackWidth, rackHeight) == (_rackWidth, _rackHeight))
            return;

        (_rackWidth, _rackHeight) = (rackWidth, rackHeight);
        FitRack();
    }

    /// <summary>
    /// Rows past the last ledge share its position, because _rackLeft has one entry per ledge of
    /// the layout, whatever _rackHeight is.
    /// </summary>
    public Vector3 GetRackWorldPosition(int posX, int posY) => _rackLeft[Math.Min(posY, _rackLeft.Length - 1)] + (posX * TileSizeXAsVec);

    /// <summary>The column and row under the pointer. Anywhere on the rack counts, its rim and a tile's corners too.</summary>
    public PositionLocation? GetRackGridPosition()
    {
        var pointer = PointerAtDepth(_rackLeft[0].Z);
        // Off the image a cell counts only if its centre is nearer than half a tile's height. The
        // reach then shrinks to the best distance so far, and a tie keeps the earlier cell.
        var reach = IsPointerOver(Layout.RackImage.Node) ? float.MaxValue : TileSize.Y / 2;
        PositionLocation? nearest = null;
        for (var row = 0; row < _rackHeight; row++)
        {
            for (var column = 0; column < _rackWidth; column++)
            {
                var distance = FlatDistance(pointer, GetRackWorldPosition(column, row));
                if (distance < reach)
                    (reach, nearest) = (distance, new(column, row, Card.CardLocation.Player, pointer));
            }
        }

        return nearest;
    }

    /// <summary>
    /// PositionX counts on through the rows: with a width of 10, 13 is column 3 of row 1.
    /// </summary>
    private Vector3 RackPositionOf(Card card) => GetRackWorldPosition(card.PositionX % _rackWidth, card.PositionX / _rackWidth);

    private void FitRack()
    {
        var ledges = Layout.RackPlayArea;
        var span = (_rackWidth - 1) * TileSize.X;
        var frontDepth = PushBackUntilItHolds(ledges[^1], new(TileSize.X / 2, 0), new(span, 0)).TopLeft.Z;
        _rackLeft = new Vector3[ledges.Count];
        for (var row = 0; row < ledges.Count; row++)
        {
            // The last ledge is the nearest: of two, row 0 lies 0.1 deeper than row 1.
            var depth = frontDepth + ((ledges.Count - 1 - row) * RackRowDepthStep);
            var ledge = UIToWorldConverter.UIToWorldPosition(GameCamera, ledges[row], depth);
            _rackLeft[row] = new(ledge.Middle.X - (span / 2), ledge.TopLeft.Y + (TileSize.Y / 2), depth);
        }

        StretchRackImage(UIToWorldConverter.UIToWorldPosition(GameCamera, ledges[^1], frontDepth));
    }

    private void StretchRackImage(UIToWorldConverter.WorldUIPosition frontLedge)
    {
        var canvasUnitsPerTile = Layout.RackPlayArea[^1].Size.X / frontLedge.Width * TileSize.X;
        var rack = Layout.RackImage.Node;
        rack.ExtraSize = rack.ExtraSize with { X = (_rackWidth + RackMarginInTiles) * canvasUnitsPerTile };
    }
}
