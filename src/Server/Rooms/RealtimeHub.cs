using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.SignalR;
using Velmonda.Platform.Services.Realtime;
using Velmonda.Platform.Services.Realtime.Hosting;

namespace Velmonda.Server.Rooms;

/// <summary>Carries frames between a device and the real-time service, as one stream in each direction.</summary>
internal sealed class RealtimeHub(RealtimeService service, ILogger<RealtimeHub> log) : Hub
{
    [HubMethodName(SignalRNetwork.HubMethod)]
    public IAsyncEnumerable<byte[]> Link(IAsyncEnumerable<byte[]?> requests)
    {
        // A second stream would come with a second allowance of messages.
        if (!Context.Items.TryAdd(nameof(Link), null))
            throw new HubException("A connection carries one link.");

        var outbox = new Outbox(Context);
        var address = Counted(Context.GetHttpContext()?.Connection.RemoteIpAddress);
        _ = FeedAsync(service.Accept(outbox, address), requests, Context.ConnectionAborted);
        return outbox.ReadAllAsync(Context.ConnectionAborted);
    }

    /// <summary>One IPv4 address, or the block of 2^64 IPv6 addresses that one network is given.</summary>
    private static string Counted(IPAddress? address)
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

    private async Task FeedAsync(DeviceConnection device, IAsyncEnumerable<byte[]?> requests, CancellationToken aborted)
    {
        try
        {
            await foreach (var frame in requests.WithCancellation(aborted))
                service.Receive(device, frame ?? []);
        }
        catch (OperationCanceledException)
        {
            log.LogDebug("The link of {Device} broke", device);
        }
        catch (Exception failure)
        {
            log.LogWarning(failure, "Closed the link of {Device}", device);
        }
        finally
        {
            service.Drop(device);
        }
    }
}
