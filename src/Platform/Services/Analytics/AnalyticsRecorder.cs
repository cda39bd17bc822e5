namespace Velmonda.Platform.Services.Analytics;

/// <summary>Stamps each hit with the time and the version, and hands it to whoever keeps it.</summary>
public sealed class AnalyticsRecorder(TimeProvider clock, Action<AnalyticsHit> keep) : IAnalyticsService
{
    public string AppVersion { get; set; } = "";

    public void LogEvent(string category, string action, string label, long value, IReadOnlyDictionary<int, string> dimensions) =>
        keep(Hit(dimensions) with { Category = category, Action = action, Label = label, Value = value });

    public void LogScreen(string name, IReadOnlyDictionary<int, string> dimensions) =>
        keep(Hit(dimensions) with { Screen = name });

    private AnalyticsHit Hit(IReadOnlyDictionary<int, string> dimensions) =>
        new(clock.GetUtcNow(), AppVersion, new Dictionary<int, string>(dimensions));
}
