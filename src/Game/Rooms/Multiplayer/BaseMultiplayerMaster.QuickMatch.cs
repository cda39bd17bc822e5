/*
 * Quick match tries one room filter after another and creates a room when none leads anywhere.
 * SeatAtFirstAvailablePlace publishes the player's record, then runs TryRandomJoin for each
 * filter. The two talk through RoomState: only RetryJoin moves the loop to the next filter, and
 * any other state ends the search, whether the device got in or gave up.
 */
using System.Globalization;
using Velmonda.Game.Backend;
using Velmonda.Game.Model;
using static Velmonda.Game.Model.BasePreGameData;

namespace Velmonda.Game.Rooms;

public abstract partial class BaseMultiplayerMaster
{
    private const float ExactSearchTimeoutSec = 5;
    private const float WideSearchTimeoutSec = 6;

    /// <summary>Quick match: joins the first waiting room that fits, and creates one when none does.</summary>
    public IEnumerable<Wait> SeatAtFirstAvailablePlace(PlayerData player, BasePreGameData preGameData)
    {
        if (!TryBegin(RoomConnectionType.FirstAvalible))
            yield break;

        // The record has to be in the player properties before the first join, because a room's
        // master reads it from there when the player enters.
        PublishOwnClient(player, seat: 0, preGameData);
        foreach (var filter in preGameData.ForceExactParams ? [ExactFilter(preGameData)] : WideningFilters(preGameData))
        {
            yield return StartTask(TryRandomJoin(filter, preGameData.ForceExactParams));
            if (RoomState != RoomConnectionState.RetryJoin)
                yield break;
        }

        // Reached once no filter is left to try; the reset keeps the last attempt's RetryJoin from
        // carrying over into the creation.
        RoomState = RoomConnectionState.None;
        yield return StartTask(CreateEmptyGame(player, preGameData, GenerateUniqueRoomName(), clientInitNeeded: false));
    }

    /// <summary>Ends in <see cref="RoomConnectionState.RetryJoin"/> when the search should go on.</summary>
    private IEnumerable<Wait> TryRandomJoin(Dictionary<string, string?> filter, bool isExact)
    {
        // Set before the wait, so that a change during it, such as Disconnection resetting the
        // state to None, is caught by the check that follows.
        RoomState = RoomConnectionState.Join;
        yield return ConnectivityMasterRef.UntilReady();
        if (RoomState != RoomConnectionState.Join)
            yield break;

        // Offline mode is ready too, but a player who gave up on connecting must not land in a room of their own.
        if (!RoomClientRef.IsInLobby)
        {
            RoomState = RoomConnectionState.None;
            yield break;
        }

        RoomClientRef.JoinRandomRoom(filter);
        yield return UntilJoinIsAnswered(isExact ? ExactSearchTimeoutSec : WideSearchTimeoutSec);
        // The wait can run out with the join still unconfirmed; a wide search then refuses that
        // room.
        if (!isExact && RoomState == RoomConnectionState.JoinPendingConfirmation)
            RefuseConnection(gameAlreadyStarted: false);
    }

    private Dictionary<string, string?> ExactFilter(BasePreGameData preGameData)
    {
        var filter = Filter(preGameData.GameValueIndex, preGameData.TurnTimeIndex);
        filter[GAMEDATA_TARGET_PLAYER_NUM_KEY] = preGameData.TargetPlayersNum.ToString(CultureInfo.InvariantCulture);
        return filter;
    }

    /// <summary>Every allowed turn time at the player's stake, then at each lower stake.</summary>
    private IEnumerable<Dictionary<string, string?>> WideningFilters(BasePreGameData preGameData)
    {
        // A negative index is raised to 0, so the loop runs at least once. With stake 2 and two
        // allowed turn times it yields six filters: both times at stake 2, then at 1, then at 0.
        for (var stake = Math.Max(0, preGameData.GameValueIndex); stake >= 0; stake--)
        {
            foreach (var turnTime in GameSettingsRef.AllowedPlayNowTimeIndexes)
                yield return Filter(stake, turnTime);
        }
    }

    private Dictionary<string, string?> Filter(int stakeIndex, int turnTimeIndex)
    {
        Dictionary<string, string?> filter = new()
        {
            [GAMEDATA_STATE_KEY] = nameof(BaseGameData.GameState.WaitingForPlayer),
            [GAMEDATA_PLAYER_TYPE_KEY] = nameof(BaseGameData.GamePlayersType.Multiplayer),
            [GAMEDATA_TIME_KEY] = turnTimeIndex.ToString(CultureInfo.InvariantCulture),
        };
        // Outside the coin economy the stake does not narrow the search.
        if (GameSettingsRef.TypeOfEconomy == BaseGameSettings.EconomyType.Coin)
            filter[GAMEDATA_VALUE_KEY] = stakeIndex.ToString(CultureInfo.InvariantCulture);
        return filter;
    }
}
