using Velmonda.Game.Backend;
using Velmonda.Game.Competitions.HighScores;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Rooms;
using Velmonda.Game.Screens.Widgets;

namespace Velmonda.Game.Table;

// The result table of a finished game.
public partial class VelmGameView2D
{
    /// <summary>The listing name of the championship, whose winner earns a trophy point instead of coins.</summary>
    public const string ChampionshipListing = "VTC2018";

    private float _gameOverPopupDelay;
    private bool _isWinPopup;
    private bool _isChampionshipGame;
    private ReportedResult _championshipResult;
    private VelmEndGameEntryView? _ownTrophyRow;

    public required IReadOnlyList<EndGameEntryView> EndGameEntries { get; init; }

    public EndGameHeadingView? EndGameHeading { get; init; }

    public SceneObject? GameOverSinglePlayerText { get; init; }

    public SceneObject? GameOverCommissionText { get; init; }

    /// <summary>Says, in a championship game, that the player's result is being counted, or that it did not count.</summary>
    public TranslateText? ChampionshipResultText { get; init; }

    public required SceneObject GameOverNoOpponentsLeftContainer { get; init; }

    public required SceneObject GameOverRankedContainer { get; init; }

    public required ButtonUtil PlayAgainButtonUtil { get; init; }

    public float GameOverPopupDelayAfterLastOpponentLeft { get; init; } = 1;

    public float GameOverPopupDelayAfterGameEnd { get; init; } = 1.5f;

    public override void SetRoundOver(
        BaseGameData gameData, BaseGameDataComparer gameDataComparer, string playerID, PlayerData player, string[]? competitionListing)
    {
        var economy = BaseGameSettingsRef.TypeOfEconomy;
        GameScreenName screen;
        if (gameData.ActiveGameClients.Count <= 1 && economy != BaseGameSettings.EconomyType.Coin)
        {
            _gameOverPopupDelay = GameOverPopupDelayAfterLastOpponentLeft;
            screen = GameScreenName.GameOverNoOpponents;
        }
        else
        {
            FillResultTable(gameData);
            var isSingle = gameData.PlayersType == BaseGameData.GamePlayersType.Single;
            var isCoin = economy == BaseGameSettings.EconomyType.Coin;
            GameOverCommissionText?.IsActive = isCoin && !isSingle && gameDataComparer.PlayerShouldBeCharged;
            GameOverSinglePlayerText?.IsActive = isCoin && isSingle;
            PlayAgainButtonUtil.SetInteractable(true);
            _gameOverPopupDelay = GameOverPopupDelayAfterGameEnd;
            _isWinPopup = gameData.ClientsByIDs.GetValueOrDefault(playerID)?.EndOfGameRank == 0;
            screen = VelmGameRulesProxy.Instance.GetVelmRules(gameData.RulesPresetIndex).GameOverType == VelmRulesSet.GameOverTypes.Ranked
                ? GameScreenName.GameOverRanked
                : GameScreenName.GameOverWinLose;
        }

        ShowScreen(screen, 0);
    }

    public override void SetRoundOverControls(
        BaseGameData? previousGameData, BaseGameData currentGameData, BaseGameDataComparer gameDataComparer, string playerID) =>
        PlayAgainButtonUtil.SetInteractable(currentGameData.PlayersType != BaseGameData.GamePlayersType.Private || gameDataComparer.PlayAgainAvalible);

    /// <summary>
    /// Follows the server's counting of the player's championship result: the table shows the player's own trophy point only
    /// once it counts, and says why it does not show it.
    /// </summary>
    public void ShowChampionshipResult(ReportedResult result)
    {
        _championshipResult = result;
        ShowChampionshipNote();
        if (result == ReportedResult.Counted)
            _ownTrophyRow?.SetTournamentIconActive(true);
    }

    /// <summary>Whether the client at that place of the sorted clients has won the championship's point.</summary>
    public bool IsTrophyIconActive(BaseGameData gameData, int clientIndex) =>
        gameData.Clients[clientIndex].EndOfGameRank == 0
        && gameData.ClientsByIDs.GetValueOrDefault(BaseMultiplayerMaster.PlayerInGameID)?.CompetitionListing?.Contains(ChampionshipListing) == true;

    private void FillResultTable(BaseGameData gameData)
    {
        gameData.Clients.Sort((a, b) => b.EndOfGameScore.CompareTo(a.EndOfGameScore));
        var isSingle = gameData.PlayersType == BaseGameData.GamePlayersType.Single;
        var showPoints = !isSingle || BaseGameSettingsRef.SinglePlayerAffectsScore;
        var showCoins = VelmGameRulesProxy.Instance.GetGameWinningSum(gameData) >= 0;
        var isJuniorAdvanced = gameData.RulesPresetIndex == (int)VelmGameData.GameRulesPresetTypes.JuniorAdvanced;
        var isCoin = BaseGameSettingsRef.TypeOfEconomy == BaseGameSettings.EconomyType.Coin;
        var hasCoinsColumn = isCoin && showCoins;
        List<EndGameEntryView> filled = [];
        var client = 0;
        var ownID = BaseMultiplayerMaster.PlayerInGameID;
        _ownTrophyRow = null;
        _isChampionshipGame = gameData.ClientsByIDs.GetValueOrDefault(ownID)?.CompetitionListing?.Contains(ChampionshipListing) == true;
        ShowChampionshipNote();
        foreach (var (row, entry) in EndGameEntries.Index())
        {
            entry.Node.IsActive = true;
            while (client < gameData.Clients.Count && gameData.Clients[client].ActivityState == BaseGameClient.ClientState.Inactive)
                client++;
            if (client >= gameData.Clients.Count)
            {
                // A row with nobody in it gives up its room as well, so that a short table has no gap under it.
                entry.EntryCanvasGroup.Alpha = 0;
                entry.Node.IsActive = false;
                continue;
            }

            entry.EntryCanvasGroup.Alpha = 1;
            entry.Fill(gameData.Clients[client], grayedBackground: row % 2 == 0, showPoints, showCoins);
            var hasTrophy = IsTrophyIconActive(gameData, client);
            var isOwnUncounted = gameData.Clients[client].ID == ownID && _championshipResult != ReportedResult.Counted;
            (entry as VelmEndGameEntryView)?.SetTournamentIconActive(hasTrophy && !isOwnUncounted);
            if (hasTrophy && isOwnUncounted)
                _ownTrophyRow = entry as VelmEndGameEntryView;
            hasCoinsColumn |= hasTrophy;
            filled.Add(entry);
            if (isJuniorAdvanced)
                entry.PremiumGamePointsEarnedText.Text = entry.XPPointsEarnedText.Text;
            client++;
        }

        // Every row has the coins column when one of them shows something in it, so that the columns stay in line.
        foreach (var entry in filled)
            entry.CoinsCell?.IsActive = hasCoinsColumn;
        EndGameHeading?.ShowColumns(points: showPoints, xp: isCoin, coins: hasCoinsColumn);
    }

    private void ShowChampionshipNote()
    {
        var key = _championshipResult.NoticeKey();
        ChampionshipResultText?.Node.IsActive = _isChampionshipGame && key is not null;
        if (key is not null)
            ChampionshipResultText?.TranslatableTextProp.SetKey(key, true);
    }
}
