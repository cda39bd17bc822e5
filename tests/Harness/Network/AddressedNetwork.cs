/*
 * Opens SignalR connections over WebSockets whose sockets are bound to a given source address.
 * Each link starts a background task at once, which connects, uploads what Send has queued and
 * queues what the hub streams back until TryReceive takes it. Callers thus never wait on the
 * network: frames sent before the connection stands are kept, and a link's end shows only in
 * IsClosed.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Threading.Channels;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.Http.Connections.Client;
using Microsoft.AspNetCore.SignalR.Client;
using Velmonda.Platform.Services.Realtime;

namespace Velmonda.Harness.Network;

/// <summary>
/// Real links to the real-time service that leave from a chosen loopback address, as devices of different homes would,
/// and count what reaches them. Only addresses of 127.0.0.0/8 may be chosen.
/// </summary>
public sealed class AddressedNetwork : INetwork
{
    private readonly Uri _hub;
    private readonly IPAddress _source;
    private readonly List<Link> _links = [];

    public AddressedNetwork(Uri server, IPAddress source)
    {
        // IsLoopback also accepts the IPv6 loopback, which the IPv4 sockets opened below could not
        // bind to, hence the second test.
        if (!IPAddress.IsLoopback(source) || source.AddressFamily != AddressFamily.InterNetwork)
            throw new ArgumentException("Links leave from loopback addresses only.", nameof(source));

        _hub = new Uri($"{server.AbsoluteUri.TrimEnd('/')}/{SignalRNetwork.HubPath}");
        _source = source;
    }

    /// <summary>The address 127.0.0.<paramref name="host"/>.</summary>
    public static IPAddress Loopback(int host) => new([127, 0, 0, (byte)host]);

    /// <summary>The bytes of every frame that reached a link of this network so far.</summary>
    public long BytesReceived
    {
        get
        {
            // The lock guards the list against a concurrent Open; the counters change outside it,
            // on the links' own tasks, and so need Interlocked. Closed links stay listed, so the
            // total never drops.
            lock (_links)
                return _links.Sum(link => Interlocked.Read(ref link.Bytes));
        }
    }

    public ILink Open()
    {
        var link = new Link(_hub, _source);
        lock (_links)
            _links.Add(link);
        return link;
    }

    private sealed class Link : ILink
    {
        private readonly Channel<byte[]> _outbox = Channel.CreateUnbounded<byte[]>(new() { SingleReader = true });
        private readonly ConcurrentQueue<byte[]> _inbox = new();
        private readonly CancellationTokenSource _abort = new();
        private readonly Task _running;

        public long Bytes;

        public Link(Uri hub, IPAddress source) => _running = Task.Run(() => RunAsync(hub, source));

        public bool IsClosed => _running.IsCompleted;

        /// <summary>
        /// The outbox is unbounded, so this neither blocks nor refuses until Dispose completes it;
        /// later frames are dropped silently.
        /// </summary>
        public void Send(byte[] frame) => _outbox.Writer.TryWrite(frame);

        public bool TryReceive([NotNullWhen(true)] out byte[]? frame) => _inbox.TryDequeue(out frame);

        public void Dispose()
        {
            // Completing the outbox still lets queued frames go out and tells the hub that the
            // upload is over. If the hub does not end its stream within two seconds, the token
            // cuts the link. TryComplete is true only once, so a second Dispose does not restart
            // the delay.
            if (_outbox.Writer.TryComplete())
                _abort.CancelAfter(TimeSpan.FromSeconds(2));
        }

        private static async ValueTask<WebSocket> OpenSocketAsync(WebSocketConnectionContext context, IPAddress source, CancellationToken cancellation)
        {
            var handler = new SocketsHttpHandler
            {
                UseProxy = false,
                ConnectCallback = async (connection, cancel) =>
                {
                    var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                    // Binding before connecting fixes the address the server sees; port 0 lets the
                    // system pick a free port.
                    socket.Bind(new IPEndPoint(source, 0));
                    await socket.ConnectAsync(connection.DnsEndPoint, cancel);
                    return new NetworkStream(socket, ownsSocket: true);
                },
            };
            var webSocket = new ClientWebSocket();
            await webSocket.ConnectAsync(context.Uri, new HttpMessageInvoker(handler), cancellation);
            return webSocket;
        }

        private async Task RunAsync(Uri hub, IPAddress source)
        {
            try
            {
                await using var connection = new HubConnectionBuilder()
                    .WithUrl(hub, HttpTransportType.WebSockets, options =>
                    {
                        // Negotiation would be a separate HTTP request that does not pass through
                        // the socket factory, and so would not leave from the chosen address.
                        options.SkipNegotiation = true;
                        options.WebSocketFactory = (context, cancellation) => OpenSocketAsync(context, source, cancellation);
                    })
                    .Build();
                await connection.StartAsync(_abort.Token);
                await foreach (var frame in connection.StreamAsync<byte[]>(SignalRNetwork.HubMethod, _outbox.Reader, _abort.Token))
                {
                    // Counted before it is queued, so a frame that TryReceive hands out is already
                    // in BytesReceived.
                    Interlocked.Add(ref Bytes, frame.Length);
                    _inbox.Enqueue(frame);
                }
            }
            catch (Exception failure) when (failure is WebSocketException or IOException or OperationCanceledException or HttpRequestException)
            {
                // However the link ends, its owner sees the same thing: it is closed.
            }
        }
    }
}
