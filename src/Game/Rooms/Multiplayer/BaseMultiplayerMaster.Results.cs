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

    /// <summary>
    /// Whether the service has taken this device's confirmation of the room's last game and counts its player's result. The
    /// server takes no result before that.
    /// </summary>
    public bool IsOwnResultCounted => Room is { } room && GameMark.Counts(room.Properties, room.LocalPlayer.PlayerId);

    /// <summary>Tells the service which results this device worked out for the game of that id.</summary>
    public void ConfirmResults(string gameId, IEnumerable<GameResult> results) =>
        RoomClientRef.PlayerProperties = new Dictionary<string, string?>(RoomClientRef.PlayerProperties)
        {
            [GameResults.Key] = GameResults.Confirmation(gameId, results),
        };

    /// <summary>
    /// Until the service counts this device's result of the game that the room was dealt last, or this device can no longer
    /// hear of it (it left the room, or the room dealt again), or the confirmations have had their time. The others' agreement
    /// alone is not enough: this device's own confirmation may still be on its way.
    /// </summary>
    public Wait UntilOwnResultCounted()
    {
        var gameId = DealtGameId;
        return Wait.Until(() => Room is null || DealtGameId != gameId || IsOwnResultCounted, CountedEndWaitSec);
    }
}
