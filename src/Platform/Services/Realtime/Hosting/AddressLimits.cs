namespace Velmonda.Platform.Services.Realtime.Hosting;

/// <summary>
/// How much of the service one address may hold at once. Several players behind one router share an address, so each
/// bound is many times what a household needs; a load test that plays many devices from one address raises them.
/// </summary>
public sealed class AddressLimits
{
    public int ConnectionsPerAddress { get; set; } = 64;

    /// <summary>Every room that devices of the address made counts, hidden or empty, until it closes.</summary>
    public int RoomsPerAddress { get; set; } = 16;

    /// <summary>
    /// How long an empty room waits, at most, for the players to whom its game was dealt, while that game is in play, counting
    /// against its maker's address all the while. A room that dealt no game, or whose game ended, closes within
    /// <see cref="Protocol.Limits.EmptyRoomStay"/>.
    /// </summary>
    public int SeatedRoomStaySeconds { get; set; } = 300;
}
