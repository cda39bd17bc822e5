using Velmonda.Platform.Services.Backend;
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

    public void UpdateEndGame(string myFBID, string opponentFBID, bool won)
    {
        var row = _rows.Find(row => row.OpponentFBID == opponentFBID) ?? new(myFBID, opponentFBID, 0, 0);
        PutRow(won ? row with { MyScore = row.MyScore + 1 } : row with { OpponentScore = row.OpponentScore + 1 });
        if (won)
            StartTask(RegisterVictory(opponentFBID, myFBID));
    }

    public IEnumerable<Wait> GetCompetitionTable(string myFBID)
    {
        var query = Backend.Find<PvPCompetitionDBEntry>(new Filter { [PLAYER1FBID] = myFBID }, new Filter { [PLAYER2FBID] = myFBID });
        yield return Wait.Until(() => query.IsCompleted, TableTimeoutSeconds);

        if (query.IsCompletedSuccessfully)
            _rows = [.. query.Result.Select(entry => PvPCompetitionData.From(entry, myFBID))];
        RaiseRefreshed();
    }

    private IEnumerable<Wait> RegisterVictory(string opponentFBID, string myFBID)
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
            entry.AddVictory(myFBID);
            var save = Backend.Save(entry);
            yield return Wait.Until(() => save.IsCompleted, SaveTimeoutSeconds);

            PutRow(PvPCompetitionData.From(entry, myFBID));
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
