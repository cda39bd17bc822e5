using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Threading.Channels;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Velmonda.Platform.Services.Http;

namespace Velmonda.Platform.Services.Realtime;

/// <summary>One SignalR connection, run on worker threads so that the frame thread only ever touches two queues.</summary>
internal sealed class SignalRLink : ILink
{
    private static readonly TimeSpan FlushTime = TimeSpan.FromSeconds(2);

    private readonly Channel<byte[]> _outbox = Channel.CreateUnbounded<byte[]>(new() { SingleReader = true });
    private readonly ConcurrentQueue<byte[]> _inbox = new();
    private readonly CancellationTokenSource _abort = new();
    private readonly Task _running;
    private volatile bool _isDisposed;

    /// <param name="key">Sent with the link, when the server asks for one.</param>
    public SignalRLink(Uri hub, string? key, Action<string>? onFailure) => _running = Task.Run(() => RunAsync(hub, key, onFailure));

    public bool IsClosed => _running.IsCompleted;

    public void Send(byte[] frame) => _outbox.Writer.TryWrite(frame);

    public bool TryReceive([NotNullWhen(true)] out byte[]? frame) => _inbox.TryDequeue(out frame);

    // The server ends its stream when ours has ended. One that does not is given up on.
    public void Dispose()
    {
        _isDisposed = true;
        if (_outbox.Writer.TryComplete())
            _abort.CancelAfter(FlushTime);
    }

    private async Task RunAsync(Uri hub, string? key, Action<string>? onFailure)
    {
        try
        {
            await using var connection = new HubConnectionBuilder()
                .WithUrl(hub, HttpTransportType.WebSockets, options =>
                {
                    options.SkipNegotiation = true;
                    if (key is not null)
                        options.Headers[WireJson.AccessHeader] = key;
                })
                .Build();
            await connection.StartAsync(_abort.Token);
            await foreach (var frame in connection.StreamAsync<byte[]>(SignalRNetwork.HubMethod, _outbox.Reader, _abort.Token))
                _inbox.Enqueue(frame);
        }
        catch (Exception failure)
        {
            // However the link ends, its owner sees the same thing: it is closed.
            if (!_isDisposed)
                onFailure?.Invoke($"The link to {hub} failed: {failure.Message}");
        }
    }
}
