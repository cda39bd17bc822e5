using Velmonda.Game.Commerce;
using Velmonda.Game.Model;
using Velmonda.Game.Screens.Popups;

namespace Velmonda.Game.Table;

// The screens over the table before and after a game, one at a time.
public abstract partial class BaseGameView2D
{
    public enum GameScreenName
    {
        InitializingGame,
        MasterWaitingForPlayersWithoutStart,
        MasterWaitingForPlayersWithStart,
        SlaveWaitingForPlayers,
        GameOverRanked,
        GamePaused,
        SinglePlayerGame,
        NoScreens,
        GameOverWinLose,
        ResumingGame,
        GameOverNoOpponents,
        WaitingForPrivateGame,
    }

    /// <summary>One of the objects that make up a screen; several may belong to one screen.</summary>
    public sealed record GameScreen(GameScreenName GameScreenNameRef, SceneObject Screen);

    public required IReadOnlyList<GameScreen> GameScreens { get; init; }

    public GameScreenName CurrentScreen { get; private set; } = GameScreenName.InitializingGame;

    /// <summary>Who starts a private game: the player of its lowest seat.</summary>
    protected string TableOwnerName { get; private set; } = "";

    /// <summary>Shows the screen that comes before the game. True when a single-player game is to start at once.</summary>
    public virtual bool SetPreGameScreen(BaseGameData receivedGameData, BaseGameDataComparer gameDataComparer)
    {
        int extraData;
        GameScreenName screen;
        if (receivedGameData.PlayersType == BaseGameData.GamePlayersType.Single)
        {
            var paysFee = receivedGameData.Clients.Count >= 3 && BaseGameSettingsRef.TypeOfEconomy == BaseGameSettings.EconomyType.Coin;
            extraData = paysFee ? BaseGameSettingsRef.SinglePlayerGameCost : 0;
            if (BaseGameSettingsRef.SkipStartScreenOnSinglePlayerGames)
                return true;
            screen = GameScreenName.SinglePlayerGame;
        }
        else
        {
            extraData = gameDataComparer.PlayerShouldBeCharged ? BaseGameSettingsRef.GetGameValue(receivedGameData.GameValueIndex) : 0;
            TableOwnerName = receivedGameData.LowestSeatActiveClient?.PlayersName ?? "";
            screen = receivedGameData.PlayersType != BaseGameData.GamePlayersType.Private ? GameScreenName.SlaveWaitingForPlayers
                : !gameDataComparer.IAmLowestSeat ? GameScreenName.WaitingForPrivateGame
                : receivedGameData.ActiveGameClients.Count >= 2 ? GameScreenName.MasterWaitingForPlayersWithStart
                : GameScreenName.MasterWaitingForPlayersWithoutStart;
        }

        ShowScreen(screen, extraData);
        return false;
    }

    /// <summary>Hides every screen, and shows the new one after the delay that the game's view asks for.</summary>
    public void ShowScreen(GameScreenName screen, int extraData)
    {
        CurrentScreen = screen;
        CancelCall(nameof(MakeScreenVisible));
        foreach (var entry in GameScreens)
            entry.Screen.IsActive = false;

        if (screen == GameScreenName.GameOverRanked)
        {
            foreach (var popup in LeaveGamePopups)
                BasePopupView.Instance.HidePopup(popup);
        }
        else if (PageOf(screen) is { } page)
        {
            BaseAnalyticsMaster.SendPageView(page);
        }

        var delay = ShowScreenLocal(screen, extraData);
        if (delay <= 0)
            MakeScreenVisible();
        else
            CallLater(nameof(MakeScreenVisible), delay, MakeScreenVisible);
    }

    /// <summary>Fills the screen's content; returns the seconds to wait before it is shown.</summary>
    protected abstract float ShowScreenLocal(GameScreenName screen, int extraData);

    public void MakeScreenVisible()
    {
        foreach (var entry in GameScreens)
            entry.Screen.IsActive |= entry.GameScreenNameRef == CurrentScreen;
    }

    private static BaseAnalyticsMaster.PageViewType? PageOf(GameScreenName screen) => screen switch
    {
        GameScreenName.InitializingGame => BaseAnalyticsMaster.PageViewType.WaitForGameInit,
        GameScreenName.MasterWaitingForPlayersWithoutStart => BaseAnalyticsMaster.PageViewType.WaitForGameMasterAlone,
        GameScreenName.MasterWaitingForPlayersWithStart => BaseAnalyticsMaster.PageViewType.WaitForGameMasterWithPlayers,
        GameScreenName.SlaveWaitingForPlayers => BaseAnalyticsMaster.PageViewType.WaitForGameSlave,
        GameScreenName.NoScreens => BaseAnalyticsMaster.PageViewType.InGame,
        _ => null,
    };
}
