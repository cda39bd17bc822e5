using Velmonda.Game.Frame;

namespace Velmonda.Game.Screens.Widgets;

/// <summary>Lays its object's row or grid out from the right in a language that reads from the right.</summary>
public sealed class ReadingOrder : Component, IRTLSensitive
{
    public void UpdateRTLObjects() => Node.Require<LayoutGroup>().IsMirrored = TranslateUtil.IsRightToLeft;

    protected override void OnEnabled() => UpdateRTLObjects();
}
