/*
 * Joins a device's SignalR connection to the real-time service. Link gives the service an Outbox
 * to send through, starts FeedAsync for the incoming frames and returns the Outbox's frames as the
 * outgoing stream. Both directions run side by side and watch the same ConnectionAborted token.
 */
using Microsoft.AspNetCore.SignalR;
using Velmonda.Platform.Services.Realtime;
using Velmonda.Platform.Services.Realtime.Hosting;
using Velmonda.Server.Http;

namespace Velmonda.Server.Rooms;

/// <summary>Carries frames between a device and the real-time service, as one stream in each direction.</summary>
internal sealed class RealtimeHub(RealtimeService service, ILogger<RealtimeHub> log) : Hub
{
    /// <summary>
    /// The mark sits in Context.Items because that lasts as long as the connection, while a hub
    /// object serves one call.
    /// </summary>
    [HubMethodName(SignalRNetwork.HubMethod)]
    public IAsyncEnumerable<byte[]> Link(IAsyncEnumerable<byte[]?> requests)
    {
        // A second stream would come with a second allowance of messages.
        if (!Context.Items.TryAdd(nameof(Link), null))
            throw new HubException("A connection carries one link.");

        var outbox = new Outbox(Context);
        var address = CountedAddress.Of(Context.GetHttpContext()?.Connection.RemoteIpAddress);
        // Not awaited, since Link must return for the outgoing stream to start; FeedAsync logs its
        // own failures.
        _ = FeedAsync(service.Accept(outbox, address), requests, Context.ConnectionAborted);
        return outbox.ReadAllAsync(Context.ConnectionAborted);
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
            // Runs as well when the device simply ends its stream, so the service drops it however
            // the feed ends.
            service.Drop(device);
        }
    }
}
