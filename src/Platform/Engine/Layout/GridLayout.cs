/*
 * Cuts the members into rows of as many cells as ColumnsIn allows, the same count for measuring
 * and placing, so the reported height matches the rows laid out.
 */
namespace Velmonda.Platform.Engine.Layout;

/// <summary>Rows of equal cells, filled from the top left. A last row that is not full is aligned on its own.</summary>
public sealed class GridLayout : LayoutGroup
{
    public required Vector2 CellSize { get; set => Set(ref field, value, Change.Layout); }

    public Vector2 Spacing { get; init; }

    /// <summary>Null takes as many as fit.</summary>
    public int? Columns { get; init; }

    private Vector2 Pitch => CellSize + Spacing;

    protected override float InnerWidth(List<SceneObject> members) => RowWidth(Math.Min(Columns ?? members.Count, members.Count));

    protected override float InnerHeight(List<SceneObject> members, float width) =>
        Math.Max(0, (MathF.Ceiling((float)members.Count / ColumnsIn(width)) * Pitch.Y) - Spacing.Y);

    protected override void Arrange(List<SceneObject> members, Vector2 room)
    {
        // Alignment counts up from the bottom but Put measures down from the top, hence 1 minus
        // it.
        var top = (room.Y - InnerHeight(members, room.X)) * (1 - Alignment.Y);
        foreach (var row in members.Chunk(ColumnsIn(room.X)))
        {
            var left = (room.X - RowWidth(row.Length)) * Alignment.X;
            for (var column = 0; column < row.Length; column++)
                Put(row[column], new(left + (column * Pitch.X), top), CellSize);
            top += Pitch.Y;
        }
    }

    private float RowWidth(int cells) => Math.Max(0, (cells * Pitch.X) - Spacing.X);

    /// <summary>
    /// The last cell needs no gap after it, so one gap is added to the width; the half unit absorbs
    /// rounding. Cells of 100 with gaps of 10 in a width of 320 give 330.5 / 110, so 3.
    /// </summary>
    private int ColumnsIn(float width) => Columns ?? Math.Max(1, (int)((width + Spacing.X + 0.5f) / Pitch.X));
}
