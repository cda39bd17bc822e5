using Dapper;
using Microsoft.Extensions.Options;
using Velmonda.Server.Storage;

namespace Velmonda.Server.Competitions;

/// <summary>
/// The head-to-head victories that each pair of friends counted in the day before now: a pair counts no more of them in a
/// day than a player enters championship results, whichever of the two won and however many records the pair has.
/// </summary>
public sealed class PairVictories(Database database, TimeProvider clock, IOptions<CompetitionSettings> settings)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS victories_counted (first_id TEXT NOT NULL, second_id TEXT NOT NULL, at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS victories_counted_by_pair ON victories_counted (first_id, second_id, at)
        """;

    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    /// <summary>
    /// Counts a victory between the two friends when their day leaves room for one and <paramref name="take"/> finds the
    /// game that it was won in. The two are one step, so that victories saved at once do not slip past the bound together.
    /// </summary>
    /// <returns>False when the day is full or there was no game to take.</returns>
    public bool Count(string one, string other, Func<bool> take) => database.Transact(db =>
    {
        var (first, second) = string.CompareOrdinal(one, other) <= 0 ? (one, other) : (other, one);
        var now = clock.UnixSeconds();
        db.Execute("DELETE FROM victories_counted WHERE at <= @dayBefore", new { dayBefore = clock.UnixSeconds(-Day) });
        var counted = db.ExecuteScalar<int>(
            "SELECT COUNT(*) FROM victories_counted WHERE first_id = @first AND second_id = @second", new { first, second });
        if (counted >= settings.Value.ResultsPerDay || !take())
            return false;

        db.Execute("INSERT INTO victories_counted (first_id, second_id, at) VALUES (@first, @second, @now)", new { first, second, now });
        return true;
    });
}
