using Velmonda.Platform.Services.Rooms;

namespace Velmonda.Game.Rooms;

// The room service counts a game for the competitions once the devices of its seated players have confirmed its results.
public abstract partial class BaseMultiplayerMaster
{
    /// <summary>Several times what the confirmations of a room's devices take to reach the service.</summary>
    private const float CountedEndWaitSec = 10;

    /// <summary>The service's id of the game that the room was dealt last; null before the service has given one.</summary>
    public string? DealtGameId =>
        Room?.Properties.GetValueOrDefault(GameMark.Key) is { } id && id != GameMark.Dealt ? id : null;

    /// <summary>Tells the service which results this device worked out for the game of that id.</summary>
    public void ConfirmResults(string gameId, IEnumerable<GameResult> results) =>
        RoomClientRef.PlayerProperties = new Dictionary<string, string?>(RoomClientRef.PlayerProperties)
        {
            [GameResults.Key] = GameResults.Confirmation(gameId, results),
        };

    /// <summary>
    /// Until the service has counted the end of the room's game, or this device is no longer there to hear of it, or the
    /// confirmations have had their time. The server takes no result of a game before it is counted.
    /// </summary>
    public Wait UntilEndCounted() =>
        Wait.Until(() => Room is not { } room || GameMark.IsAgreed(room.Properties), CountedEndWaitSec);
}
