/*
 * Holds either a screen's name or an event's details; properties left null are omitted from the
 * JSON line that AnalyticsFile writes.
 */
namespace Velmonda.Platform.Services.Analytics;

/// <summary>One recorded event or screen view.</summary>
public sealed record AnalyticsHit(DateTimeOffset Time, string AppVersion, IReadOnlyDictionary<int, string> Dimensions)
{
    public string? Screen { get; init; }
    public string? Category { get; init; }
    public string? Action { get; init; }
    public string? Label { get; init; }
    public long? Value { get; init; }
}
