namespace Velmonda.Platform.Engine.Controls;

/// <summary>Toggles of which at most one is on. A click on the one that is on leaves it on.</summary>
public sealed class ToggleGroup
{
    private readonly List<Toggle> _toggles = [];

    internal void Join(Toggle toggle) => _toggles.Add(toggle);

    internal void SwitchOffAllBut(Toggle chosen)
    {
        foreach (var toggle in _toggles.Where(toggle => toggle != chosen))
            toggle.IsOn = false;
    }
}
