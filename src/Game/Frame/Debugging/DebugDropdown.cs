namespace Velmonda.Game.Frame;

/// <summary>A short list of choices on one button: each click moves on to the next choice, and after the last to the first.</summary>
public sealed class DebugDropdown : Component
{
    private readonly List<string> _options = [];

    public required Label Caption { get; init; }

    /// <summary>Shown while there is nothing to choose.</summary>
    public string Placeholder { get; init; } = "none";

    /// <summary>The index of the choice shown; -1 while there is none.</summary>
    public int Value { get; private set; } = -1;

    public IReadOnlyList<string> Options => _options;

    /// <summary>Raised when the player moves on to a choice, not when the list is filled.</summary>
    public event Action<int>? EValueChanged;

    /// <summary>Replaces the choices and shows the one at <paramref name="selected"/>, or the first.</summary>
    public void SetOptions(IEnumerable<string> options, int selected = 0)
    {
        var chosen = options.ToList();
        _options.Clear();
        _options.AddRange(chosen);
        Value = _options.Count == 0 ? -1 : Math.Clamp(selected, 0, _options.Count - 1);
        Caption.Text = Value < 0 ? Placeholder : _options[Value];
    }

    public void Next()
    {
        if (_options.Count == 0)
            return;

        SetOptions(_options, (Value + 1) % _options.Count);
        EValueChanged?.Invoke(Value);
    }
}
