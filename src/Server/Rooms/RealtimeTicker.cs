using Microsoft.Extensions.Hosting;
using Velmonda.Platform.Services.Realtime.Hosting;

namespace Velmonda.Server.Rooms;

/// <summary>Gives the real-time service its ticks.</summary>
internal sealed class RealtimeTicker(RealtimeService service, TimeProvider clock) : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(RealtimeService.TickInterval, clock);
        while (await timer.WaitForNextTickAsync(stoppingToken))
            service.Tick();
    }
}
