using System.Net;
using System.Net.Sockets;

namespace Velmonda.Server.Http;

/// <summary>What the limits count as one asker's address.</summary>
public static class CountedAddress
{
    /// <summary>One IPv4 address, or the block of 2^64 IPv6 addresses that one network is given.</summary>
    public static string Of(IPAddress? address)
    {
        if (address is null)
            return "unknown";
        if (address.IsIPv4MappedToIPv6)
            address = address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
            return address.ToString();

        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return $"{new IPAddress(bytes)}/64";
    }
}
