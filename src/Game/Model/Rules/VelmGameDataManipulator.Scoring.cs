/*
 * Turns the racks left at the end of a game into ranks, scores and rewards. Penalty gives each
 * active client a number, lower being better; CalculateGameEndingScoring ranks the distinct
 * numbers and writes the results to the clients.
 */
namespace Velmonda.Game.Model;

// Losers lose the points on their racks; the winners share those points, and the pot.
public sealed partial class VelmGameDataManipulator
{
    public const int JOKER_VALUE = 30;
    public const int SCORE_FOR_NO_MELDS_WITH_OPTION = 200;
    public const int SCORE_FOR_NO_MELDS_WITHOUT_OPTION = 100;
    /// <summary>
    /// Added to every penalty in a WinLose game, so it cancels out wherever one penalty is
    /// subtracted from another.
    /// </summary>
    private const int WinLosePenalty = 1000;

    /// <summary>
    /// A NumericValue of 4 costs 5 points; with a joker beside it, 35.
    /// </summary>
    public int PlayerHandScore(VelmGameData gameData, BaseGameClient client) =>
        RackOf(gameData, client).Sum(card => card.Value.IsJoker ? JOKER_VALUE : card.Value.NumericValue + 1);

    public override void CalculateGameEndingScoring(BaseGameData gameData)
    {
        var game = (VelmGameData)gameData;
        var penalties = game.ActiveGameClients
            .Cast<VelmGameClient>()
            .ToDictionary(client => client, client => Penalty(game, client));
        if (penalties.Count == 0)
            return;

        // Equal penalties share a rank: 10, 10 and 25 rank 0, 0 and 1, and the two winners score
        // 15 / 2 = 7 each, the remainder dropped.
        List<int> ranking = [.. penalties.Values.Distinct().Order()];
        var best = ranking[0];
        var winners = penalties.Values.Count(penalty => penalty == best);
        var winnersScore = penalties.Values.Sum(penalty => penalty - best) / winners;
        var winnersCoins = VelmGameRulesProxyRef.GetGameWinningSum(game) / winners;

        foreach (var (client, penalty) in penalties)
        {
            var rank = ranking.IndexOf(penalty);
            // Without a first meld a loser pays the whole penalty, not just its distance from the
            // best.
            var loss = client.FirstMeldPlaced ? penalty - best : penalty;
            client.EndOfGameRank = rank;
            client.EndOfGameXP = RulesOf(game).EndGameXPAddition[rank];
            client.EndOfGameScore = rank == 0 ? winnersScore : -loss;
            client.EndOfGameCoins = rank == 0 ? winnersCoins : 0;
        }
    }

    private int Penalty(VelmGameData gameData, VelmGameClient client)
    {
        var rules = RulesOf(gameData);
        if (rules.GameOverType == VelmRulesSet.GameOverTypes.WinLose)
            return PlayerHandScore(gameData, client) + WinLosePenalty;
        if (client.FirstMeldPlaced || !rules.FIRST_MELD_REQUIRED)
            return PlayerHandScore(gameData, client);

        var couldHaveMelded = CalculatePossibleFirstMeld(rules, [.. RackOf(gameData, client)]) is not null;
        return couldHaveMelded ? SCORE_FOR_NO_MELDS_WITH_OPTION : SCORE_FOR_NO_MELDS_WITHOUT_OPTION;
    }
}
