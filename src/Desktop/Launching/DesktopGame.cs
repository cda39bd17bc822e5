using System.Runtime.InteropServices;
using Velmonda.Desktop.Serving;
using Velmonda.Desktop.Storage;
using Velmonda.Desktop.Windowing;
using Velmonda.Game;
using Velmonda.Game.Model;
using Velmonda.Game.Scene;
using Velmonda.Game.Scene.Art;
using Velmonda.Platform.Services;
using Velmonda.Platform.Services.Analytics;
using Velmonda.Platform.Services.Http;
using Velmonda.Platform.Services.Realtime;

namespace Velmonda.Desktop.Launching;

/// <summary>Puts the game together on this machine: window, files, server, services, scene. It runs until the window closes.</summary>
public static class DesktopGame
{
    /// <param name="watch">Sees the window once it is open, before the game starts in it.</param>
    /// <exception cref="StartException">The game cannot start; the message is one line, for the player.</exception>
    public static void Run(LaunchOptions launch, ILog log, Action<GameWindow>? watch = null)
    {
        var profileFolder = CreateFolder(launch.ProfileFolder);
        using var profileHeld = HoldProfile(launch, profileFolder);
        var serverFolder = launch.StartsServer ? CreateFolder(launch.ServerFolder) : null;

        // The profile's files are read, and the server takes its seat, while the window opens.
        var storageReady = Task.Run(() => new ProfileStorage(profileFolder, log));
        var serverReady = Task.Run(() => serverFolder is null ? null : StartServer(serverFolder, log));
        GameWindow opened;
        try
        {
            opened = OpenWindow(launch, log);
        }
        catch (StartException)
        {
            storageReady.GetAwaiter().GetResult().Dispose();
            serverReady.GetAwaiter().GetResult()?.Dispose();
            throw;
        }

        using var window = opened;
        watch?.Invoke(window);
        window.SetIcon(TileArt.Joker(0));
        using var interrupt = CloseOn(PosixSignal.SIGINT, window);
        using var termination = CloseOn(PosixSignal.SIGTERM, window);
        using var hangUp = CloseOn(PosixSignal.SIGHUP, window);

        using var storage = storageReady.GetAwaiter().GetResult();
        using var server = serverReady.GetAwaiter().GetResult();

        var access = !launch.Edition.UsesServer() ? null : server?.Access ?? (launch.Server is { } given ? new ServerAccess(given) : null);
        var options = new GameOptions(launch.Edition) { Access = access, Debug = launch.Debug };
        using var api = access is not null ? new ServerApi(access) : ServerApi.None;
        var web = access is null ? new HttpWeb() : new HttpWeb(ToServerPages(access));
        using var analytics = new AnalyticsFile(Path.Combine(profileFolder, "analytics.jsonl"), log.Warning);
        INetwork network = access is not null ? new SignalRNetwork(access, why => log.Info($"No link to the rooms: {why}")) : NoNetwork.Instance;

        var engine = new Engine(new EngineHost
        {
            Clock = TimeProvider.System,
            Random = new Random(),
            Store = storage.Store,
            Secrets = storage.Secrets,
            Files = new FolderFiles(profileFolder),
            Log = log,
            Web = web,
            Audio = window.Audio,
            Shell = window,
        });
        storage.SaveAfterFramesOf(engine);

        var services = OutsideServices.Create(api, network, storage.Secrets.DeviceSecret, TimeProvider.System, analytics.Append);
        try
        {
            VelmondaScene.Load(engine, options, services);
        }
        catch (Exception error) when (error is SettingsException or WiringException)
        {
            throw new StartException(error.Message, error);
        }

        window.Run(engine);
    }

    // Ctrl+C, a closed terminal and a polite kill close the window, so that the store is written.
    private static PosixSignalRegistration CloseOn(PosixSignal signal, GameWindow window) => PosixSignalRegistration.Create(signal, context =>
    {
        context.Cancel = true;
        window.RequestClose();
    });

    // Made as the game learns the server's address, which the pictures and pages it finds there follow from.
    private static Func<HttpMessageHandler> ToServerPages(ServerAccess access)
    {
        var handler = new ServerAccessHandler(access) { InnerHandler = new SocketsHttpHandler() };
        return () => handler;
    }

    private static BuiltInServer StartServer(string folder, ILog log)
    {
        var server = BuiltInServer.Open(folder, log);
        server.Start();
        return server;
    }

    private static GameWindow OpenWindow(LaunchOptions launch, ILog log)
    {
        try
        {
            return GameWindow.Open(launch.WindowTitle, log);
        }
        catch (WindowException error)
        {
            throw new StartException(error.Message, error);
        }
    }

    // Two windows on one profile would each save over what the other saved, so the second one does not start.
    private static FileStream HoldProfile(LaunchOptions launch, string folder)
    {
        var path = Path.Combine(folder, "in-use");
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException error) when (File.Exists(path))
        {
            throw new StartException(
                $"The profile {launch.Profile} is open in another window already: close that window first, or play with another --profile.", error);
        }
        catch (Exception error) when (PrivateFiles.IsDiskError(error))
        {
            throw new StartException($"Cannot use the data folder {folder}: {error.Message}", error);
        }
    }

    private static string CreateFolder(string path)
    {
        try
        {
            PrivateFiles.CreateFolder(path);
            return path;
        }
        catch (Exception error) when (PrivateFiles.IsDiskError(error))
        {
            throw new StartException($"Cannot use the data folder {path}: {error.Message}", error);
        }
    }
}
