using Velmonda.Game.Backend;
using Velmonda.Game.Commerce;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Screens;
using Velmonda.Game.Screens.Popups;
using static Velmonda.Game.Frame.SoundMaster;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Game.Table;

/// <summary>
/// What lies over the table: the screens before and after a game, the seats, the turn's countdown, the game's value and
/// a short notice. It never changes game data: what the player asks for leaves as events.
/// </summary>
public abstract partial class BaseGameView2D : BaseGameView, IBackButtonResponder
{
    public const float NoTimer = -1;

    private const float NotificationSeconds = 3.5f;
    private const int LastSecondsWarned = 5;

    private static readonly PopupName[] LeaveGamePopups =
        [PopupName.LeaveGameAfterParticipationFee, PopupName.LeaveGameBeforeParticipationFee, PopupName.LeaveGameInTournament, PopupName.LeaveGameInPrivate];

    private int _timerTweenDescId;
    private float _timeRemaining = NoTimer;
    private int _lastKnownActiveSeat = -1;
    private int _profileXPAddition;
    private int _profileCoinsAddition;
    private int _profileScoreAddition;

    public delegate void LeaveRequestedDel(bool doPrompt);

    public event LeaveRequestedDel? ELeaveRequested;

    /// <summary>True asks to pause, false to go on.</summary>
    public event Action<bool>? EPauseClicked;

    public event Action<bool>? EPlayAgainClicked;

    public event Action? EStartTheGameClicked;

    public enum ControlState { Take, Confirm, NotMyTurn }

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

    [Wired] public BaseGameSettings BaseGameSettingsRef { get; set; } = null!;

    [Wired] public BaseChatView? ChatViewRef { get; set; }

    /// <summary>By visual seat: the local player first.</summary>
    public BaseGameSeatView[] Seats { get; set; } = [];

    public IReadOnlyList<GameScreen> GameScreens { get; set; } = null!;

    public Label GameValueText { get; set; } = null!;

    public SceneObject? PauseButtonCont { get; set; }

    public SceneObject? VibrateButtonCont { get; set; }

    public SceneObject NotificationContainer { get; set; } = null!;

    public Label NotificationText { get; set; } = null!;

    public GameScreenName CurrentScreen { get; private set; } = GameScreenName.InitializingGame;

    /// <summary>The player's gains of the last game. Reading one hands it out once: it is 0 afterwards.</summary>
    public int ProfileXPAddition
    {
        get => Take(ref _profileXPAddition);
        set => _profileXPAddition = value;
    }

    /// <inheritdoc cref="ProfileXPAddition"/>
    public int ProfileCoinsAddition
    {
        get => Take(ref _profileCoinsAddition);
        set => _profileCoinsAddition = value;
    }

    /// <inheritdoc cref="ProfileXPAddition"/>
    public int ProfileScoreAddition
    {
        get => Take(ref _profileScoreAddition);
        set => _profileScoreAddition = value;
    }

    /// <summary>What the countdown of the turn shows. Writing a value of −1 or less tells the seats that no countdown runs.</summary>
    public virtual float TimeRemainingSec
    {
        get => _timeRemaining;
        set
        {
            if (value <= NoTimer)
            {
                foreach (var seat in Seats)
                    seat.UpdateTimer(value, 0);
                return;
            }

            var seconds = (int)MathF.Ceiling(value);
            foreach (var seat in Seats)
                seat.UpdateTimer(value, seconds);
            if (seconds != (int)MathF.Ceiling(_timeRemaining))
            {
                if (seconds == 0)
                    PlaySound(SoundName.TimerEnded);
                else if (seconds <= LastSecondsWarned)
                    PlaySound(SoundName.TimerLastSeconds);
            }

            _timeRemaining = value;
        }
    }

    protected bool LastKnownMyTurn { get; private set; }

    public virtual void Init() => VibrateButtonCont?.IsActive = true;

    public override bool Activate()
    {
        var wasInactive = base.Activate();
        foreach (var seat in Seats)
            seat.Fill(null, false, false, 0);
        _lastKnownActiveSeat = -1;
        SetTimer(NoTimer, false);
        SetGameValue(-1);
        return wasInactive;
    }

    public virtual void Reset()
    {
    }

    public virtual void SetPlayers(
        BaseGameData? previousGameData, BaseGameData currentGameData, BaseGameDataComparer gameDataComparer, string playerID)
    {
        if (currentGameData.ClientsByIDs.GetValueOrDefault(playerID) is not { } me)
            return;

        var isReturning = currentGameData.State == BaseGameData.GameState.WaitingForReturningPlayers;
        var hasTurn = currentGameData.CurrentTurnNum >= 0;
        var myTurnNow = currentGameData.CurrentSeatClient?.ID == playerID;
        var turnTime = BaseGameSettingsRef.GetGameTimeSec(currentGameData.TurnTimeIndex);
        var hardSet = gameDataComparer.IsFirstDataOfGameplay || gameDataComparer.NoPreviousGameDataExists;
        for (var visualSeat = 0; visualSeat < Seats.Length && visualSeat < BaseGameSettingsRef.AvailableSeats; visualSeat++)
        {
            var seat = Seats[visualSeat];
            var client = SeatNumberConverter.VisualSeatNumToClient(currentGameData, me.Seat, visualSeat);
            var previous = previousGameData is null ? null : SeatNumberConverter.VisualSeatNumToClient(previousGameData, me.Seat, visualSeat);
            if (client is null || !(isReturning || IsSeatShown(client, previous)))
            {
                seat.Fill(null, false, false, 0);
                seat.ResetTimer();
                continue;
            }

            seat.Fill(client, isReturning, client.ID == currentGameData.MasterID, turnTime);
            FillSeatLocal(visualSeat, currentGameData, client, hardSet, playerID);
            if (hasTurn && currentGameData.CurrentSeat == client.Seat)
            {
                seat.SetTurnState(currentGameData.State == BaseGameData.GameState.Ongoing, myTurnNow);
                if (currentGameData.CurrentSeat != _lastKnownActiveSeat)
                    PlaySound(client.ID == playerID ? SoundName.SwitchTurnPlayer : SoundName.SwitchTurnEnemy);
            }
            else
            {
                seat.SetTurnState(false, myTurnNow);
            }

            if (turnTime <= 0)
                seat.ResetTimer();
        }

        _lastKnownActiveSeat = hasTurn ? currentGameData.CurrentSeat : -1;
        LastKnownMyTurn = _lastKnownActiveSeat == me.Seat;
    }

    public virtual void FillSeatLocal(int seatViewIndex, BaseGameData gameData, BaseGameClient gameClient, bool hardSet, string playerID)
    {
    }

    public virtual void SetGameScreen(BaseGameData receivedGameData, BaseGameDataComparer gameDataComparer, string playerID)
    {
        if (!BaseGameSettingsRef.ChatEnabled)
            return;

        var chatShown = receivedGameData is { PlayersType: not BaseGameData.GamePlayersType.Single, State: BaseGameData.GameState.Ongoing };
        foreach (var seat in Seats)
            seat.SetChatEnabled(chatShown);
        ChatViewRef?.PrepareChat(receivedGameData, playerID, Seats);
    }

    /// <summary>Whether the local player has laid tiles on the board in this turn.</summary>
    public abstract bool PlayerMadeMove(BaseGameData gameData);

    public abstract void SetControlState(ControlState state);

    /// <summary>Counts the turn down from <paramref name="timeRemainingSec"/>; −1 stops the countdown and its time-out.</summary>
    public virtual void SetTimer(float timeRemainingSec, bool isPlayersTurn)
    {
        Engine.Tweens.Cancel(_timerTweenDescId);
        TimeRemainingSec = timeRemainingSec;

        // A time-out armed by an earlier countdown would otherwise still fire, after the game has moved on.
        CancelCall(nameof(TimeOut));
        if (timeRemainingSec <= NoTimer)
            return;

        _timerTweenDescId = Engine.Tweens.Value(timeRemainingSec, 0, timeRemainingSec, value => TimeRemainingSec = value).Id;
        CallLater(nameof(TimeOut), timeRemainingSec, TimeOut);
    }

    /// <summary>The countdown ended with no word from the game: the connection may be lost.</summary>
    public virtual void TimeOut()
    {
        BasePopupView.Instance.ShowPopup(PopupName.NetworkErrorInGameEnableAlertDisplay);
        SetControlState(ControlState.NotMyTurn);
    }

    /// <summary>Stops the countdown where it is.</summary>
    public void PauseTimer()
    {
        CancelCall(nameof(TimeOut));
        Engine.Tweens.Cancel(_timerTweenDescId);
    }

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
            screen = receivedGameData.PlayersType != BaseGameData.GamePlayersType.Private ? GameScreenName.SlaveWaitingForPlayers
                : !gameDataComparer.IAmLowestSeat ? GameScreenName.WaitingForPrivateGame
                : receivedGameData.ActiveGameClients.Count >= 2 ? GameScreenName.MasterWaitingForPlayersWithStart
                : GameScreenName.MasterWaitingForPlayersWithoutStart;
        }

        ShowScreen(screen, extraData);
        return false;
    }

    public virtual void SetPauseEnabled(bool pauseButtonActiveState) => PauseButtonCont?.IsActive = pauseButtonActiveState;

    public virtual void SetGameValue(int gameValue)
    {
        if (BaseGameSettingsRef.TypeOfEconomy == BaseGameSettings.EconomyType.Coin)
            GameValueText.Text = gameValue.ToString("#,##0", System.Globalization.CultureInfo.CurrentCulture);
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

    public virtual void SetRoundOver(
        BaseGameData gameData, BaseGameDataComparer gameDataComparer, string playerID, PlayerData player, string[]? competitionListing)
    {
    }

    public virtual void SetRoundOverControls(
        BaseGameData? previousGameData, BaseGameData currentGameData, BaseGameDataComparer gameDataComparer, string playerID)
    {
    }

    /// <summary>Shows a short notice, for 3.5 s after the latest one.</summary>
    public virtual void InGameNotification(string status)
    {
        CancelCall(nameof(HideNotification));
        CallLater(nameof(HideNotification), NotificationSeconds, HideNotification);
        NotificationText.Text = status;
        NotificationContainer.IsActive = true;
    }

    public virtual void HideNotification() => NotificationContainer.IsActive = false;

    /// <summary>Leaves the game, asking first.</summary>
    public virtual void LeaveHandle() => ELeaveRequested?.Invoke(true);

    /// <summary>Leaves the game at once.</summary>
    public virtual void BackToMenu() => ELeaveRequested?.Invoke(false);

    /// <summary>The player has confirmed leaving. The question closed as it was answered, so here the view has nothing left to do.</summary>
    public virtual void LeaveGameConfirmed()
    {
    }

    public virtual void PlayAgainHandle(bool stayInTheSameRoom) => EPlayAgainClicked?.Invoke(stayInTheSameRoom);

    /// <summary>
    /// The first press asks to leave; the second closes the question. A sheet over the table, such as the results,
    /// takes the key first, and so does any other open dialog.
    /// </summary>
    public virtual void BackButtonClicked()
    {
        var openPopups = BasePopupView.Instance.OpenPopups.ToList();
        if (LeaveGamePopups.Any(openPopups.Contains))
        {
            foreach (var popup in LeaveGamePopups)
                BasePopupView.Instance.HidePopup(popup);
        }
        else if (!DialogView.DismissTopmost(Engine))
        {
            LeaveHandle();
        }
    }

    public void PauseHandle() => EPauseClicked?.Invoke(true);

    public void UnpauseHandle() => EPauseClicked?.Invoke(false);

    public void SendStartGameEvent() => EStartTheGameClicked?.Invoke();

    public void SendLeaveRequestEvent(bool doPrompt) => ELeaveRequested?.Invoke(doPrompt);

    public void SendPlayAgainEvent(bool stayInTheSameRoom) => EPlayAgainClicked?.Invoke(stayInTheSameRoom);

    protected static void PlaySound(SoundName sound) => SoundMaster.PlaySound(sound);

    private bool IsSeatShown(BaseGameClient client, BaseGameClient? previous)
    {
        var deathAnimation = BaseGameSettingsRef.PlayerHasDeathAnimation;
        var hiddenByDisqualification = client.Disqualified && (previous is null || previous.Disqualified || !deathAnimation);
        var justChanged = previous is not null && previous.ActivityState != client.ActivityState && deathAnimation;
        return !hiddenByDisqualification && (client.IsActive || justChanged);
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

    private static int Take(ref int amount)
    {
        var taken = amount;
        amount = 0;
        return taken;
    }
}
