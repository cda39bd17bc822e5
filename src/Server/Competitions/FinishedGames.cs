using Microsoft.Extensions.Options;
using Velmonda.Platform.Services.Rooms.Hosting;

namespace Velmonda.Server.Competitions;

/// <summary>
/// The games that ended in the server's rooms, on whose results the players' devices agreed, kept for a while so that the
/// players can enter them in the competitions. Each result enters the championship once, and each game between two players
/// counts once for the pair. A game that ended sooner than a real game can is not kept, and no result counts for more than
/// a game of its seats can give.
/// </summary>
public sealed class FinishedGames(TimeProvider clock, IOptions<CompetitionSettings> settings) : IFinishedGames
{
    /// <summary>Far longer than a device takes to report a game that has just ended.</summary>
    private static readonly TimeSpan KeptFor = TimeSpan.FromHours(1);

    /// <summary>More than the rooms end in an hour; beyond it the oldest go.</summary>
    private const int MaxKept = 100_000;

    private readonly Lock _lock = new();
    private readonly LinkedList<Ended> _games = [];

    public void Add(FinishedGame game)
    {
        if (game.Players.Count == 0 || game.Duration < settings.Value.ShortestGame)
            return;

        lock (_lock)
        {
            ForgetOld();
            _games.AddLast(new Ended(game, clock.GetUtcNow()));
            if (_games.Count > MaxKept)
                _games.RemoveFirst();
        }
    }

    /// <summary>
    /// Takes the latest result of that score, of a game that the player played, that the player has not yet entered, and
    /// that a game of its seats can give.
    /// </summary>
    /// <returns>False when there is none.</returns>
    public bool TakeChampionshipResult(string userId, int score)
    {
        lock (_lock)
        {
            ForgetOld();
            for (var node = _games.Last; node is not null; node = node.Previous)
            {
                var ended = node.Value;
                var isTheirs = score <= ResultBounds.MostPoints(ended.Game.SeatCount)
                    && ended.Game.Players.Any(player => player.UserId == userId && player.Score == score);
                if (isTheirs && ended.Entered.Add(userId))
                    return true;
            }

            return false;
        }
    }

    /// <summary>Takes a game of those two alone that the winner won, and that the pair has not yet counted.</summary>
    /// <returns>False when there is none.</returns>
    public bool TakeVictory(string winnerId, string loserId)
    {
        lock (_lock)
        {
            ForgetOld();
            var won = _games.FirstOrDefault(ended => !ended.IsCountedForPair && ended.Game is { SeatCount: 2, Players: var players }
                && players.Any(player => player is { IsWin: true } && player.UserId == winnerId)
                && players.Any(player => player is { IsWin: false } && player.UserId == loserId));
            won?.IsCountedForPair = true;
            return won is not null;
        }
    }

    private void ForgetOld()
    {
        var oldest = clock.GetUtcNow() - KeptFor;
        while (_games.First is { Value.At: var at } && at < oldest)
            _games.RemoveFirst();
    }

    private sealed class Ended(FinishedGame game, DateTimeOffset at)
    {
        public FinishedGame Game => game;

        public DateTimeOffset At => at;

        /// <summary>The players whose result the championship has.</summary>
        public HashSet<string> Entered { get; } = [];

        public bool IsCountedForPair { get; set; }
    }
}
