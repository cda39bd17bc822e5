using Velmonda.Game.Model;
using Velmonda.Game.Rooms;
using static Velmonda.Game.Commerce.BaseAnalyticsMaster;
using static Velmonda.Game.Model.BaseGameData;
using static Velmonda.Game.Model.BasePreGameData;
using static Velmonda.Game.Screens.Popups.BasePopupView;
using static Velmonda.Game.Table.BaseGameView2D;

namespace Velmonda.Game.Frame;

// A start-game request becomes a game: the coin check, the saved request, the state, an ad when one is due, the room.
public partial class BaseFlowMaster
{
    private const float AfterAdSeconds = 0.5f;

    private FrameTask? _playNow;

    /// <summary>
    /// Starts a game from a request of the menu, a set-up screen, the championship or the end of a game. A request
    /// that comes while another is still finding its room is the same click twice, and is dropped.
    /// </summary>
    public virtual void PlayNow(BasePreGameData preGameData)
    {
        if (_playNow is { IsDone: false })
            return;

        CancelCall(BackToMenuDelayedAnimationsCall);
        _playNow = StartTask(PlayNowTask(preGameData));
    }

    /// <summary>Whether an interstitial may come before the game. Editions may answer otherwise.</summary>
    public virtual bool ShouldShowAdAtStartOfGame(BasePreGameData preGameData) => true;

    /// <summary>Another game like the one that ended, at a stake the player's coins recommend.</summary>
    public virtual void PlayAgain(BaseGameData previousGameData)
    {
        var preGameData = LocalStorageRef.SavedPreGameData;
        preGameData.GameValueIndex = previousGameData.GameValueIndex;
        preGameData.TargetPlayersNum = previousGameData.TargetPlayersNum;
        preGameData.TurnTimeIndex = previousGameData.TurnTimeIndex;

        // A competition's game keeps its own fixed settings: rebuilt as a quick match it would take the stake that the
        // coins suggest, and could join a room of other settings.
        if (preGameData.CompetitionListing is not { Length: > 0 })
            preGameData.preGameDataType = PreGameDataType.PlayAgain;
        PlayNow(preGameData);
    }

    /// <summary>Enters a private game's room on an invitation.</summary>
    public virtual void JoinGame(BasePreGameData preGameData, int seatNum, string inviterFBID)
    {
        if (!CheckCanJoinGame(preGameData))
            return;

        SendUIGameStartEvent(
            UIGameStartEventType.JoinExisting,
            GameSettingsRef.GetGameValue(preGameData.GameValueIndex),
            GameSettingsRef.GetGameTimeSec(preGameData.TurnTimeIndex));
        EnterGame();
        MultiplayerMasterRef.StartTask(MultiplayerMasterRef.JoinGame(preGameData, seatNum, Player));
    }

    /// <summary>Tells the player that coins are missing, and offers the way back to the menu.</summary>
    public virtual void RefuseGameStart(int minCoinsToPlay)
    {
        if (!HasCoins)
            return;

        PopupViewRef.ShowPopup(
            PopupName.YouNeedMoreCoins,
            () =>
            {
                GoToMainMenu();
                PopupViewRef.HidePopup(PopupName.YouNeedMoreCoins);
            },
            [TranslateUtil.GetCoinString(minCoinsToPlay)]);
    }

    /// <summary>A room of the player's own, for a custom or a private game. Only from the menu.</summary>
    public void CreateEmptyGame(BasePreGameData preGameData)
    {
        if (State != FlowState.Menu)
            return;

        SlaveClientRef.Reset();
        if (!PassesCoinCheck(preGameData))
            return;

        EnterGame();
        var roomName = MultiplayerMasterRef.GenerateUniqueRoomName();
        MultiplayerMasterRef.StartTask(MultiplayerMasterRef.CreateEmptyGame(Player, preGameData, roomName, clientInitNeeded: true));
        if (preGameData.PlayersType != GamePlayersType.Private)
            return;

        var socialId = FacebookMasterRef.UserID;
        preGameData.Invitees.Insert(0, socialId ?? "");
        DatabaseMasterRef.CreatePrivateGameInvitation(roomName, preGameData.Invitees, socialId, Player.FullName);
    }

    /// <summary>Whether the player's coins cover the entry; without a request, the smallest stake. Refuses the start if not.</summary>
    public bool CheckCanJoinGame(BasePreGameData? preGameData)
    {
        if (!HasCoins)
            return true;

        var cost = EntryCost(preGameData);
        if (Player.GoldCoins >= cost)
            return true;

        RefuseGameStart(cost);
        return false;
    }

    /// <summary>The free single-player game against one computer player.</summary>
    public void StartDefaultFreeGame()
    {
        PopupViewRef.HidePopup(PopupName.YouNeedMoreCoins);
        GameSettingsRef.SinglePlayersNum = 2;
        PlayNow(GlobalClassFactoryRef.CreateDefaultFreeGamePreGameData());
    }

    /// <summary>Until the player has chosen a stake of their own, the stored stakes follow their coins.</summary>
    public void CheckMultiplayerGameValue()
    {
        if (MenuViewRef.VisitedCustomGameView || LocalStorageRef.LastSuccessfullPLayerData is null || _multiGameValueIndexLocked)
            return;

        var recommended = Math.Max(0, RecommendedValueIndex);
        GameSettingsRef.MultiGameValueIndex = recommended;
        GameSettingsRef.PrivateGameValueIndex = recommended;
    }

    private int RecommendedValueIndex => GameSettingsRef.PlayerCoinsToRecommendedValueIndex(Player.GoldCoins);

    private int EntryCost(BasePreGameData? preGameData) => preGameData switch
    {
        null => GameSettingsRef.GameValuesLowToHigh[0],
        { PlayersType: GamePlayersType.Single } => GameSettingsRef.SinglePlayersNum > 2 ? GameSettingsRef.SinglePlayerGameCost : 0,
        _ => GameSettingsRef.GetGameValue(preGameData.GameValueIndex),
    };

    // A competition's own games cost nothing, whatever their stake.
    private bool PassesCoinCheck(BasePreGameData preGameData) =>
        CompetitionMasterRef is { } competitions && !competitions.IsChargeNeeded(preGameData) || CheckCanJoinGame(preGameData);

    // Play again starts the next game from the last one's results, where the state is Game already and setting it again
    // changes nothing: the guard against a game that never begins is armed for every start all the same.
    private void EnterGame()
    {
        State = FlowState.Game;
        StartFailSafeMenuReturn();
    }

    private IEnumerable<Wait> PlayNowTask(BasePreGameData request)
    {
        LocalStorageRef.SavedPreGameData = request;
        SlaveClientRef.Reset();
        if (!PassesCoinCheck(request))
            yield break;

        SendGameStartEvent(request);
        var nextValueIndex = request.preGameDataType == PreGameDataType.TotallyRandom
            ? RecommendedValueIndex
            : Math.Min(RecommendedValueIndex, request.GameValueIndex);
        LocalStorageRef.SavedGameData = null;
        EnterGame();
        GameView2DRef.ShowScreen(GameScreenName.InitializingGame, nextValueIndex);
        yield return Wait.Frame;

        var isSingle = request.PlayersType == GamePlayersType.Single;
        if (!isSingle && request.preGameDataType is PreGameDataType.TotallyRandom or PreGameDataType.PlayAgain)
            request = QuickMatchRequest(request, nextValueIndex);

        var connectivity = MultiplayerMasterRef.ConnectivityMasterRef;
        connectivity.InGamePresenceMode = isSingle ? InGameOnlinePresenceState.Offline : InGameOnlinePresenceState.Online;
        connectivity.IsInGame = true;
        if (ShouldShowAdAtStartOfGame(request))
        {
            StopFailSafeMenuReturn();
            yield return StartTask(ShowPlayNowAd());
            yield return Wait.Seconds(AfterAdSeconds);
            StartFailSafeMenuReturn();
            yield return connectivity.StartTask(connectivity.WaitForReadyForLobbyOperations());
        }

        if (isSingle)
        {
            if (request.TargetPlayersNum < 2 || request.TargetPlayersNum > GameSettingsRef.AvailableSeats)
                request.TargetPlayersNum = GameSettingsRef.SinglePlayersNum;
            request.TurnTimeIndex = GameSettingsRef.SingleTurnTimeIndex;
        }

        yield return connectivity.StartTask(connectivity.UpdateConnectionSettings());
        yield return MultiplayerMasterRef.StartTask(isSingle
            ? MultiplayerMasterRef.StartSinglePlayerGame(Player, request)
            : MultiplayerMasterRef.SeatAtFirstAvailablePlace(Player, request));
    }

    // A quick match takes any room near the wanted one. The competitions it counts for go with it, or the game would
    // be charged as an ordinary one and never count.
    private BasePreGameData QuickMatchRequest(BasePreGameData old, int valueIndex)
    {
        var isAgain = old.preGameDataType == PreGameDataType.PlayAgain;
        var request = GlobalClassFactoryRef.CreatePlayNowPreGameData(singlePlayer: false);
        request.GameValueIndex = valueIndex;
        request.PlayersType = GamePlayersType.Multiplayer;
        request.TurnTimeIndex = isAgain ? old.TurnTimeIndex : GameSettingsRef.AllowedPlayNowTimeIndexes[0];
        request.TargetPlayersNum = isAgain ? old.TargetPlayersNum : GameSettingsRef.AvailableSeats;
        request.ForceExactParams = false;
        request.CompetitionListing = old.CompetitionListing;
        return request;
    }

    private void SendGameStartEvent(BasePreGameData request)
    {
        if (request.PlayersType == GamePlayersType.Multiplayer
            || request.preGameDataType is PreGameDataType.TotallyRandom or PreGameDataType.PlayAgain)
        {
            SendUIGameStartEvent(
                UIGameStartEventType.PlayNow, GameSettingsRef.GetGameValue(RecommendedValueIndex), GameSettingsRef.GetGameTimeSec(0));
        }
        else if (request.PlayersType == GamePlayersType.Single)
        {
            var cost = GameSettingsRef.SinglePlayersNum >= 3 ? GameSettingsRef.SinglePlayerGameCost : 0;
            SendUIGameStartEvent(UIGameStartEventType.SinglePlayer, cost, GameSettingsRef.SingleTurnTimeIndex);
        }
        else
        {
            SendUIGameStartEvent(UIGameStartEventType.StartCustomGame, request.GameValueIndex, request.TurnTimeIndex);
        }
    }
}
