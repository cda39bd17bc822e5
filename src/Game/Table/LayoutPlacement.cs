using Velmonda.Game.Frame;

namespace Velmonda.Game.Table;

/// <summary>Moves objects that both layouts share to where the wide or the narrow layout wants them.</summary>
public sealed class LayoutPlacement : Component, INarrowScreenView
{
    public sealed record Placement(SceneObject Target, Action<SceneObject> Wide, Action<SceneObject> Narrow);

    public required IReadOnlyList<Placement> Placements { get; init; }

    public bool IsNarrow { get; private set; }

    public void SetNarrowOrWideScreen(bool isNarrow)
    {
        IsNarrow = isNarrow;
        foreach (var placement in Placements)
            (isNarrow ? placement.Narrow : placement.Wide)(placement.Target);
    }

    protected override void OnCreated() => SetNarrowOrWideScreen(IsNarrow);
}
