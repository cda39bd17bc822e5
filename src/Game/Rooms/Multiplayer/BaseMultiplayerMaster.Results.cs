using Velmonda.Platform.Services.Rooms;

namespace Velmonda.Game.Rooms;

// The room service counts a game for the competitions once the devices of its seated players have confirmed its results.
public abstract partial class BaseMultiplayerMaster
{
    /// <summary>Several times what the confirmations of a room's devices take to reach the service.</summary>
    private const float CountedEndWaitSec = 10;

    /// <summary>How often a result is sent at most, while the server turns it away before this device heard it count.</summary>
    private const int ReportAttempts = 4;

    /// <summary>The wait before the first resending; each later one waits twice as long.</summary>
    private const float FirstResendSec = 2;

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
    public Wait UntilOwnResultCounted() => UntilOwnResultCounted(DealtGameId);

    /// <summary>
    /// Sends a result of the room's last game once the service counts it for this device. A device that left the room, or
    /// whose wait ran out, before it heard so cannot tell a result that does not count from one whose confirmations are still
    /// on their way, as after a link that stalled or came back: a refusal then is sent again, twice as late each time, for
    /// longer than the service keeps a silent device in the room. In the room it waits again for the result to count.
    /// </summary>
    /// <param name="send">Sends the result once.</param>
    /// <param name="isRefused">Whether the server turned the last sending away.</param>
    public IEnumerable<Wait> ReportOnceCounted(Func<FrameTask> send, Func<bool> isRefused)
    {
        var gameId = DealtGameId;
        var resendSec = FirstResendSec;
        for (var attempt = 1; ; attempt++)
        {
            yield return UntilOwnResultCounted(gameId);
            var wasCounted = DealtGameId == gameId && IsOwnResultCounted;
            yield return send();
            if (!isRefused() || wasCounted || attempt == ReportAttempts)
                yield break;

            yield return Wait.Seconds(resendSec);
            resendSec *= 2;
        }
    }

    private Wait UntilOwnResultCounted(string? gameId) =>
        Wait.Until(() => Room is null || DealtGameId != gameId || IsOwnResultCounted, CountedEndWaitSec);
}
