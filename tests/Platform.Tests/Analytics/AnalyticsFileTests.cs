/*
 * Checks the log that AnalyticsRecorder writes through AnalyticsFile: its size bound, its line
 * format and its behaviour on a path it cannot write. Both tests go through Record, which sends
 * numbered events to a path in a temporary folder. Warnings gather in _warnings, and Dispose
 * deletes the folder.
 */
using System.Text.Json;
using Velmonda.Harness.Hosting;
using Velmonda.Platform.Services.Analytics;

namespace Velmonda.Tests.Platform.Analytics;

public sealed class AnalyticsFileTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("velmonda-analytics-");
    private readonly List<string> _warnings = [];

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void The_newest_hits_are_kept_as_JSON_lines_in_bounded_files()
    {
        var path = Path.Combine(_folder.FullName, "analytics.jsonl");
        Record(path, hits: 200);

        Assert.Equal(2, _folder.GetFiles().Length);
        // With maxBytes at 2000, the check lets a file run at most 200 bytes past it.
        Assert.All(_folder.GetFiles(), file => Assert.InRange(file.Length, 1, 2200));
        var last = JsonDocument.Parse(File.ReadLines(path).Last()).RootElement;
        Assert.Equal(199, last.GetProperty("value").GetInt32());
        Assert.Equal("NoLogin", last.GetProperty("dimensions").GetProperty("0").GetString());
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once()
    {
        // A directory already holds this path, so it cannot be opened as a file.
        Record(_folder.CreateSubdirectory("in-the-way").FullName, hits: 3);

        Assert.Single(_warnings);
    }

    private void Record(string path, int hits)
    {
        // Disposed before Record returns, so the caller reads files that are no longer being
        // written.
        using var file = new AnalyticsFile(path, _warnings.Add, maxBytes: 2000);
        var service = new AnalyticsRecorder(new SteppedClock(), file.Append);
        for (var value = 0; value < hits; value++)
            service.LogEvent("Coins", "Rise", "1", value, new Dictionary<int, string> { [0] = "NoLogin" });
    }
}
