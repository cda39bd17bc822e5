using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Identity;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Velmonda.Platform.Services.Realtime;
using Velmonda.Platform.Services.Rooms.Hosting;
using Velmonda.Server;

namespace Velmonda.Harness.Backend;

/// <summary>The real server on loopback, with a database file of its own and the test's clock. It can stop and start again.</summary>
public sealed class TestServer : ISocialTokenCheck, IFinishedGames, IDisposable
{
    private readonly TimeProvider _clock;
    private readonly int _hashRounds;
    private readonly string[] _settings;
    private readonly ConcurrentQueue<string> _errors = new();
    private WebApplication? _app;
    private int _port;

    /// <param name="settings">As on the command line: <c>--Section:Key=value</c>.</param>
    public TestServer(TimeProvider clock, params string[] settings) : this(clock, hashRounds: 1, settings)
    {
    }

    /// <param name="hashRounds">Full-strength hashing would cost each device half a second, so tests hash once unless they say.</param>
    public TestServer(TimeProvider clock, int hashRounds, params string[] settings)
    {
        _clock = clock;
        _hashRounds = hashRounds;
        _settings = settings;
        Start();
    }

    /// <summary>The port changes with every start, so this is a name that only <see cref="CreateHandler"/> can reach.</summary>
    public static Uri Address { get; } = new("http://velmonda.test/");

    /// <summary>Where the server listens now, for clients that open their own sockets, such as the real-time links.</summary>
    public Uri Loopback => new($"http://127.0.0.1:{_port}/");

    public string DataDirectory { get; } = Directory.CreateTempSubdirectory("velmonda-server-").FullName;

    public bool IsRunning => _app is not null;

    /// <summary>What the server logged as errors, such as a request that ended in an exception.</summary>
    public IReadOnlyCollection<string> Errors => _errors;

    public T Service<T>() where T : notnull =>
        (_app ?? throw new InvalidOperationException("The server is stopped.")).Services.GetRequiredService<T>();

    /// <summary>Takes requests for any address to this server; while it is stopped they are refused.</summary>
    /// <param name="from">The loopback address that the requests come from, as the server sees them; 127.0.0.1 by default.</param>
    public HttpMessageHandler CreateHandler(IPAddress? from = null) => new SocketsHttpHandler
    {
        UseProxy = false,
        ConnectCallback = (context, cancellation) => Connect(from ?? IPAddress.Loopback, cancellation),
    };

    public bool Proves(string socialId, string token) => IsRunning && Service<ISocialTokenCheck>().Proves(socialId, token);

    /// <summary>Tells the server of a game that ended in rooms held outside it, as on the simulated network.</summary>
    public void Add(FinishedGame game)
    {
        if (IsRunning)
            Service<IFinishedGames>().Add(game);
    }

    public void Start()
    {
        var app = VelmondaServer.Build(["--urls=http://127.0.0.1:0", $"--data-dir={DataDirectory}", .. _settings], builder =>
        {
            builder.Logging.SetMinimumLevel(LogLevel.Error).AddProvider(new ErrorLog(_errors));
            builder.Services.AddSingleton(_clock);
            builder.Services.PostConfigure<PasswordHasherOptions>(options => options.IterationCount = _hashRounds);
        });
        Task.Run(() => app.StartAsync()).GetAwaiter().GetResult();
        _port = new Uri(app.Urls.Single()).Port;
        _app = app;
    }

    public void Stop()
    {
        if (_app is not { } app)
            return;

        _app = null;
        Task.Run(async () =>
        {
            await app.StopAsync();
            await app.DisposeAsync();
        }).GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        Stop();
        Directory.Delete(DataDirectory, recursive: true);
    }

    private async ValueTask<Stream> Connect(IPAddress from, CancellationToken cancellation)
    {
        if (!IsRunning || !IPAddress.IsLoopback(from))
            throw new SocketException((int)SocketError.ConnectionRefused);

        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        socket.Bind(new IPEndPoint(from, 0));
        await socket.ConnectAsync(IPAddress.Loopback, _port, cancellation);
        return new NetworkStream(socket, ownsSocket: true);
    }

    private sealed class ErrorLog(ConcurrentQueue<string> errors) : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => new Category(categoryName, errors);

        public void Dispose()
        {
        }

        private sealed class Category(string name, ConcurrentQueue<string> errors) : ILogger
        {
            public IDisposable? BeginScope<TState>(TState state)
                where TState : notnull => null;

            public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Error;

            public void Log<TState>(
                LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
            {
                if (IsEnabled(logLevel))
                    errors.Enqueue($"{name}: {formatter(state, exception)} {exception}");
            }
        }
    }
}
