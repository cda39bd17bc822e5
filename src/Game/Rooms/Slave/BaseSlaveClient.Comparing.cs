/*
 * Works out how newly arrived game data differs from this device's copy and leaves the answers as
 * flags and error texts in _gameDataComparer, from which the rest of the class picks screens,
 * results and animations. GameDataChangedHandler resets the comparer and sets
 * NoPreviousGameDataExists and IsLocalyInitiatedMove before it calls CompareGameDatas, because
 * CompareOwnPlace reads both. For the first data of a game both arguments are the same object, so
 * the flags for changes come out false.
 */
using Velmonda.Game.Model;
using static Velmonda.Game.Model.BaseGameData;

namespace Velmonda.Game.Rooms;

public abstract partial class BaseSlaveClient
{
    private void CompareGameDatas(BaseGameData previous, BaseGameData received)
    {
        CompareProgress(previous, received);
        CompareOwnPlace(previous, received);
        ChooseScreens(received);
        NoteInconsistencies(previous, received);
    }

    private void CompareProgress(BaseGameData previous, BaseGameData received)
    {
        var flags = _gameDataComparer;
        flags.SameDataObject = ReferenceEquals(previous, received);
        flags.MasterIDUpdated = previous.MasterID != received.MasterID;
        flags.GameStateChanged = previous.State != received.State;
        flags.TurnNumberUpdated = previous.CurrentTurnNum != received.CurrentTurnNum;
        flags.PauseStatusUpdated = previous.IsPaused != received.IsPaused;
        // Only the numbers of players are compared: one player replaced by another leaves this
        // false.
        flags.PlayerDataUpdated = previous.Clients.Count != received.Clients.Count
            || previous.ActiveGameClients.Count != received.ActiveGameClients.Count;
        flags.MoveNumberUpdated = flags.PlayerDataUpdated || MovesWereMade(previous, received);
        flags.IsGameEndedOnBothGameDatas = previous.State == GameState.Ended && received.State == GameState.Ended;

        // Ended counts too: when all ask to play again at once, a device may never see the wait in between.
        flags.IsFirstDataOfGameplay = flags.GameStateChanged && received.State == GameState.Ongoing;
    }

    private void CompareOwnPlace(BaseGameData previous, BaseGameData received)
    {
        // Without a client of our own in the data, the flags below the early return keep the
        // values that Reset gave them.
        var flags = _gameDataComparer;
        var me = MyClientIn(received);
        flags.MyClientExists = me is not null;
        flags.IsMyTurn = me is not null && received.CurrentSeatClient == me;
        if (me is null)
            return;

        flags.IAmMaster = received.MasterID == me.ID;
        flags.IAmLowestSeat = received.LowestSeatActiveClient == me;
        // With no competition master wired, the answer is to charge.
        flags.PlayerShouldBeCharged = CompetitionMasterRef?.IsChargeNeeded(received, me.CompetitionListing) ?? true;
        if (flags.IsLocalyInitiatedMove)
            return;

        // The copy already holds our predicted move, so the master's answer to it brings no new
        // move counts. If the copy has us at 5 and the data says 5, with everyone else equal too,
        // it is an echo; if another player has gone from 4 to 5, it is news. A player missing from
        // the copy has a null count, which equals no number, so that is news as well.
        flags.IsEchoUpdateForLocalyInitiatedMove = _moveEndedOnSlaveButNotOnMaster
            && received.Clients.TrueForAll(client => MoveCountIn(previous, client) == client.CurrentMoveNum);

        // True only for the first data that shows the player's game to be over, so the reward is given once.
        var wasPlaying = flags.NoPreviousGameDataExists
            ? IsHuman(me)
            : previous.State == GameState.Ongoing && MyClientIn(previous) is { Disqualified: false } before && IsHuman(before);
        flags.PlayerShouldBeRewarded = wasPlaying && (received.State == GameState.Ended || me.Disqualified);
    }

    private void ChooseScreens(BaseGameData received)
    {
        var flags = _gameDataComparer;
        var me = MyClientIn(received);
        var isSingle = received.PlayersType == GamePlayersType.Single;
        var isOut = me is { Disqualified: true };
        var hasEnded = received.State == GameState.Ended;
        var isRegrouping = received.State == GameState.WaitingForReturningPlayers;

        // While players regroup, IsHuman splits them: those who are back as human wait here, and
        // the others get the game over screen below.
        flags.WaitingForPlayersScreenShouldAppear = received.State == GameState.WaitingForPlayer || (isRegrouping && IsHuman(me));
        flags.GameBoardShouldBeReset = flags.WaitingForPlayersScreenShouldAppear;
        flags.GameOverScreenShouldAppear =
            hasEnded || (isRegrouping && me is not null && !IsHuman(me)) || (received.State == GameState.Ongoing && isOut);
        flags.RoundOverScreenShouldAppear = received.State == GameState.EndOfRound && me is { Disqualified: false };
        flags.PlayAgainAvalible =
            isSingle || (isRegrouping && received.Clients.Count > 1) || (hasEnded && received.Clients.Count(IsHuman) > 1);
        // Watching on is for a player who is out while the others still play, so it ends with the
        // game.
        flags.SpectateAvalible = isOut && !isSingle && !hasEnded && !isRegrouping;
    }

    private void NoteInconsistencies(BaseGameData previous, BaseGameData received)
    {
        var errors = _gameDataComparer.Errors;
        if (received.CurrentTurnNum < previous.CurrentTurnNum)
            errors.Add("turn num decreased");
        // When nobody had the turn, or that seat is now empty, the pair is null, the pattern fails
        // and no error is noted.
        if (received.CurrentTurnNum == previous.CurrentTurnNum
            && CurrentPlayerThenAndNow(previous, received) is var (then, now) && then.ID != now.ID)
        {
            errors.Add("turn number not updated, but current player is");
        }

        _gameDataComparer.ParseError = errors.Count > 0;
    }

    /// <summary>
    /// Looks first at the seat that had the turn, where any difference counts, even a lower number
    /// or a new player's. Elsewhere only a rise counts, and a player who is new to the data never
    /// does, because comparing with null gives false.
    /// </summary>
    private static bool MovesWereMade(BaseGameData previous, BaseGameData received) =>
        (CurrentPlayerThenAndNow(previous, received) is var (then, now) && then.CurrentMoveNum != now.CurrentMoveNum)
        || received.Clients.Exists(client => client.CurrentMoveNum > MoveCountIn(previous, client));

    /// <summary>Who sits, in each copy, on the seat that had the turn in the previous one.</summary>
    private static (BaseGameClient, BaseGameClient)? CurrentPlayerThenAndNow(BaseGameData previous, BaseGameData received) =>
        previous.CurrentSeatClient is { } then && received.ClientsBySeats.TryGetValue(then.Seat, out var now) ? (then, now) : null;

    /// <summary>
    /// Null when the player is not in that data; both callers rely on how null compares.
    /// </summary>
    private static int? MoveCountIn(BaseGameData gameData, BaseGameClient client) =>
        gameData.ClientsByIDs.GetValueOrDefault(client.ID)?.CurrentMoveNum;
}
