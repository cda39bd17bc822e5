using Microsoft.Extensions.Hosting;
using Velmonda.Platform.Services.Realtime.Hosting;

namespace Velmonda.Server.Rooms;

/// <summary>Gives the real-time service its ticks.</summary>
internal sealed class RealtimeTicker(RealtimeService service, TimeProvider clock, ILogger<RealtimeTicker> log) : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(RealtimeService.TickInterval, clock);
        while (await timer.WaitForNextTickAsync(stoppingToken))
        {
            // A failed tick must not end the ticks, which would stop the server or leave every room without heartbeats.
            try
            {
                service.Tick();
            }
            catch (Exception failure)
            {
                log.LogError(failure, "A tick of the real-time service failed");
            }
        }
    }
}
