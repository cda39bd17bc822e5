using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;
using Velmonda.Platform.Services.Http;

namespace Velmonda.Desktop.Serving;

/// <summary>
/// A window's use of the server on this machine, on loopback only. The server runs in a process of its own, which the first
/// window starts and every window shares: closing any one of them leaves the others' games in place. While the window is
/// open it holds the server there, starts another should it have ended all the same, and follows it to its port and key.
/// It never uses a server of another build: it waits until that one has ended, once its own windows are closed, and starts
/// one of its own.
/// </summary>
public sealed class BuiltInServer : IDisposable
{
    private static readonly TimeSpan CheckInterval = TimeSpan.FromSeconds(0.2);
    private static readonly TimeSpan LongestStart = TimeSpan.FromSeconds(20);

    private readonly CancellationTokenSource _stop = new();
    private readonly string _folder;
    private readonly ILog _log;
    private Task? _keeping;
    private Task _holding = Task.CompletedTask;

    // A server that gave no answer to the question of its build is asked again after this pause.
    private static readonly TimeSpan AskAgain = TimeSpan.FromSeconds(1);

    // The server last seen in the folder, and whether it is of this build. Each is asked until it answers, and then no more,
    // since an older server counts every connection as use, and asking it again and again would keep it for ever.
    private (int Port, string? Key) _seen;
    private bool _isOurs;
    private DateTime _nextAsk;

    private BuiltInServer(string folder, ILog log)
    {
        (_folder, _log) = (folder, log);
        Access = new(ServerAccess.Nowhere, confirm: Confirm);
    }

    /// <summary>Where the server is and its key, for every request and link of the window. Usable at once: requests made before the server is up wait for it.</summary>
    public ServerAccess Access { get; }

    public Uri Address => Access.Address;

    /// <summary>Settles the address, starting the server if none serves the folder yet. If even that fails, the game plays without a server.</summary>
    public static BuiltInServer Open(string folder, ILog log)
    {
        try
        {
            var server = new BuiltInServer(ServingProcess.OwnFolder(folder), log);
            server.Find();
            return server;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or SocketException or Win32Exception)
        {
            log.Warning($"The built-in server cannot start: {error.Message}");
            return new BuiltInServer(folder, log) { _keeping = Task.CompletedTask };
        }
    }

    /// <summary>Holds the server, and watches in the background that it stays there.</summary>
    public void Start() => _keeping ??= Task.Run(KeepAsync);

    /// <summary>Lets go of the server, which runs on for the other windows; it ends by itself once no window holds it.</summary>
    public void Dispose()
    {
        if (_stop.IsCancellationRequested)
            return;

        _stop.Cancel();
        _keeping?.Wait();
        _holding.Wait();
        _stop.Dispose();
    }

    private async Task KeepAsync()
    {
        try
        {
            while (true)
            {
                await Task.Delay(CheckInterval, _stop.Token);
                Find();
                Hold();
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or Win32Exception)
        {
            _log.Warning($"The built-in server stopped: {error.Message}");
        }
    }

    // A server that this window started is of its build; one that it found is asked.
    private void Find()
    {
        var (place, isOurs) = ServerSeat.Served(_folder) is { } found ? (found, (bool?)null) : (StartProcess(_folder), true);
        var address = AddressOf(place.Port);
        if (place != _seen)
        {
            // A slow or failed answer says nothing of the build: nothing goes to that server until it has answered, which is
            // a moment's loss and not yet the wait for another build.
            var asks = isOurs is null && DateTime.UtcNow >= _nextAsk;
            if ((isOurs ?? (asks ? GameBuild.IsServedBy(address, place.Key) : null)) is not { } answer)
            {
                if (asks)
                    _nextAsk = DateTime.UtcNow + AskAgain;
                Access.Lose();
                return;
            }

            (_seen, _isOurs) = (place, answer);
            if (!_isOurs)
                _log.Warning($"The built-in server at {address} is of another build of the game; waiting until it has ended.");
        }

        if (!_isOurs)
            Access.Wait();
        else if (Access.Now != (address, place.Key) || Access.IsWaiting)
            Access.Move(address, place.Key);
    }

    // Sent where every request goes, once confirmed there: so never to whoever took the port of a server that ended, nor to
    // a server of another build, which the window waits out and which would never end if it held it.
    private void Hold()
    {
        if (!_holding.IsCompleted)
            return;

        var (address, key) = Access.Now;
        if (address != ServerAccess.Nowhere)
            _holding = WindowHold.HoldAsync(address, key, _stop.Token);
    }

    // Before every request and link: whoever took the port of a server that ended would be sent them, sign-ins and all, so
    // nothing goes there until the server is found again.
    private void Confirm()
    {
        var (address, key) = (Access.Address, Access.Key);
        if (address == ServerAccess.Nowhere)
            return;

        try
        {
            if (ServerSeat.Served(_folder) is { } found && AddressOf(found.Port) == address && found.Key == key)
                return;
        }
        catch (IOException)
        {
            // Then the server cannot be seen to be there.
        }

        Access.Lose();
    }

    /// <summary>Starts the server's process, and returns the port and key of whichever server took the folder.</summary>
    /// <exception cref="IOException">The process cannot start, or says why it cannot serve.</exception>
    private static (int Port, string? Key) StartProcess(string folder)
    {
        var program = typeof(ServingProcess).Assembly.Location;
        var start = new ProcessStartInfo(DotnetHost(), [program, ServingProcess.Command, folder])
        {
            // Redirected, so that the server holds on to none of the window's streams once the window has closed.
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,

            // On Windows, a console of its own, which the window's Ctrl+C does not reach.
            CreateNoWindow = true,
        };

        using var process = Process.Start(start) ?? throw new IOException("The built-in server's process did not start.");
        process.StandardInput.Close();
        var announced = process.StandardOutput.ReadLineAsync();
        if (!announced.Wait(LongestStart))
        {
            process.Kill();
            throw new IOException($"The built-in server did not start in {LongestStart.TotalSeconds} s.");
        }

        if (!int.TryParse(announced.Result, NumberStyles.None, CultureInfo.InvariantCulture, out _))
        {
            var said = process.StandardError.ReadToEnd().Trim();
            throw new IOException(said.Length > 0 ? said : "The built-in server's process ended before it listened.");
        }

        return ServerSeat.Served(folder) ?? throw new IOException("The built-in server ended as soon as it started.");
    }

    private static Uri AddressOf(int port) => new UriBuilder(Uri.UriSchemeHttp, "127.0.0.1", port).Uri;

    // The game runs on the shared runtime, whose host starts the server's process as it started the game.
    private static string DotnetHost()
    {
        var host = Environment.ProcessPath;
        if (host is not null && Path.GetFileNameWithoutExtension(host) == "dotnet")
            return host;

        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
