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
}
