using Dapper;
using Velmonda.Server.Storage;

namespace Velmonda.Server.Competitions;

/// <summary>The seats of the championship: one row for each player and heat booked, with what they have won in it.</summary>
public sealed class Standings(Database database)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS seats (
            heat INTEGER NOT NULL, record_id TEXT NOT NULL, wins INTEGER NOT NULL DEFAULT 0, score INTEGER NOT NULL DEFAULT 0,
            day INTEGER NOT NULL DEFAULT 0, day_score INTEGER NOT NULL DEFAULT 0, PRIMARY KEY (heat, record_id));
        CREATE TABLE IF NOT EXISTS results_entered (record_id TEXT NOT NULL, at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS results_entered_by_record ON results_entered (record_id, at);
        CREATE TABLE IF NOT EXISTS results_played (social_id TEXT NOT NULL, at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS results_played_by_account ON results_played (social_id, at)
        """;

    public const int BoardLength = 50;

    private const long DaySeconds = 24 * 60 * 60;

    private const string SeatsOfHeat = """
        SELECT record_id AS RecordId, wins AS Wins, score AS Score, IIF(day = @Day, day_score, 0) AS DayScore
        FROM seats WHERE heat = @Id
        """;

    /// <returns>False when the player has a seat in that heat already.</returns>
    public bool Book(Heat heat, string recordId) =>
        database.Execute("INSERT OR IGNORE INTO seats (heat, record_id) VALUES (@Id, @recordId)", new { heat.Id, recordId }) > 0;

    /// <summary>Does nothing for a player without a seat.</summary>
    /// <param name="socialId">The friends account that played the game, which may enter results in more than one record.</param>
    /// <param name="at">When the result is entered, in Unix seconds; what was entered a day before is forgotten.</param>
    public void AddResult(Heat heat, string recordId, string socialId, int score, int wins, long at) => database.Transact(db =>
    {
        var isSeated = db.Execute(
            """
            UPDATE seats SET wins = wins + @wins, score = score + @score, day_score = IIF(day = @Day, day_score, 0) + @score, day = @Day
            WHERE heat = @Id AND record_id = @recordId
            """,
            new { heat.Id, heat.Day, recordId, score, wins }) > 0;
        if (isSeated)
        {
            db.Execute("INSERT INTO results_entered (record_id, at) VALUES (@recordId, @at)", new { recordId, at });
            db.Execute("INSERT INTO results_played (social_id, at) VALUES (@socialId, @at)", new { socialId, at });
        }

        db.Execute(
            "DELETE FROM results_entered WHERE at <= @dayBefore; DELETE FROM results_played WHERE at <= @dayBefore",
            new { dayBefore = at - DaySeconds });
        return isSeated;
    });

    /// <summary>
    /// How many results the player entered in the day before that moment, in Unix seconds: the more of those entered in the
    /// record and those that the friends account entered in any record.
    /// </summary>
    public int ResultsEnteredInDayBefore(string recordId, string socialId, long at) => database.FirstOrDefault<int>(
        """
        SELECT MAX(
            (SELECT COUNT(*) FROM results_entered WHERE record_id = @recordId AND at > @dayBefore),
            (SELECT COUNT(*) FROM results_played WHERE social_id = @socialId AND at > @dayBefore))
        """,
        new { recordId, socialId, dayBefore = at - DaySeconds });

    public Row? Of(Heat heat, string recordId) =>
        database.FirstOrDefault<Row>($"{SeatsOfHeat} AND record_id = @recordId", new { heat.Id, heat.Day, recordId });

    public List<Row> Daily(Heat heat) =>
        database.Query<Row>($"{SeatsOfHeat} AND day = @Day ORDER BY day_score DESC, rowid LIMIT {BoardLength}", heat);

    public List<Row> Weekly(Heat heat) =>
        database.Query<Row>($"{SeatsOfHeat} ORDER BY wins DESC, score DESC, rowid LIMIT {BoardLength}", heat);

    /// <summary>The totals of everyone who has played a game in any heat.</summary>
    public List<Row> AllTime() => database.Query<Row>($"""
        SELECT record_id AS RecordId, SUM(wins) AS Wins, SUM(score) AS Score FROM seats WHERE day > 0
        GROUP BY record_id ORDER BY SUM(wins) DESC, SUM(score) DESC, MIN(rowid) LIMIT {BoardLength}
        """);

    public sealed class Row
    {
        public string RecordId { get; init; } = "";
        public long Wins { get; init; }
        public long Score { get; init; }
        public long DayScore { get; init; }
    }
}
