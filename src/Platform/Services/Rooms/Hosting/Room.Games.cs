using Velmonda.Platform.Services.Realtime.Protocol;

namespace Velmonda.Platform.Services.Rooms.Hosting;

// How the room follows its games for the competitions: it believes a master's results only where the devices of most of
// the players seated from the deal to the end confirm them, each from the game that it was shown, and only for those players.
internal sealed partial class Room
{
    private FollowedGame? _game;

    /// <summary>The master's changes without what the service writes, and with a new game's id in place of a deal's mark.</summary>
    private Dictionary<string, string?> StampDeal(IReadOnlyDictionary<string, string?> requested)
    {
        var changes = requested.Where(entry => !GameMark.IsServiceOwned(entry.Key)).ToDictionary();
        if (requested.GetValueOrDefault(GameMark.Key) != GameMark.Dealt)
            return changes;

        changes[GameMark.Key] = Guid.NewGuid().ToString("N");
        if (_properties.ContainsKey(GameMark.AgreedKey))
            changes[GameMark.AgreedKey] = null;
        return changes;
    }

    // The devices in the room that the deal seats are its players; a seat that names nobody here is a computer player's.
    // The seats that the deal fills are all that the game has: no end of it names more.
    private void FollowDeal() => _game = new FollowedGame(
        _properties[GameMark.Key]!,
        nowSec(),
        _members.Where(IsSeated).ToDictionary(member => member.PlayerId, member => member.UserId),
        options.SeatKeys.Select(_properties.GetValueOrDefault).Where(playerId => !string.IsNullOrEmpty(playerId)).Distinct().Count());

    // A game ends once. Whoever left the room, or lost their seat, before its end has no part in it.
    private void FollowEnd(List<GameResult> results)
    {
        if (_game is not { HasEnded: false } game)
            return;

        var players = game.Persons.Keys.Where(playerId => _members.Exists(member => member.PlayerId == playerId && IsSeated(member)));
        game.End(results, nowSec(), players);
    }

    /// <summary>
    /// Takes the device's confirmation of the results, from the player properties that its own link set. Once the game is
    /// agreed, the room says so and names the players whose results count; a player who agrees later is added to the game
    /// already reported, and to those named. A device that reads its own player there knows that its result is taken.
    /// </summary>
    private void TakeConfirmation(Peer peer)
    {
        if (_game is not { } game
            || GameResults.ParseConfirmation(peer.Properties.GetValueOrDefault(GameResults.Key)) is not var (gameId, results)
            || gameId != game.Id
            || game.Confirm(peer.PlayerId, results) is not { Count: > 0 } counted)
        {
            return;
        }

        finished?.Add(game.Describe(counted));
        Dictionary<string, string?> agreed = new() { [GameMark.AgreedKey] = GameMark.Agreed(game.Id, game.Counted) };
        _properties.Apply(agreed);
        Broadcast(new Notice.RoomPropertiesChanged(agreed));
    }
}
