/*
 * Keeps private games and their invited players in two tables. Register claims a room for an
 * inviter and adds the players, GamesOf and PlayersOf read them back, Cancel ends a whole game and
 * Leave removes one invitation. Expired games are filtered out by GamesOf and deleted at the next
 * Register, so no timer is involved.
 */
using Velmonda.Server.Http;
using Velmonda.Server.Players;
using Velmonda.Server.Social;
using Velmonda.Server.Storage;

namespace Velmonda.Server.PrivateGames;

/// <summary>Who has been asked to which private game, by friends account.</summary>
public sealed class Invitations(Database database, PlayerRecords records, FriendsAccounts friends, TimeProvider clock)
{
    /// <summary>
    /// Deleting a game is meant to take its invitations along through the cascade, which SQLite
    /// performs only where foreign keys are enabled.
    /// </summary>
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS private_games (room TEXT PRIMARY KEY, inviter TEXT NOT NULL, expires_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS invitations (
            room TEXT NOT NULL REFERENCES private_games ON DELETE CASCADE, player TEXT NOT NULL, PRIMARY KEY (room, player));
        CREATE INDEX IF NOT EXISTS invitations_by_player ON invitations (player)
        """;

    /// <summary>The topic of the push messages that announce an invitation.</summary>
    public const string PushTopic = "invitation";

    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(1);

    public void Register(string room, string inviter, IEnumerable<string> players)
    {
        // Expired games go first, which frees their room names. The inviter's own game in this
        // room goes too, so registering again starts a new hour.
        database.Execute(
            "DELETE FROM private_games WHERE expires_at <= @now OR (room = @room AND inviter = @inviter)",
            new { now = clock.UnixSeconds(), room, inviter });
        var added = database.Execute(
            "INSERT OR IGNORE INTO private_games VALUES (@room, @inviter, @expiresAt)",
            new { room, inviter, expiresAt = clock.UnixSeconds(Lifetime) });
        // The room is the primary key, so no row added means that another inviter still holds it.
        if (added == 0)
            throw RefusedException.Forbidden();

        database.Execute("INSERT OR IGNORE INTO invitations VALUES (@room, @player)", players.Select(player => new { room, player }));
    }

    /// <summary>
    /// A game whose expires_at equals now is already over, matching the &lt;= in Register.
    /// </summary>
    public List<(string Room, string Inviter)> GamesOf(string player) => database.Query<(string, string)>(
        """
        SELECT room, inviter FROM private_games JOIN invitations USING (room)
        WHERE player = @player AND expires_at > @now ORDER BY private_games.rowid
        """,
        new { player, now = clock.UnixSeconds() });

    /// <summary>
    /// Expiry is not checked here; callers pass a room that they have just registered or got from
    /// GamesOf.
    /// </summary>
    public List<PublicProfile> PlayersOf(string room) =>
        [.. database.Query<string>("SELECT player FROM invitations WHERE room = @room ORDER BY rowid", new { room }).Select(ProfileOf)];

    /// <summary>
    /// Does nothing unless the player is the inviter, so DeletePrivateGame can call it for anyone.
    /// </summary>
    public void Cancel(string room, string inviter) =>
        database.Execute("DELETE FROM private_games WHERE room = @room AND inviter = @inviter", new { room, inviter });

    public void Leave(string room, string player) =>
        database.Execute("DELETE FROM invitations WHERE room = @room AND player = @player", new { room, player });

    /// <summary>
    /// A player without a connected record is shown by the friends account's name, with no picture
    /// and zero scores.
    /// </summary>
    private PublicProfile ProfileOf(string socialId) => records.OfFriendsAccount(socialId) is { } record
        ? records.ProfileOf(record)
        : new PublicProfile(friends.Find(socialId)?.Name ?? "", "", 0, 0, socialId);
}
