/*
 * Plugs the championship into the shared high-score competition flow, but waives the entry coins
 * and the normal rewards. Each status updates the current heat, which the manager uses for
 * booking, and stores the season's remaining time. That time is kept in local storage, so the view
 * can decide whether the menu offers the tournament before a new status arrives.
 */
using System.Buffers.Binary;
using Velmonda.Game.Competitions.HighScores;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;

namespace Velmonda.Game.Competitions.Championship;

/// <summary>The championship as a competition: its games cost no stake and pay no coins, and every score counts.</summary>
public sealed class VelmVTC2018PeriodicHighScoreSingleCompetitionController : PeriodicHighScoreSingleCompetitionController
{
    public const string ListingName = "VTC2018";
    public const string VTC_2018_TOURNAMENT_TIME_LEFT_KEY = "VTC2018TimeLeftKey";

    [Wired] public BaseLocalStorage LocalStorageRef { get; set; } = null!;
    [Wired] public VelmVTC2018PeriodicHighScoreView Leaderboard { get; set; } = null!;

    public override string CompetitionListingName => ListingName;

    /// <summary>The heat that is running; 0 or below before the season and between heats.</summary>
    public int CurrentCompetitionWeeklyPhase { get; private set; }

    public override bool IsChargePlayerNeeded(BasePreGameData preGameData) => false;

    public override bool IsChargePlayerNeeded(BaseGameData gameData) => false;

    public override bool GameStarted(BaseGameData gameData, string playerID) => false;

    public override bool GameEnded(BaseGameData gameData, string playerID)
    {
        // The base still handles the result; only its answer about the normal score and coins is
        // replaced.
        base.GameEnded(gameData, playerID);
        return false;
    }

    public override void GettingCompetitionStatus() => Leaderboard.SetLoading(true);

    public override void GotCompetitionStatus(BaseCompetitionStatus status)
    {
        var season = (PeriodicHighScoreCompetitionStatus)status;
        CurrentCompetitionWeeklyPhase = season.WeeklyPhaseNum;
        // The view reads this value back for the menu offer when it handles a status, so it has to
        // be stored by then.
        StoreEndCompetitionTime(season.TimeToEndOfCompetitionMS);
        base.GotCompetitionStatus(status);
    }

    public override void GotCompetitionEndedStatus() => Leaderboard.GotCompetitionEndedStatus();

    /// <summary>The milliseconds that the season had left when it was last heard of, or 0.</summary>
    public long GetEndCompetitionTime()
    {
        Span<byte> bytes = stackalloc byte[sizeof(long)];
        var stored = LocalStorageRef.GetSetting(VTC_2018_TOURNAMENT_TIME_LEFT_KEY, "0");
        // The text must decode to exactly 8 bytes. The default "0" is not valid Base64 and gives
        // 0, while 1000 ms is stored as 6AMAAAAAAAA= and reads back as 1000.
        return Convert.TryFromBase64String(stored, bytes, out var length) && length == bytes.Length
            ? BinaryPrimitives.ReadInt64LittleEndian(bytes)
            : 0;
    }

    protected override bool ShouldCallHighscoreUpdate(BaseGameData gameData, string playerID) => true;

    private void StoreEndCompetitionTime(long milliseconds)
    {
        Span<byte> bytes = stackalloc byte[sizeof(long)];
        BinaryPrimitives.WriteInt64LittleEndian(bytes, milliseconds);
        LocalStorageRef.SetSetting(VTC_2018_TOURNAMENT_TIME_LEFT_KEY, Convert.ToBase64String(bytes));
    }
}
