using System.Text.Json;

namespace Velmonda.Game.Frame;

/// <summary>
/// Learns from the game's server the address by which others reach it, for the links that a player passes on. The address the
/// game itself uses may be the built-in server's, on loopback, which means nothing to anyone else.
/// </summary>
public sealed class PublicAddressMaster : Component
{
    private const float TimeoutSeconds = 5;

    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true };

    private Task<WebResponse>? _request;
    private bool _hasAnswer;

    /// <summary>Empty in an edition that uses no network.</summary>
    public required string AddressURL { get; init; }

    /// <summary>Null until the server has said, and where it has none.</summary>
    public Uri? PublicServer { get; private set; }

    /// <summary>Asks the server, unless it has answered already; whoever asks meanwhile waits for the same answer.</summary>
    public IEnumerable<Wait> Learn()
    {
        if (_hasAnswer || AddressURL.Length == 0)
            yield break;

        // A request that outlasts the wait is left to finish: its answer is read at the next question.
        if (_request is null || (_request.IsCompleted && !IsAnswer(_request)))
            _request = Engine.Web.GetAsync(AddressURL);

        var request = _request;
        yield return Wait.Until(() => request.IsCompleted, TimeoutSeconds);
        if (!_hasAnswer && IsAnswer(request) && Parse(request.Result.Text) is { } answer)
            (PublicServer, _hasAnswer) = (answer.PublicServer, true);
    }

    /// <summary>Runs the action once the server has said, or could not say in time. It runs here, where a screen that closes meanwhile cannot stop it.</summary>
    public void AfterLearning(Action then) => StartTask(LearnThen(then));

    /// <summary>An address relative to the public one, or an absolute one as it stands; empty where the server has no public address.</summary>
    public string Resolve(string address) =>
        address.Contains("://", StringComparison.Ordinal) ? address
        : PublicServer is null ? ""
        : new Uri(PublicServer, address.TrimStart('/')).AbsoluteUri;

    private static bool IsAnswer(Task<WebResponse> request) => request.IsCompletedSuccessfully && request.Result.Error is null;

    private IEnumerable<Wait> LearnThen(Action then)
    {
        foreach (var wait in Learn())
            yield return wait;
        then();
    }

    private Answer? Parse(string document)
    {
        try
        {
            return JsonSerializer.Deserialize<Answer>(document, Json);
        }
        catch (JsonException error)
        {
            Engine.Log.Warning($"The server's public address cannot be read: {error.Message}");
            return null;
        }
    }

    private sealed record Answer(string? PublicUrl)
    {
        /// <summary>Only a web address is passed on, ending in a slash so that pages resolve below it.</summary>
        public Uri? PublicServer =>
            Uri.TryCreate(PublicUrl, UriKind.Absolute, out var url) && url.Scheme is "http" or "https"
                ? new Uri(url.AbsoluteUri.EndsWith('/') ? url.AbsoluteUri : url.AbsoluteUri + "/")
                : null;
    }
}
