using Velmonda.Server.Functions;
using Velmonda.Server.Http;
using Velmonda.Server.Storage;

namespace Velmonda.Server.DailyBonus;

/// <summary>
/// The seven-day bonus. A cycle starts with its first take and then follows the calendar (UTC), so a day can be missed.
/// </summary>
public sealed class GetMyDailyBonus(Database database, TimeProvider clock) : ICloudFunction
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS bonus_takes (record_id TEXT NOT NULL, day INTEGER NOT NULL, PRIMARY KEY (record_id, day))
        """;

    private const int CycleDays = 7;

    public string Name => "getMyDailyBonus";

    public object Run(CloudCall call)
    {
        var recordId = call.OwnRecordId("privateDataID");
        var now = clock.GetUtcNow();
        var today = DateOnly.FromDateTime(now.UtcDateTime).DayNumber;
        var takes = TakesOfRunningCycle(recordId, today);
        if (call.Flag("doTake"))
        {
            // The game credits the coins first and takes them back when it is refused, so a second take must be,
            // also one that arrives while the first is being written.
            var isFirstToday = !takes.Any(day => day >= today)
                && database.Execute("INSERT OR IGNORE INTO bonus_takes VALUES (@recordId, @today)", new { recordId, today }) > 0;
            if (!isFirstToday)
                throw RefusedException.Conflict("Today's bonus has been taken.");

            takes.Add(today);
        }

        var firstDay = takes.Append(today).Min();
        return new
        {
            TakeStatus = Enumerable.Range(firstDay, CycleDays).Select(takes.Contains).ToArray(),
            DaysInARow = today - firstDay,
            SecsRemaning = (TimeSpan.FromDays(1) - now.TimeOfDay).TotalSeconds,
        };
    }

    private List<int> TakesOfRunningCycle(string recordId, int today)
    {
        var takes = database.Query<int>("SELECT day FROM bonus_takes WHERE record_id = @recordId ORDER BY day", new { recordId });
        if (takes is not [var firstDay, ..] || today - firstDay < CycleDays)
            return takes;

        database.Execute("DELETE FROM bonus_takes WHERE record_id = @recordId", new { recordId });
        return [];
    }
}
