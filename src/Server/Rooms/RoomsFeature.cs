using Microsoft.Extensions.Configuration;
using Microsoft.AspNetCore.Http.Connections;
using Velmonda.Platform.Services.Realtime;
using Velmonda.Platform.Services.Realtime.Hosting;
using Velmonda.Platform.Services.Realtime.Protocol;

namespace Velmonda.Server.Rooms;

/// <summary>Puts the real-time service, which holds the rooms and carries private messages, on the network.</summary>
internal static class RoomsFeature
{
    public static void AddRooms(this IServiceCollection services, IConfiguration configuration)
    {
        services.AddSingleton(configuration.GetSection("Rooms").Get<AddressLimits>() ?? new AddressLimits());
        services.AddSingleton<RealtimeService>();
        services.AddHostedService<RealtimeTicker>();

        // A frame grows by a third in Base64. The service refuses what is a little too large; beyond this the link is closed.
        services.AddSignalR(options => options.MaximumReceiveMessageSize = 2 * Limits.FrameBytes);
    }

    public static void MapRooms(this IEndpointRouteBuilder routes) =>
        routes.MapHub<RealtimeHub>(SignalRNetwork.HubPath, options => options.Transports = HttpTransportType.WebSockets);
}
