namespace Velmonda.Platform.Engine.Layout;

/// <summary>Gives its object's active children their places and sizes. While disabled it leaves them where they are.</summary>
public abstract class LayoutGroup : Component, ISizedContent, IArranger
{
    public Insets Padding { get; set => Set(ref field, value, Change.Layout); }

    /// <summary>Where the children lie when they leave room: one of the <see cref="Anchor"/> points.</summary>
    public Vector2 Alignment { get; set => Set(ref field, value, Change.Layout); } = Anchor.Centre;

    /// <summary>Swaps left and right, for right-to-left languages.</summary>
    public bool IsMirrored { get; set => Set(ref field, value, Change.Layout); }

    /// <summary>The group's own rectangle takes the width of its content; for a group that no other group sizes.</summary>
    public bool FitsWidth { get; init; }

    /// <summary>The group's own rectangle takes the height of its content; for a group that no other group sizes.</summary>
    public bool FitsHeight { get; init; }

    public float PreferredWidth() => InnerWidth(Members()) + Padding.Total.X;

    public float PreferredHeight(float width) => InnerHeight(Members(), width - Padding.Total.X) + Padding.Total.Y;

    public void Arrange()
    {
        if (!IsSizedByParent)
            FitToContent();
        Arrange(Members(), Node.Size - Padding.Total);
    }

    protected abstract float InnerWidth(List<SceneObject> members);

    protected abstract float InnerHeight(List<SceneObject> members, float width);

    protected abstract void Arrange(List<SceneObject> members, Vector2 room);

    /// <summary>Puts a member at a distance, right and down, from the top left corner inside the padding.</summary>
    protected void Put(SceneObject member, Vector2 corner, Vector2 size)
    {
        var left = IsMirrored ? Node.Size.X - Padding.Left - corner.X - size.X : Padding.Left + corner.X;
        member.AnchorMin = member.AnchorMax = Anchor.TopLeft;
        member.ExtraSize = size;
        member.AnchoredPosition = new Vector2(left, -Padding.Top - corner.Y - size.Y) + (size * member.Pivot);
    }

    private bool IsSizedByParent => Node.Parent?.Get<IArranger>() is not null && IsMember(Node);

    private static bool IsMember(SceneObject child) => child.IsActive && child.Get<LayoutElement>() is not { Ignore: true };

    private List<SceneObject> Members() => [.. Node.Children.Where(IsMember)];

    private void FitToContent()
    {
        var span = (Node.Parent?.Size ?? Vector2.Zero) * (Node.AnchorMax - Node.AnchorMin);
        if (FitsWidth)
            Node.ExtraSize = Node.ExtraSize with { X = Preferred.LimitWidth(Node, PreferredWidth()) - span.X };
        if (FitsHeight)
            Node.ExtraSize = Node.ExtraSize with { Y = Math.Max(Node.Get<LayoutElement>()?.MinHeight ?? 0, PreferredHeight(Node.Size.X)) - span.Y };
    }
}
