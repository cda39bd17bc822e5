using System.Globalization;

namespace Velmonda.Bench.Frames;

/// <summary>The line that a measured window prints for each frame it draws, and its reading.</summary>
internal static class FrameTimes
{
    private const string Prefix = "frame_ms ";

    public static void Print(TimeSpan took) => Console.WriteLine(FormattableString.Invariant($"{Prefix}{took.TotalMilliseconds:0.###}"));

    public static double? Read(string line) =>
        line.StartsWith(Prefix, StringComparison.Ordinal) ? double.Parse(line[Prefix.Length..], CultureInfo.InvariantCulture) : null;
}
