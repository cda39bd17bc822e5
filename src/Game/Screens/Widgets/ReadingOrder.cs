using Velmonda.Game.Frame;

namespace Velmonda.Game.Screens.Widgets;

/// <summary>
/// Lays its object's row or grid out from the right in a language that reads from the right. One that waits while shown
/// keeps its side until it is shown again, so that the control which changed the language stays under the pointer.
/// </summary>
public sealed class ReadingOrder : Component, IRTLSensitive
{
    public bool WaitsWhileShown { get; set; }

    public void UpdateRTLObjects()
    {
        if (!WaitsWhileShown || !Node.IsActiveInHierarchy)
            Apply();
    }

    protected override void OnEnabled() => Apply();

    private void Apply() => Node.Require<LayoutGroup>().IsMirrored = TranslateUtil.IsRightToLeft;
}
