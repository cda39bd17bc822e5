using Velmonda.Game.Backend;
using Velmonda.Game.Model;

namespace Velmonda.Game.Table;

public abstract class BaseGameView2D : BaseGameView
{
    public delegate void LeaveRequestedDel(bool doPrompt);

    public event LeaveRequestedDel? ELeaveRequested;

    public event Action<bool>? EPauseClicked;

    public event Action<bool>? EPlayAgainClicked;

    public event Action? EStartTheGameClicked;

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

    public int ProfileXPAddition { get; set; }

    public int ProfileCoinsAddition { get; set; }

    public int ProfileScoreAddition { get; set; }

    public virtual float TimeRemainingSec { get; set; }

    public virtual void Init()
    {
    }

    public virtual void Reset()
    {
    }

    public virtual void SetPlayers(
        BaseGameData? previousGameData, BaseGameData currentGameData, BaseGameDataComparer gameDataComparer, string playerID) =>
        throw new NotImplementedException();

    public virtual void SetGameScreen(BaseGameData receivedGameData, BaseGameDataComparer gameDataComparer, string playerID) =>
        throw new NotImplementedException();

    public virtual bool SetPreGameScreen(BaseGameData receivedGameData, BaseGameDataComparer gameDataComparer) =>
        throw new NotImplementedException();

    public virtual void SetRoundOver(
        BaseGameData gameData, BaseGameDataComparer gameDataComparer, string playerID, PlayerData player, string[]? competitionListing) =>
        throw new NotImplementedException();

    public virtual void SetRoundOverControls(
        BaseGameData? previousGameData, BaseGameData currentGameData, BaseGameDataComparer gameDataComparer, string playerID) =>
        throw new NotImplementedException();

    public virtual void SetTimer(float timeRemainingSec, bool isPlayersTurn) => throw new NotImplementedException();

    public void PauseTimer() => throw new NotImplementedException();

    public virtual void SetPauseEnabled(bool pauseButtonActiveState) => throw new NotImplementedException();

    public virtual void SetGameValue(int gameValue) => throw new NotImplementedException();

    public void ShowScreen(GameScreenName screen, int extraData) => throw new NotImplementedException();

    public virtual void InGameNotification(string status) => throw new NotImplementedException();

    public virtual void LeaveGameConfirmed() => throw new NotImplementedException();

    public void PauseHandle() => EPauseClicked?.Invoke(true);

    public void SendStartGameEvent() => EStartTheGameClicked?.Invoke();

    public void SendLeaveRequestEvent(bool doPrompt) => ELeaveRequested?.Invoke(doPrompt);

    public void SendPlayAgainEvent(bool stayInTheSameRoom) => EPlayAgainClicked?.Invoke(stayInTheSameRoom);
}
