using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Velmonda.Platform.Services.Realtime.Hosting;
using Velmonda.Server;
using Velmonda.Server.Access;

namespace Velmonda.Desktop.Serving;

/// <summary>
/// The built-in server's own process, which the windows start in the background, in a session of its own. It serves a folder
/// on loopback, to whoever holds its key, for as long as any window is open or any room waits for its players, and ends once
/// neither has been so for its idle time, so that no window's closing takes the others' games with it.
/// </summary>
public static class ServingProcess
{
    /// <summary>The command-line word that makes the game's program serve instead of opening a window.</summary>
    public const string Command = "serve";

    /// <summary>Long enough for a player to close the game and open it again, or to open a second window, with no new start.</summary>
    public static readonly TimeSpan IdleTime = TimeSpan.FromMinutes(1);

    /// <summary>The file in the folder that holds what the server says, since nobody reads its terminal.</summary>
    public const string LogFileName = "server.log";

    /// <summary>The file in the folder that holds the key of the server that serves it now, written anew at each start.</summary>
    public const string KeyFileName = "access.key";

    // Far more than the windows of one machine open, and some 100 MB when they are all held.
    private const long MostConnections = 10_000;

    private static readonly TimeSpan IdleCheckInterval = TimeSpan.FromSeconds(0.25);
    private static readonly TimeSpan ShutdownTime = TimeSpan.FromSeconds(0.5);

    /// <summary>
    /// Prints the port on standard output, as one line, as soon as callers can connect to it, or exits at once with the port when
    /// another process already serves the folder. Returns the exit code.
    /// </summary>
    public static int Run(string folder, TimeSpan idleTime)
    {
        OwnSession.Enter();
        int port;
        ServerSeat? seat;
        try
        {
            folder = OwnFolder(folder);
            (port, seat) = ServerSeat.Negotiate(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or SocketException)
        {
            Console.Error.WriteLine($"The built-in server cannot start: {error.Message}");
            return 1;
        }

        Console.Out.WriteLine(port.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();
        if (seat is null)
            return 0;

        using (seat)
        using (var log = TakeOverConsole(folder, port))
        {
            try
            {
                Serve(folder, port, seat, idleTime);
                return 0;
            }
            catch (Exception error) when (error
                is IOException or SocketException or UnauthorizedAccessException or InvalidDataException or FormatException)
            {
                Console.Error.WriteLine($"The built-in server stopped: {error.Message}");
                return 1;
            }
        }
    }

    /// <summary>The folder holds the server's key beside its accounts: it is the user's alone, wherever it lies.</summary>
    public static string OwnFolder(string folder)
    {
        folder = ServerSettings.CreateDataDirectory(folder);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return folder;
    }

    // The window that started this process stops reading its output at once, and may be gone long before it ends. Each start
    // is marked, and a crash leaves its cause.
    private static ServerLog TakeOverConsole(string folder, int port)
    {
        var log = new ServerLog(Path.Combine(folder, LogFileName));
        Console.SetOut(log);
        Console.SetError(log);
        Console.SetIn(TextReader.Null);
        Console.Out.WriteLine($"{DateTimeOffset.UtcNow:u} Serving on port {port}, build {GameBuild.Id}.");
        AppDomain.CurrentDomain.UnhandledException += (_, crash) => Console.Error.WriteLine($"{DateTimeOffset.UtcNow:u} {crash.ExceptionObject}");
        return log;
    }

    private static void Serve(string folder, int port, ServerSeat seat, TimeSpan idleTime)
    {
        using var stop = new CancellationTokenSource();
        var use = new Use();

        // Ctrl+C in the terminal, and closing it, are meant for the window that was started there, not for everyone's server.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, context => context.Cancel = true);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, context => context.Cancel = true);
        using var quit = PosixSignalRegistration.Create(PosixSignal.SIGQUIT, context => context.Cancel = true);
        using var termination = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            stop.Cancel();
        });

        var connections = Math.Min(OpenFiles.Limit() / 2 ?? MostConnections, MostConnections);
        var strangers = new StrangerConnections(connections / 2);

        var address = new UriBuilder(Uri.UriSchemeHttp, "127.0.0.1", port).Uri;
        string[] settings = [$"--urls={address}", $"--{ServerSettings.DataDirectoryKey}={folder}", $"--Access:Key={seat.Key}"];
        var app = VelmondaServer.Build(settings, builder =>
        {
            builder.Services.Configure<SocketTransportOptions>(options => options.CreateBoundListenSocket = _ => seat.Listener);
            builder.Services.Configure<HostOptions>(options => options.ShutdownTimeout = ShutdownTime);

            // Anyone on the machine can connect before the key is asked for. Once the process can open no file more, the
            // runtime falls over with every game in it; so the connections beyond half of them, or beyond a number that
            // costs little memory, are closed at once. Strangers hold half of those at most, and the player the rest.
            builder.WebHost.ConfigureKestrel(kestrel =>
            {
                kestrel.Limits.MaxConcurrentConnections = connections;
                kestrel.ConfigureEndpointDefaults(endpoint => endpoint.Use(next => connection => strangers.Take(connection, next)));
            });
            builder.Services.AddSingleton<IHostLifetime, SignalsLeftAlone>();
            builder.Logging.AddFilter((_, _, level) => level >= LogLevel.Warning);

            // A line for every connection closed for want of room would be anyone's way to wipe the log of the player's server.
            builder.Logging.AddFilter("Microsoft.AspNetCore.Server.Kestrel.Connections", LogLevel.Error);
        });

        // Before the web server lets go of the port, however it comes to stop.
        app.Lifetime.ApplicationStopping.Register(seat.Leave);

        // Only what got past the key counts as use, so that no one else keeps the server alive; a link, and a window's hold,
        // count while they last. Its connection is the player's from then on.
        app.Use(async (context, next) =>
        {
            if (context.IsForBrowserPage())
            {
                await next(context);
                return;
            }

            strangers.Vouch(context.Connection.Id);
            use.Open();
            try
            {
                await next(context);
            }
            finally
            {
                use.Close();
            }
        });
        app.MapBuild();
        app.MapHold();

        // A room that waits for its players, for minutes once its game was dealt, is use too: players who all closed the
        // game come back to it, not to a server that ended and took their table with it.
        var rooms = app.Services.GetRequiredService<RealtimeService>();
        var running = app.RunAsync(stop.Token);
        for (; !running.IsCompleted; Thread.Sleep(IdleCheckInterval))
        {
            if (rooms.HoldsRooms)
                use.Renew();
            else if (use.IdleFor > idleTime)
                stop.Cancel();
        }

        running.GetAwaiter().GetResult();
    }

    /// <summary>How many requests and links are open, and since when none has been.</summary>
    private sealed class Use
    {
        private readonly Lock _lock = new();
        private int _open;
        private long _idleSince = Environment.TickCount64;

        public TimeSpan IdleFor
        {
            get
            {
                lock (_lock)
                    return _open > 0 ? TimeSpan.Zero : TimeSpan.FromMilliseconds(Environment.TickCount64 - _idleSince);
            }
        }

        /// <summary>Counts from now, as if a request had just ended.</summary>
        public void Renew()
        {
            lock (_lock)
                _idleSince = Environment.TickCount64;
        }

        public void Open()
        {
            lock (_lock)
                _open++;
        }

        public void Close()
        {
            lock (_lock)
            {
                if (--_open == 0)
                    _idleSince = Environment.TickCount64;
            }
        }
    }

    /// <summary>The signals are handled above, where the idle time is watched too.</summary>
    private sealed class SignalsLeftAlone : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
