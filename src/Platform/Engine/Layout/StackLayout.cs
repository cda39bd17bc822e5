/*
 * Lays members out in two steps: Widths and Heights fix each member's size, then Arrange moves a
 * cursor along the stack and puts them one by one. Along the stack, sizes come from Share, which
 * hands out spare room or takes back what is missing; across it, each member is sized by itself.
 * Widths come first, because the height of content can depend on its width.
 */
namespace Velmonda.Platform.Engine.Layout;

/// <summary>
/// A column or a row. Members get their preferred length; flexible ones share what is left. When room is short, those
/// sized by their content shrink first. Across the stack, a member with no size of its own is stretched.
/// </summary>
public sealed class StackLayout : LayoutGroup
{
    public bool IsHorizontal { get; init; }

    public float Spacing { get; set => Set(ref field, value, Change.Layout); }

    /// <summary>False gives members their preferred size across the stack too.</summary>
    public bool Stretches { get; init; } = true;

    protected override float InnerWidth(List<SceneObject> members) =>
        IsHorizontal ? members.Sum(Preferred.Width) + Gaps(members) : members.Select(Preferred.Width).DefaultIfEmpty().Max();

    protected override float InnerHeight(List<SceneObject> members, float width)
    {
        var heights = members.Zip(Widths(members, width), Preferred.Height);
        return IsHorizontal ? heights.DefaultIfEmpty().Max() : heights.Sum() + Gaps(members);
    }

    protected override void Arrange(List<SceneObject> members, Vector2 room)
    {
        var widths = Widths(members, room.X);
        var heights = Heights(members, widths, room.Y);
        var slack = new Vector2(Alignment.X, 1 - Alignment.Y);
        // Starts the cursor after the aligned part of the room left over; once flexible members
        // have taken the spare room, that is about 0.
        var cursor = IsHorizontal ? (room.X - widths.Sum() - Gaps(members)) * slack.X : (room.Y - heights.Sum() - Gaps(members)) * slack.Y;
        for (var i = 0; i < members.Count; i++)
        {
            var size = new Vector2(widths[i], heights[i]);
            var aligned = (room - size) * slack;
            Put(members[i], IsHorizontal ? aligned with { X = cursor } : aligned with { Y = cursor }, size);
            cursor += (IsHorizontal ? size.X : size.Y) + Spacing;
        }
    }

    private static float Flex(SceneObject member) => member.Get<LayoutElement>()?.Flex ?? 0;

    private float Gaps(List<SceneObject> members) => Spacing * Math.Max(0, members.Count - 1);

    /// <summary>
    /// A flexible member wishes for only its minimum, which is what LimitWidth makes of 0.
    /// </summary>
    private float[] Widths(List<SceneObject> members, float room) => IsHorizontal
        ? Share(members, room, i => Flex(members[i]) > 0 ? Preferred.LimitWidth(members[i], 0) : Preferred.Width(members[i]))
        : [.. members.Select(member => Math.Min(room, IsStretched(member.PlacedSize.X) ? Preferred.LimitWidth(member, room) : Preferred.Width(member)))];

    private float[] Heights(List<SceneObject> members, float[] widths, float room) => IsHorizontal
        ? [.. members.Select((member, i) => IsStretched(member.PlacedSize.Y) ? room : Math.Min(room, Preferred.Height(member, widths[i])))]
        : Share(members, room, i => members[i].Get<LayoutElement>() is { Flex: > 0 } flexible ? flexible.MinHeight : Preferred.Height(members[i], widths[i]));

    private bool IsStretched(float placedSize) => Stretches && placedSize <= 0;

    /// <summary>
    /// With no gaps, content of 80 and a placed member of 60 are 70 too long for a room of 70.
    /// Content first yields half, 40; the other 30 are taken in proportion from 40 and 60, leaving
    /// 28 and 42.
    /// </summary>
    private float[] Share(List<SceneObject> members, float room, Func<int, float> wish)
    {
        float[] lengths = [.. Enumerable.Range(0, members.Count).Select(wish)];
        var spare = room - Gaps(members) - lengths.Sum();
        if (spare >= 0)
        {
            // Without flexible members nothing is spread, and the spare room is left to Alignment.
            Spread(lengths, spare, i => Flex(members[i]));
            return lengths;
        }

        // Content gives up at most half of its room before members with a size of their own give any.
        float Yielding(int i) => (IsHorizontal ? members[i].PlacedSize.X : members[i].PlacedSize.Y) > 0 ? 0 : lengths[i];
        var fromContent = Math.Min(-spare, Enumerable.Range(0, lengths.Length).Sum(Yielding) / 2);
        Spread(lengths, -fromContent, Yielding);
        // The lower bound stops the lengths at 0 when the gaps alone exceed the room.
        Spread(lengths, Math.Max(spare + fromContent, -lengths.Sum()), i => lengths[i]);
        return lengths;
    }

    private static void Spread(float[] lengths, float amount, Func<int, float> weight)
    {
        // Totalled before the loop, as the weights may read the lengths that it changes; a total
        // of 0 leaves them alone.
        var total = Enumerable.Range(0, lengths.Length).Sum(weight);
        for (var i = 0; i < lengths.Length && total > 0; i++)
            lengths[i] += amount * weight(i) / total;
    }
}
