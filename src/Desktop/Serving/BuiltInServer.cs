using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Velmonda.Server;

namespace Velmonda.Desktop.Serving;

/// <summary>
/// The server inside the game, on loopback only. Of the windows that share its folder, the first one serves; the others use the
/// same address and stand by to take over when it closes.
/// </summary>
public sealed class BuiltInServer : IDisposable
{
    private static readonly TimeSpan StandByInterval = TimeSpan.FromSeconds(0.2);
    private static readonly TimeSpan ShutdownTime = TimeSpan.FromSeconds(0.5);

    private readonly CancellationTokenSource _stop = new();
    private readonly string _folder;
    private readonly ILog _log;
    private ServerSeat? _seat;
    private Task? _running;

    private BuiltInServer(string folder, ILog log, int port, ServerSeat? seat)
    {
        (_folder, _log, _seat) = (folder, log, seat);
        Address = new UriBuilder(Uri.UriSchemeHttp, "127.0.0.1", port).Uri;
    }

    /// <summary>Usable at once: requests made before the server is up wait for it.</summary>
    public Uri Address { get; }

    /// <summary>Settles the address and nothing else, so it is quick. If even that fails, the game plays without a server.</summary>
    public static BuiltInServer Open(string folder, ILog log)
    {
        try
        {
            var (port, seat) = ServerSeat.Negotiate(ServerSettings.CreateDataDirectory(folder));
            return new BuiltInServer(folder, log, port, seat);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or SocketException)
        {
            log.Warning($"The built-in server cannot start: {error.Message}");
            return new BuiltInServer(folder, log, port: 0, seat: null) { _running = Task.CompletedTask };
        }
    }

    /// <summary>Serves, or stands by, in the background.</summary>
    public void Start() => _running ??= Task.Run(RunAsync);

    public void Dispose()
    {
        if (_stop.IsCancellationRequested)
            return;

        _stop.Cancel();
        _running?.Wait();
        _seat?.Dispose();
        _stop.Dispose();
    }

    private async Task RunAsync()
    {
        try
        {
            while (_seat is null)
            {
                await Task.Delay(StandByInterval, _stop.Token);
                _seat = ServerSeat.TryTake(_folder, Address.Port);
            }

            await ServeAsync(_seat.Listener);
        }
        catch (Exception error)
        {
            if (!_stop.IsCancellationRequested)
                _log.Warning($"The built-in server stopped: {error.Message}");
        }
        finally
        {
            _seat?.Dispose();
        }
    }

    private Task ServeAsync(Socket listener) => VelmondaServer
        .Build([$"--urls={Address}", $"--{ServerSettings.DataDirectoryKey}={_folder}"], builder => Embed(builder, listener))
        .RunAsync(_stop.Token);

    private void Embed(WebApplicationBuilder builder, Socket listener)
    {
        builder.Services.Configure<SocketTransportOptions>(options => options.CreateBoundListenSocket = _ => listener);
        builder.Services.Configure<HostOptions>(options => options.ShutdownTimeout = ShutdownTime);
        builder.Services.AddSingleton<IHostLifetime, GuestLifetime>();
        // A game that closes while its server is still starting cancels the start, which the host reports as failures.
        builder.Logging.AddFilter((_, category, level) => level >= LogLevel.Warning
            && (!_stop.IsCancellationRequested || category?.StartsWith("Microsoft.Extensions.Hosting", StringComparison.Ordinal) != true));
    }

    /// <summary>Leaves Ctrl+C and the other signals to the game, whose process this is.</summary>
    private sealed class GuestLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
