namespace Velmonda.Game.Table;

/// <summary>The furniture of the table for one shape of screen, and the rectangles that the tiles are fitted into.</summary>
public sealed class TableLayout
{
    public required SceneObject Container { get; init; }

    public required Image BoardFelt { get; init; }

    public required SceneObject BoardPlayArea { get; init; }

    /// <summary>Where a drop counts as one on the board: the felt and a little around it.</summary>
    public required SceneObject BoardDropArea { get; init; }

    /// <summary>Centred on the rack's rows, and stretched to their width.</summary>
    public required Image RackImage { get; init; }

    /// <summary>One ledge for each row of the rack, from the back to the front. Tiles stand on its top edge.</summary>
    public required IReadOnlyList<SceneObject> RackPlayArea { get; init; }

    public required SceneObject StackLocation { get; init; }
}
