namespace Velmonda.Platform.Services.Rooms.Hosting;

/// <summary>
/// A game that a room saw dealt, followed to its end and to the agreement of its players' devices on the results. It counts
/// once more than half of the players who are awaited have confirmed the master's results, and then for those who did, and
/// for each who does later; a player whose device confirms other results, or none, has no part in it. So one seated device
/// cannot keep the others' results from counting, and a game of two counts only when both devices agree.
/// </summary>
/// <param name="persons">The seated players whose devices were in the room at the deal: user ids by player id.</param>
/// <param name="dealtSeats">How many seats the deal filled, computer players' included.</param>
internal sealed class FollowedGame(string id, double dealtSec, IReadOnlyDictionary<string, string> persons, int dealtSeats)
{
    private readonly HashSet<string> _players = [];
    private readonly HashSet<string> _awaited = [];
    private readonly HashSet<string> _agreeing = [];
    private List<GameResult>? _results;
    private double _endedSec;

    public string Id => id;

    public IReadOnlyDictionary<string, string> Persons => persons;

    public bool HasEnded => _results is not null;

    /// <summary>More than half of the players agreed on the results.</summary>
    public bool IsAgreed => _agreeing.Count * 2 > _players.Count;

    /// <summary>The players whose results count: none until the game is agreed, then all who agreed so far.</summary>
    public IEnumerable<string> Counted => IsAgreed ? _agreeing : [];

    /// <param name="players">Those of the persons who still hold their seats and are in the room: they must confirm.</param>
    public void End(List<GameResult> results, double nowSec, IEnumerable<string> players)
    {
        _results = results;
        _endedSec = nowSec;
        _players.UnionWith(players);
        _awaited.UnionWith(_players);
    }

    /// <summary>Takes a player's one confirmation of the results.</summary>
    /// <returns>The players whose results count from now on: none until the game is agreed, then all who agreed so far.</returns>
    public IReadOnlyCollection<string> Confirm(string playerId, List<GameResult> results)
    {
        if (_results is null || !_awaited.Remove(playerId) || !GameResults.Agree(results, _results))
            return [];

        var wasAgreed = IsAgreed;
        _agreeing.Add(playerId);
        return wasAgreed ? [playerId] : IsAgreed ? [.. _agreeing] : [];
    }

    /// <param name="counted">The players, among those who agreed, whom the description names.</param>
    public FinishedGame Describe(IReadOnlyCollection<string> counted)
    {
        var results = _results ?? [];
        List<FinishedGame.Player> players =
        [
            .. from result in results
               where counted.Contains(result.PlayerId) && _agreeing.Contains(result.PlayerId)
               select new FinishedGame.Player(persons[result.PlayerId], result.Score, result.IsWin),
        ];
        return new FinishedGame(id, players, Math.Min(results.Count, dealtSeats), TimeSpan.FromSeconds(_endedSec - dealtSec));
    }
}
