namespace Velmonda.Platform.Services.Analytics;

/// <summary>Takes note of what the player does. Each hit carries custom dimensions by index.</summary>
public interface IAnalyticsService
{
    string AppVersion { get; set; }

    void LogEvent(string category, string action, string label, long value, IReadOnlyDictionary<int, string> dimensions);

    void LogScreen(string name, IReadOnlyDictionary<int, string> dimensions);
}
