/*
 * Shows the stored messages in a panel of three sizes, filtered by type. Changes to the filters,
 * the time format or the messages only raise _filterUpdateNeeded, and OnFrame then rebuilds the
 * whole text once, however many changes came in that frame. Scrolling to the newest line runs as a
 * separate task, because the new text has to be laid out first.
 */
using System.Globalization;
using System.Text;
using Velmonda.Game.Screens.Widgets;

namespace Velmonda.Game.Frame;

public sealed partial class DebugAndTest
{
    private const float MinimalLowerAnchor = 0.6f;
    private const float MinimalAlpha = 0.75f;
    private const float BottomTolerance = 0.001f;

    /// <summary>
    /// Every type is shown until a filter is switched off.
    /// </summary>
    private readonly HashSet<MessageType> _activeFilters = [.. Enum.GetValues<MessageType>()];
    private string _timeFormat = "HH:mm:ss";
    private bool _filterUpdateNeeded;

    public required Image DebugBackground { get; init; }

    public required ScrollView DebugScroll { get; init; }

    public required Label DebugText { get; init; }

    public required SceneObject TestButtons { get; init; }

    public required IReadOnlyList<LedIndicator> LedIndicators { get; init; }

    public required IReadOnlyDictionary<MessageType, Color> ButtColorCombinations { get; init; }

    public DisplayState State { get; private set; }

    public void SetFilters(bool value, MessageType type)
    {
        if (value)
            _activeFilters.Add(type);
        else
            _activeFilters.Remove(type);
        _filterUpdateNeeded = true;
    }

    /// <summary>Switching all off leaves the text as it is until something else changes it.</summary>
    public void SetAllFilters(bool value)
    {
        _activeFilters.Clear();
        if (!value)
            return;

        _activeFilters.UnionWith(Enum.GetValues<MessageType>());
        _filterUpdateNeeded = true;
    }

    public void ClearAll()
    {
        _messages.Clear();
        _filterUpdateNeeded = true;
    }

    public void ShowDecimal(bool on)
    {
        // Messages keep their full time, so lines already shown change format as well.
        _timeFormat = on ? "HH:mm:ss.fff" : "HH:mm:ss";
        _filterUpdateNeeded = true;
    }

    public void SwitchSize()
    {
        (State, var lowerAnchor, var alpha) = State switch
        {
            DisplayState.Closed => (DisplayState.Minimal, MinimalLowerAnchor, MinimalAlpha),
            DisplayState.Minimal => (DisplayState.Full, 0f, 1f),
            _ => (DisplayState.Closed, 1f, 1f),
        };
        DebugBackground.Node.AnchorMin = new(0, lowerAnchor);
        DebugBackground.Color = DebugBackground.Color.WithAlpha(alpha);
        DebugBackground.Node.IsActive = TestButtons.IsActive = State != DisplayState.Closed;
        // Minimal is reached only from Closed. Going on to Full leaves the scroll position alone.
        if (State != DisplayState.Minimal)
            return;

        // What came in while the panel was closed was never laid out, so the newest lines are out of sight.
        StartTask(ScrollToBottom());
    }

    protected override void OnFrame()
    {
        ReadShortCuts();
        if (_filterUpdateNeeded)
            Refresh();
    }

    private void Refresh()
    {
        _filterUpdateNeeded = false;
        // Must be read before the text changes. A reader who has scrolled up is left there, while
        // text too short to scroll counts as being at the bottom.
        var wasAtBottom = !DebugScroll.CanScroll || DebugScroll.NormalizedPosition < BottomTolerance;
        List<DebugMessage> shown = [];
        // Merged again after filtering, as hiding a type can bring equal messages together: red
        // "a", green "b", red "a" shows as one line with count 2 when green is off. Merging puts a
        // copy in the new list, so the stored messages keep their own counts.
        foreach (var message in _messages.Where(message => _activeFilters.Contains(message.MsgType)))
            message.MergeInto(shown);

        DebugText.Text = Format(shown);
        if (wasAtBottom)
            StartTask(ScrollToBottom());
    }

    private string Format(List<DebugMessage> messages)
    {
        var text = new StringBuilder();
        foreach (var (type, message, time, count) in messages)
        {
            // ButtColorCombinations needs an entry for each type shown, or the lookup throws.
            var (stamp, color) = (time.ToString(_timeFormat, CultureInfo.InvariantCulture), ButtColorCombinations[type].ToHex());
            // A message may quote a player's name, which must not end its colour or start another.
            text.Append(CultureInfo.InvariantCulture, $"{stamp}\t<color=#{color}>{(count > 1 ? $"{count} " : "")}{Markup.Literal(message)}</color>\n");
        }

        return text.ToString();
    }

    private IEnumerable<Wait> ScrollToBottom()
    {
        // Position 0 is the bottom, but it is only right once the layout has taken in the new
        // text.
        yield return Wait.EndOfFrame;
        Engine.UpdateLayout();
        DebugScroll.NormalizedPosition = 0;
    }
}
