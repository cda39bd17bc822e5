using Xunit.Abstractions;

namespace Velmonda.Tests.Play;

/// <summary>
/// Whole room games between real devices while links are delayed and cut, devices die and come back, windows are
/// minimised and turns run out. <c>VELMONDA_SEED</c> gives the first game and <c>VELMONDA_GAMES</c> how many follow it.
/// </summary>
public sealed class FaultGameTests(ITestOutputHelper output)
{
    private const int DefaultFirstSeed = 2005;
    private const int DefaultGames = 2;

    [Fact]
    public void Games_survive_faults()
    {
        var first = Choice("VELMONDA_SEED", DefaultFirstSeed);
        var games = Choice("VELMONDA_GAMES", DefaultGames);
        var failures = new List<string>();
        for (var seed = first; seed < first + games; seed++)
        {
            try
            {
                using var game = new FaultyGame(seed);
                var summary = game.Play();
                output.WriteLine($"seed {seed}: {summary}");
            }
#pragma warning disable CA1031 // Every game of the run is played; each failure is reported with the seed that replays it.
            catch (Exception fault)
#pragma warning restore CA1031
            {
                failures.Add($"VELMONDA_SEED={seed} VELMONDA_GAMES=1 replays: {fault}");
                output.WriteLine($"seed {seed}: FAILED {fault.GetType().Name}: {fault.Message.Split('\n')[0]}");
            }
        }

        output.WriteLine($"{games} games from seed {first}: {failures.Count} failed");
        Assert.True(failures.Count == 0, $"{failures.Count} of {games} games failed:\n\n{string.Join("\n\n", failures)}");
    }

    private static int Choice(string variable, int otherwise) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), out var value) ? value : otherwise;
}
