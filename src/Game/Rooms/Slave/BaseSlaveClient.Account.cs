/*
 * Settles the player's coins, XP and score with a game as its data arrives. SettleAccount acts on
 * two flags of _gameDataComparer: the first data leads to ChargePlayer, the end to RewardPlayer.
 * The end-of-game scoring must run before the reward, which reads its results from the client. The
 * competition master, when there is one, can waive the fee and withhold everything but the XP.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Model;
using static Velmonda.Game.Commerce.BaseAnalyticsMaster;
using static Velmonda.Game.Model.BaseGameData;

namespace Velmonda.Game.Rooms;

public abstract partial class BaseSlaveClient
{
    private const int PlayersInFreeGame = 2;

    /// <summary>Charges at the first data of a game and rewards at its end. Only in between may a saved game be re-entered.</summary>
    private void SettleAccount(BaseGameData received, BaseGameClient me)
    {
        if (_gameDataComparer.IsFirstDataOfGameplay)
        {
            LocalStorageRef.SavedGameDataIsSafe = true;
            ChargePlayer(received, me);
            SendGameEvent(received, GameAnalyticsMoment.Client_Start);
        }

        if (_gameDataComparer.PlayerShouldBeRewarded)
        {
            // Cleared before anything is paid, so that a reconnection from here on aborts the
            // saved game instead of re-entering one that is being rewarded.
            LocalStorageRef.SavedGameDataIsSafe = false;
            BaseGameDataManipulatorRef.CalculateGameEndingScoring(received);
            RewardPlayer(received, me);
        }
    }

    private void ChargePlayer(BaseGameData gameData, BaseGameClient me)
    {
        var isSingle = gameData.PlayersType == GamePlayersType.Single;
        // GameStarted stands first because && would skip it for a free game otherwise. Without a
        // competition master the fee applies.
        var feeApplies = (CompetitionMasterRef?.GameStarted(gameData, me.ID, me.CompetitionListing) ?? true) && !IsFreeGame(gameData);
        var fee = isSingle ? BaseGameSettingsRef.SinglePlayerGameCost : StakeOf(gameData);

        DatabaseMasterRef.IncreasePlayedGamesCount(!isSingle);
        if (feeApplies && fee != 0)
            DatabaseMasterRef.ModifyCoins(-fee);
    }

    private void RewardPlayer(BaseGameData gameData, BaseGameClient me)
    {
        GameView2DRef.ProfileXPAddition += Gain(player => player.XP, DatabaseMasterRef.ModifyXP, me.EndOfGameXP);
        // A missing competition master gives null, which is not false, so the reward goes on.
        if (CompetitionMasterRef?.GameEnded(gameData, me.ID, me.CompetitionListing) == false)
            return;

        if (gameData.PlayersType != GamePlayersType.Single || BaseGameSettingsRef.SinglePlayerAffectsScore)
            GameView2DRef.ProfileScoreAddition += Gain(player => player.Score, DatabaseMasterRef.ModifyScore, me.EndOfGameScore);

        var coins = DatabaseMasterRef.Player.GoldCoins;
        // The stake left the balance at the start, so adding it back gives the balance before the
        // game. With 100 coins and a stake of 10, the player now has 90; an end-of-game gain of 20
        // reports 100 and 110.
        SendMoneyEvent(coins + StakeOf(gameData), coins + me.EndOfGameCoins, DatabaseMasterRef.Player.TotalGamesPlayed);
        var wonCoins = me.EndOfGameCoins > 0;
        if (wonCoins)
            GameView2DRef.ProfileCoinsAddition += Gain(player => player.GoldCoins, DatabaseMasterRef.ModifyCoins, me.EndOfGameCoins);
        SendGameEvent(gameData, wonCoins ? GameAnalyticsMoment.Client_Win : GameAnalyticsMoment.Client_Loss);
    }

    /// <summary>Changes one of the player's totals and gives what it really changed by: a total has its limits.</summary>
    private int Gain(Func<PlayerData, int> total, Action<int> modify, int offset)
    {
        // Measured rather than assumed: if a total of 30 stops at 0 when 50 is taken, the result
        // is -30.
        var before = total(DatabaseMasterRef.Player);
        modify(offset);
        return total(DatabaseMasterRef.Player) - before;
    }

    private int StakeOf(BaseGameData gameData) =>
        gameData.PlayersType == GamePlayersType.Single ? 0 : BaseGameSettingsRef.GetGameValue(gameData.GameValueIndex);

    /// <summary>
    /// One or two clients make a single-player game free; a third makes it cost
    /// SinglePlayerGameCost.
    /// </summary>
    private static bool IsFreeGame(BaseGameData gameData) =>
        gameData.PlayersType == GamePlayersType.Single && gameData.Clients.Count <= PlayersInFreeGame;
}
