using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;

namespace Velmonda.Platform.Services.Http;

/// <summary>One device's calls to the server: JSON in, JSON out. A refusal is a <see cref="RefusalException"/>.</summary>
public sealed class ServerApi : IDisposable
{
    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(20);

    private readonly Lazy<HttpClient>? _http;
    private readonly List<Task> _operations = [];
    private readonly ServerAccess _access;

    /// <param name="createHandler">Stands in for the network; the default opens sockets.</param>
    public ServerApi(Uri address, Func<HttpMessageHandler>? createHandler = null)
        : this(new ServerAccess(address), createHandler)
    {
    }

    /// <param name="access">Read at every request, so that the calls follow a server that moves.</param>
    public ServerApi(ServerAccess access, Func<HttpMessageHandler>? createHandler = null)
    {
        _access = access;
        _http = new(() => new HttpClient(createHandler?.Invoke() ?? new SocketsHttpHandler()) { Timeout = RequestTimeout });
    }

    private ServerApi() => _access = new ServerAccess(new Uri("http://server.invalid/"));

    /// <summary>For a device without a server: every call fails at once, and nothing touches the network.</summary>
    public static ServerApi None => new();

    public Uri Address => _access.Address;

    /// <summary>Every task that the services on this link have handed out is complete.</summary>
    public bool IsIdle => WhenIdle().IsCompleted;

    /// <summary>Completes when the operations that are under way now have ended, however they end.</summary>
    public Task WhenIdle()
    {
        lock (_operations)
        {
            _operations.RemoveAll(operation => operation.IsCompleted);
            return _operations.Count == 0 ? Task.CompletedTask : Ended(Task.WhenAll(_operations));
        }
    }

    public void Dispose()
    {
        if (_http is { IsValueCreated: true })
            _http.Value.Dispose();
    }

    internal static async Task Ended(Task task) => await task.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);

    /// <summary>Runs an operation of one or more requests away from the caller's thread.</summary>
    internal Task<T> Run<T>(Func<Task<T>> operation) => _http is null ? operation() : Track(Task.Run(operation));

    internal Task Run(Func<Task> operation) => _http is null ? operation() : Track(Task.Run(operation));

    internal async Task<TAnswer> Post<TAnswer>(
        string path, object request, string? token = null, string? application = null, IReadOnlyList<string>? proofs = null) =>
        JsonSerializer.Deserialize<TAnswer>(await Post(path, request, token, application, proofs), WireJson.Options)
        ?? throw new JsonException($"No answer from {path}.");

    internal async Task<string> Post(
        string path, object request, string? token = null, string? application = null, IReadOnlyList<string>? proofs = null)
    {
        var http = _http?.Value ?? throw new HttpRequestException("There is no server.");
        var (address, key) = _access.Now;
        using var message = new HttpRequestMessage(HttpMethod.Post, new Uri(address, path));
        message.Content = JsonContent.Create(request, request.GetType(), options: WireJson.Options);
        if (key is not null)
            message.Headers.Add(WireJson.AccessHeader, key);
        if (token is not null)
            message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        if (application is not null)
            message.Headers.Add(WireJson.ApplicationHeader, application);
        if (proofs is { Count: > 0 })
            message.Headers.Add(WireJson.ProofHeader, string.Join(',', proofs));

        using var response = await http.SendAsync(message);
        return response.IsSuccessStatusCode
            ? await response.Content.ReadAsStringAsync()
            : throw new RefusalException(response.StatusCode, response.Headers.RetryAfter?.Delta);
    }

    private TTask Track<TTask>(TTask operation) where TTask : Task
    {
        lock (_operations)
        {
            _operations.RemoveAll(earlier => earlier.IsCompleted);
            _operations.Add(operation);
        }
        return operation;
    }
}
