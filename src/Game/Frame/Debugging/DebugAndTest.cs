using System.Globalization;

namespace Velmonda.Game.Frame;

/// <summary>The log sink and the debug panel. Debug behaviour is on everywhere while the panel's object is active.</summary>
public sealed partial class DebugAndTest : Component
{
    private const int MaxStoredMessages = 500;

    private readonly List<DebugMessage> _messages = [];

    public static DebugAndTest? Instance { get; private set; }

    public static bool IsDebug => Instance is { Node.IsActive: true };

    public static bool DoPrintToConsole { get; set; } = true;

    public static bool DoPrintToAppDebugWin { get; set; }

    public static void AddMessage(string? message, MessageType type)
    {
        if (Instance is not { } panel)
            return;

        var now = panel.Engine.Clock.GetLocalNow();
        if (DoPrintToAppDebugWin)
            panel.Store(new DebugMessage(type, message ?? "", now));
        if (DoPrintToConsole)
            panel.Engine.Log.Info($"{now.DateTime.ToString(CultureInfo.CurrentCulture)}: {message}");
    }

    /// <summary>Does nothing without a panel or an indicator of that number.</summary>
    public static void SetIndicatorLabel(int index, string label) => Instance?.LedIndicators.ElementAtOrDefault(index)?.SetLabel(label);

    /// <summary>Does nothing without a panel or an indicator of that number.</summary>
    public static void SetIndicatorColor(int index, Color color) => Instance?.LedIndicators.ElementAtOrDefault(index)?.SetValue(color);

    protected override void OnCreated() => Instance = this;

    private void Store(DebugMessage message)
    {
        message.MergeInto(_messages);
        if (_messages.Count > MaxStoredMessages)
            _messages.RemoveAt(0);
        _filterUpdateNeeded = true;
    }
}
