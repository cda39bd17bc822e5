namespace Velmonda.Platform.Services.Rooms.Hosting;

/// <summary>
/// A game that a room saw dealt, followed to its end and to the agreement of its players' devices on the results. It counts
/// once, and only if every player who is awaited confirms the master's results; one confirmation that differs spoils it.
/// </summary>
/// <param name="persons">The seated players whose devices were in the room at the deal: user ids by player id.</param>
internal sealed class FollowedGame(string id, double dealtSec, IReadOnlyDictionary<string, string> persons)
{
    private readonly HashSet<string> _players = [];
    private readonly HashSet<string> _awaited = [];
    private List<GameResult>? _results;
    private double _endedSec;
    private bool _isSpoiled;

    public string Id => id;

    public IReadOnlyDictionary<string, string> Persons => persons;

    public bool HasEnded => _results is not null;

    /// <param name="players">Those of the persons who still hold their seats and are in the room: they must confirm.</param>
    public void End(List<GameResult> results, double nowSec, IEnumerable<string> players)
    {
        _results = results;
        _endedSec = nowSec;
        _players.UnionWith(players);
        _awaited.UnionWith(_players);
        _isSpoiled = _awaited.Count == 0;
    }

    /// <returns>True when this confirmation was the last that the game awaited.</returns>
    public bool Confirm(string playerId, List<GameResult> results)
    {
        if (_results is null || _isSpoiled || !_awaited.Contains(playerId))
            return false;

        _isSpoiled = !GameResults.Agree(results, _results);
        _awaited.Remove(playerId);
        return !_isSpoiled && _awaited.Count == 0;
    }

    public FinishedGame Describe()
    {
        var results = _results ?? [];
        List<FinishedGame.Player> players =
        [
            .. from result in results
               where _players.Contains(result.PlayerId)
               select new FinishedGame.Player(persons[result.PlayerId], result.Score, result.IsWin),
        ];
        return new FinishedGame(id, players, results.Count, TimeSpan.FromSeconds(_endedSec - dealtSec));
    }
}
