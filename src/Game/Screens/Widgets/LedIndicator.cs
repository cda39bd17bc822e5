namespace Velmonda.Game.Screens.Widgets;

/// <summary>A light with a label, for the debug panel.</summary>
public sealed class LedIndicator : Component
{
    public required Image LedLight { get; init; }

    public required Label LedInfoText { get; init; }

    public void SetValue(Color color) => LedLight.Color = color;

    public void SetLabel(string label) => LedInfoText.Text = label;
}
