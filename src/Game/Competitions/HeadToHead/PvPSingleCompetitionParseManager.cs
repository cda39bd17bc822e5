using Velmonda.Platform.Services.Backend;
using Velmonda.Platform.Services.Http;
using static Velmonda.Game.Competitions.HeadToHead.PvPCompetitionDBEntry;

namespace Velmonda.Game.Competitions.HeadToHead;

/// <summary>Keeps the player's table of pairs. Both devices count a game; only the winner's writes to the backend.</summary>
public sealed class PvPSingleCompetitionParseManager : BaseSingleCompetitionParseManager
{
    public const int RETRY_AMOUNT = 2;

    private const float RecordTimeoutSeconds = 15;
    private const float SaveTimeoutSeconds = 6;
    private const float TableTimeoutSeconds = 6;

    private List<PvPCompetitionData> _rows = [];

    public IReadOnlyList<PvPCompetitionData> PvPCompetitionDatas => _rows;

    /// <summary>Counts the game on this device, and writes a victory to the backend.</summary>
    /// <param name="refused">Hears that the backend turned the victory away; the row then shows the pair's record there.</param>
    public FrameTask UpdateEndGame(string myFBID, string opponentFBID, bool won, Action? refused = null)
    {
        var row = _rows.Find(row => row.OpponentFBID == opponentFBID) ?? new(myFBID, opponentFBID, 0, 0);
        PutRow(won ? row with { MyScore = row.MyScore + 1 } : row with { OpponentScore = row.OpponentScore + 1 });
        return StartTask(won ? RegisterVictory(opponentFBID, myFBID, refused) : []);
    }

    public IEnumerable<Wait> GetCompetitionTable(string myFBID)
    {
        var query = Backend.Find<PvPCompetitionDBEntry>(new Filter { [PLAYER1FBID] = myFBID }, new Filter { [PLAYER2FBID] = myFBID });
        yield return Wait.Until(() => query.IsCompleted, TableTimeoutSeconds);

        if (query.IsCompletedSuccessfully)
            _rows = [.. query.Result.Select(entry => PvPCompetitionData.From(entry, myFBID))];
        RaiseRefreshed();
    }

    private IEnumerable<Wait> RegisterVictory(string opponentFBID, string myFBID, Action? refused)
    {
        var (first, second) = string.Compare(myFBID, opponentFBID, StringComparison.OrdinalIgnoreCase) <= 0
            ? (myFBID, opponentFBID)
            : (opponentFBID, myFBID);

        for (var attempt = 0; attempt < RETRY_AMOUNT; attempt++)
        {
            var query = Backend.Find<PvPCompetitionDBEntry>(new Filter { [PLAYER1FBID] = first, [PLAYER2FBID] = second });
            yield return Wait.Until(() => query.IsCompleted, RecordTimeoutSeconds);

            // A failed query does not say that the pair has no record, and a second record would hide its score.
            if (!query.IsCompletedSuccessfully)
                continue;

            var entry = query.Result is [var found, ..]
                ? found
                : new PvPCompetitionDBEntry { Player1fbid = first, Player2fbid = second, Player1score = 0, Player2score = 0 };
            var held = PvPCompetitionData.From(entry, myFBID);
            entry.AddVictory(myFBID);
            var save = Backend.Save(entry);
            yield return Wait.Until(() => save.IsCompleted, SaveTimeoutSeconds);

            // A victory that the backend turned away is not the pair's: the row shows what the backend holds.
            var isRefused = save.Exception?.GetBaseException() is RefusalException;
            PutRow(isRefused ? held : PvPCompetitionData.From(entry, myFBID));
            if (isRefused)
                refused?.Invoke();
            break;
        }

        RaiseRefreshed();
    }

    private void PutRow(PvPCompetitionData row)
    {
        var index = _rows.FindIndex(other => other.OpponentFBID == row.OpponentFBID);
        if (index < 0)
            _rows.Add(row);
        else
            _rows[index] = row;
    }
}
